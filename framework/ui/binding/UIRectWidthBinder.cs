using Gale;

namespace ZEK.GaleExt;

/// <summary>Sizes the width of its rectangle from a number property mapped from [minBindingValue, maxBindingValue] to [minWidth, maxWidth].</summary>
public class UIRectWidthBinder : UIBaseBinder
{
    public float minWidth = 100f;
    public float maxWidth = 200f;
    public float minBindingValue;
    public float maxBindingValue = 1f;

    private UIRectSize _size;

    public override bool UpdateContents()
    {
        if (ContextRoot is not { } root)
            return false;
        _size.Apply(Transform as RectTransform, RectAxis.Horizontal, root.GetPropertyDecimalValue(BindingName), minWidth, maxWidth, minBindingValue, maxBindingValue);
        return true;
    }
}
