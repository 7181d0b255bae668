using Gale;

namespace ZEK.Lumora;

/// <summary>Moves the actor's panel to a position.</summary>
public class VNActorMoveToArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float sec;
    public Vector2 targetPos;
    public Ease easing = Ease.Linear;

    public override void New()
    {
        base.New();
        actor = null;
        sec = 0f;
        targetPos = Vector2.Zero;
        easing = Ease.Linear;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNActorMoveToArgs Read(VNScript.CommandArgs a)
    {
        var ease = a.EaseName(4);
        var e = ArgsPool.New<VNActorMoveToArgs>();
        e.actor = a.Obj(0) as VNActor;
        e.sec = a.Number(1);
        e.targetPos = a.Vector(2);
        e.easing = ease;
        return e;
    }
}
