/*
 * Carries a panel scale request, which Read fills from script arguments 0 to 3: actor, seconds,
 * scale, easing name.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>Scales the actor's panel.</summary>
public class VNActorScaleArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float sec;
    public float scale = 1f;
    public Ease easing = Ease.Linear;

    public override void New()
    {
        base.New();
        actor = null;
        sec = 0f;
        scale = 1f;
        easing = Ease.Linear;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNActorScaleArgs Read(VNScript.CommandArgs a)
    {
        // Read before a record is taken, so a failure on the name leaves no record lent from the
        // pool.
        var ease = a.EaseName(3);
        var e = ArgsPool.New<VNActorScaleArgs>();
        e.actor = a.Obj(0) as VNActor;
        e.sec = a.Number(1);
        e.scale = a.Number(2);
        e.easing = ease;
        return e;
    }
}
