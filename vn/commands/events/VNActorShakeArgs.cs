namespace ZEK.Lumora;

/// <summary>Shakes the actor's panel.</summary>
public class VNActorShakeArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public float sec;
    public float shake;

    public override void New()
    {
        base.New();
        actor = null;
        sec = 0f;
        shake = 0f;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNActorShakeArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNActorShakeArgs>();
        e.actor = a.Obj(0) as VNActor;
        e.sec = a.Number(1);
        e.shake = a.Number(2);
        return e;
    }
}
