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
}
