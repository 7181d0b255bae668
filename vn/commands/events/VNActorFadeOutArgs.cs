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
}
