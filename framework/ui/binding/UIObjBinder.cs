namespace ZEK.GaleExt;

/// <summary>A binder with nothing of its own: it gives an object the binder base's polling, enable and interactable answers and actions.</summary>
public class UIObjBinder : UIBaseBinder
{
    protected override bool BindsProperty => false;
}
