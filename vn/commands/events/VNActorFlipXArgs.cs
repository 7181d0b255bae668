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
}
