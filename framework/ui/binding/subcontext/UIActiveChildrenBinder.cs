namespace ZEK.GaleExt;

/// <summary>Switches every direct child on or off by its bool property while enabled by the context.</summary>
public class UIActiveChildrenBinder : UIBaseBinder
{
    protected override void Enable()
    {
        base.Enable();
        UpdateContents();
    }

    public override bool UpdateContents()
    {
        if (!IsEnable())
            return false;
        Transform.SetActiveChildren(ContextRoot?.GetPropertyBoolValue(BindingName) ?? false);
        return true;
    }
}
