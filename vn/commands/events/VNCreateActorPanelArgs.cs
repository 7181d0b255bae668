using Gale;

namespace ZEK.Lumora;

/// <summary>Creates an actor's panel from a template.</summary>
public class VNCreateActorPanelArgs : MessageReceiver.Args
{
    public GameObject? actorPanelPrefab;
    public VNActor? actor;

    public override void New()
    {
        base.New();
        actorPanelPrefab = null;
        actor = null;
    }
}
