using Gale;

namespace ZEK.Lumora;

// The story variables the object is published under.
public partial class VNGOActorAttachment
{
    /// <summary>The actor the object plays. Setting it clears the variable of the old name, whether linking is on or not, then publishes under the new one.</summary>
    public VNActor? Actor
    {
        get => actor;
        set
        {
            UnlinkToScriptVariable();
            actor = value;
            LinkToScriptVariable();
        }
    }

    public void LinkToScriptVariable()
    {
        if (linkGameObjectToVNVariable)
            VNFrame.SetObject(VNVariableName, GameObject);
    }

    public void UnlinkToScriptVariable() => VNFrame.SetObject(VNVariableName, null);

    /// <summary>Releases the fixed actor's variable.</summary>
    public void Unlink()
    {
        if (fixedActor && linkGameObjectToVNVariable)
            VNFrame.SetObject(fixedActor!.Name, null);
    }
}
