namespace ZEK.Lumora;

/// <summary>Shows the actor's panel.</summary>
public class VNActorFadeInArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float sec;

    public override void New()
    {
        base.New();
        actor = null;
        sec = 0f;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNActorFadeInArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNActorFadeInArgs>();
        e.actor = a.Obj(0) as VNActor;
        e.sec = a.Number(1);
        return e;
    }
}
