namespace Gale;

/// <summary>
/// Overrides the sizes layouts read for its rect (a negative value leaves that size to the rect's other parts) or
/// takes the rect out of its parent's layout altogether.
/// </summary>
[RequiresComponent(typeof(RectTransform))]
public sealed class LayoutElement : Behaviour, ILayoutSource
{
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    private bool _ignoreLayout;
    private int _priority = 1;

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    /// <summary>When set, the parent's layout group neither places nor counts this rect.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    /// <summary>Against the rect's other layout parts (texts, images, groups: 0); the highest priority's sizes win.</summary>
    public int LayoutPriority
    {
        get => _priority;
        set => Set(ref _priority, value);
    }

    void ILayoutSource.CalculateLayout(RectAxis axis)
    {
    }

    float ILayoutSource.MinSize(RectAxis axis) => axis == RectAxis.Horizontal ? _minWidth : _minHeight;

    float ILayoutSource.PreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? _preferredWidth : _preferredHeight;

    float ILayoutSource.FlexibleSize(RectAxis axis) => axis == RectAxis.Horizontal ? _flexibleWidth : _flexibleHeight;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UiModule.OnLayoutChanged(Transform);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        UiModule.OnLayoutChanged(Transform);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        UiModule.OnLayoutChanged(Transform);
    }
}
