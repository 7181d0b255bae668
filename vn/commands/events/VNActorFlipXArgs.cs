namespace ZEK.Lumora;

/// <summary>Mirrors the actor's panel or not.</summary>
public class VNActorFlipXArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public bool flipX;

    public override void New()
    {
        base.New();
        actor = null;
        flipX = false;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNActorFlipXArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNActorFlipXArgs>();
        e.actor = a.Obj(0) as VNActor;
        e.flipX = a.Bool(1);
        return e;
    }
}
