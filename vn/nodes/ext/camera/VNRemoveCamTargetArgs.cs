/*
 * Carries a camera target removal's actor and duration, with New clearing the actor.
 */
using ZEK;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

public class VNRemoveCamTargetArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float duration;

    public override void New()
    {
        base.New();
        actor = null;
    }
}
