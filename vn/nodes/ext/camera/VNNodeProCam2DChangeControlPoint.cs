/*
 * Turns a script call into a VNChangeControlTargetArgs event on the bus, leaving the camera change
 * itself to the event's listeners. The base class takes the command name from Command, and
 * RegisterExtFuncs binds Change to that same name.
 */
using ZEK;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Makes the actor's camera point the controlling one (the camera follows only it).</summary>
[VNNodeCategory("ProCamera2D/Change Control Point", true)]
public class VNNodeProCam2DChangeControlPoint : VNNodeProCam2DActorBase
{
    public VNNodeProCam2DChangeControlPoint()
        : base(240f, 180f)
    {
    }

    protected override string Command => VNSExtDef.CMDFUNC_PROCAM2DCHANGECONTROLPOINT;

    protected override string ActorTypeName => VNSDef.TYPE_ACTOR;

    protected override bool BlankAfter => false;

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DCHANGECONTROLPOINT, Change, 3);
    }

    private static void Change(List<Variable> a)
    {
        if (!HasRig)
            return;
        var e = ArgsPool.New<VNChangeControlTargetArgs>();
        // A first argument that is not a VNActor becomes null, and the event is still posted.
        e.actor = ExtCallArgs.Obj(a, 0) as VNActor;
        e.duration = ExtCallArgs.Number(a, 1, 0f);
        EventBus.Post(e);
    }
}
