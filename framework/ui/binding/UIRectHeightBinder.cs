using Gale;

namespace ZEK.GaleExt;

/// <summary>Sizes the height of its rectangle from a number property mapped from [minHeightValue, maxHeightValue] to [minHeight, maxHeight].</summary>
public class UIRectHeightBinder : UIBaseBinder
{
    public float minHeight = 100f;
    public float maxHeight = 200f;
    public float minHeightValue;
    public float maxHeightValue = 1f;

    private UIRectSize _size;

    public override bool UpdateContents()
    {
        if (ContextRoot is not { } root)
            return false;
        _size.Apply(Transform as RectTransform, RectAxis.Vertical, root.GetPropertyDecimalValue(BindingName), minHeight, maxHeight, minHeightValue, maxHeightValue);
        return true;
    }
}
