using Gale;

namespace ZEK.Lumora;

/// <summary>Creates the dialog box of an actor (or the common one) from a template.</summary>
public class VNCreateDialogBoxArgs : MessageReceiver.Args
{
    public GameObject? dialogBoxPrefab;
    public VNActor? actor;

    public override void New()
    {
        base.New();
        dialogBoxPrefab = null;
        actor = null;
    }
}
