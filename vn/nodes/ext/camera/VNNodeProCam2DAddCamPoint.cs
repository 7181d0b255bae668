/*
 * Turns a script call into an event message: the compiled line passes the actor and numbers, Add
 * packs them into pooled arguments, and the VNGOCamPointLinker of that actor adds its point.
 */
using ZEK;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Adds the actor's camera point as a camera target; with <see cref="overrideInf"/> its influences are set first.</summary>
[VNNodeCategory("ProCamera2D/Add CamPoint", true)]
public class VNNodeProCam2DAddCamPoint : VNNodeProCam2DActorBase
{
    public bool overrideInf;
    public float influenceX = 1f;
    public float influenceY = 1f;

    public VNNodeProCam2DAddCamPoint()
        : base(240f, 260f)
    {
    }

    protected override string Command => VNSExtDef.CMDFUNC_PROCAM2DADDTARGET;

    protected override string ActorTypeName => VNSDef.TYPE_ACTOR;

    /// <summary>
    /// Starts with a comma because it is appended straight after the duration; influences 1 and 0.5
    /// make a call of four arguments, no override one of two.
    /// </summary>
    protected override string ExtraArgs => overrideInf ? "," + Num(influenceX) + "," + Num(influenceY) : "";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DADDTARGET, Add, 4);
    }

    private static void Add(List<Variable> a)
    {
        // Leaves before taking anything from the pool when the first argument is no actor or the
        // scene has no rig.
        if (ExtCallArgs.Obj(a, 0) is not VNActor actor || !HasRig)
            return;
        var e = ArgsPool.New<VNAddCamTargetArgs>();
        e.actor = actor;
        // The message's New resets the actor, flag and influences but not the duration, so it has
        // to be set for each post.
        e.duration = ExtCallArgs.Number(a, 1, 0f);
        // The argument count alone carries the override: two arguments give false, four give true.
        e.overrideFlag = a.Count > 2;
        e.infX = e.overrideFlag ? ExtCallArgs.Number(a, 2, 1f) : 1f;
        e.infY = e.overrideFlag ? ExtCallArgs.Number(a, 3, 1f) : 1f;
        EventBus.Post(e);
    }
}
