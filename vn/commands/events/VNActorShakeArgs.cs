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
}
