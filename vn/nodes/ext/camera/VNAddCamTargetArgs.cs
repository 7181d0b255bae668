using ZEK;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Asks the linkers of an actor to add its camera point, optionally with new influences first.</summary>
public class VNAddCamTargetArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float duration;
    public bool overrideFlag = true;
    public float infX;
    public float infY;

    public override void New()
    {
        base.New();
        actor = null;
        overrideFlag = true;
        infX = 0f;
        infY = 0f;
    }
}
