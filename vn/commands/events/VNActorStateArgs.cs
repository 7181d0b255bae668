namespace ZEK.Lumora;

/// <summary>Switches the actor's panel to a named state.</summary>
public class VNActorStateArgs : MessageReceiver.Args
{
    public VNActor? actor;
    public string state = "";

    public override void New()
    {
        base.New();
        actor = null;
        state = "";
    }
}
