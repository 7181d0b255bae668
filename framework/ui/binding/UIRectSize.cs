using Gale;

namespace ZEK.GaleExt;

/// <summary>The width and height binders' one rule: a value mapped linearly from a binding range onto a size range, applied on change.</summary>
internal struct UIRectSize
{
    private bool _applied;
    private double _last;

    public void Apply(RectTransform? rect, RectAxis axis, double value, float min, float max, float lo, float hi)
    {
        if (rect is null || (_applied && value == _last))
            return;
        _applied = true;
        _last = value;
        var t = hi == lo ? (value >= hi ? 1f : 0f) : Math.Clamp((float)((value - lo) / (hi - lo)), 0f, 1f);
        rect.SetSize(axis, min + (max - min) * t);
    }
}
