/*
 * Turns a script call into a VNRemoveCamTargetArgs event on the bus; the removal itself is left to
 * the event's listeners. Command and RegisterExtFuncs use one command name, which ties the written
 * call to Remove.
 */
using ZEK;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>A node that removes an actor from the 2D camera rig's targets.</summary>
[VNNodeCategory("ProCamera2D/Remove CamPoint", true)]
public class VNNodeProCam2DRemoveCamPoint : VNNodeProCam2DActorBase
{
    public VNNodeProCam2DRemoveCamPoint()
        : base(240f, 200f)
    {
    }

    protected override string Command => VNSExtDef.CMDFUNC_PROCAM2DREMOVETARGET;

    protected override string ActorTypeName => VNSDef.TYPE_OBJECT;

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DREMOVETARGET, Remove, 3);
    }

    private static void Remove(List<Variable> a)
    {
        // Needs both an actor and a rig; otherwise no event is taken from the pool or posted.
        if (ExtCallArgs.Obj(a, 0) is not VNActor actor || !HasRig)
            return;
        var e = ArgsPool.New<VNRemoveCamTargetArgs>();
        e.actor = actor;
        e.duration = ExtCallArgs.Number(a, 1, 0f);
        EventBus.Post(e);
    }
}
