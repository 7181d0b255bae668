namespace ZEK.GaleExt;

/// <summary>Gives its nested root the object property of the root above named by its binding name.</summary>
public class UISubContextBinder : UIBaseBinder
{
    public override bool UpdateContents()
    {
        if (ContextRoot is { ParentContextRoot: { } parent } root)
            root.Context = parent.GetPropertyObjectValue(BindingName);
        return true;
    }
}
