namespace ZEK.Lumora;

/// <summary>Hides the actor's panel.</summary>
public class VNActorFadeOutArgs : MessageReceiver.Args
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
    internal static VNActorFadeOutArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNActorFadeOutArgs>();
        e.actor = a.Obj(0) as VNActor;
        e.sec = a.Number(1);
        return e;
    }
}
