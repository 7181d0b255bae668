using ZEK;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Asks the linkers of an actor (none: the linkers without an actor) to make their point the controlling one.</summary>
public class VNChangeControlTargetArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float duration;

    public override void New()
    {
        base.New();
        actor = null;
    }
}
