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

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNCreateDialogBoxArgs Read(VNScript.CommandArgs a)
    {
        var e = ArgsPool.New<VNCreateDialogBoxArgs>();
        e.dialogBoxPrefab = a.Obj(0) as GameObject;
        e.actor = a.Obj(1) as VNActor;
        return e;
    }
}
