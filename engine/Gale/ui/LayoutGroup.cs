namespace Gale;

/// <summary>
/// The base of layout groups: they arrange the active children of their rect (those a <see cref="LayoutElement"/>
/// does not exclude) inside <see cref="Padding"/>, placing each from the top-left edges, and tell their own parent
/// layout how large the arrangement wants to be.
/// </summary>
[RequiresComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour, ILayoutSource, ILayoutController
{
    private RectOffset _padding;
    private BoxAlignment _childAlignment = BoxAlignment.UpperLeft;
    private Vector2 _totalMin = Vector2.Zero, _totalPreferred = Vector2.Zero, _totalFlexible = Vector2.Zero;

    private protected LayoutGroup()
    {
    }

    /// <summary>Space kept free inside the rect's edges.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the rect.</summary>
    public BoxAlignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children arranged in the last rebuild.</summary>
    private protected List<RectTransform> Children { get; } = [];

    int ILayoutSource.LayoutPriority => 0;

    bool ILayoutController.ControlsSelf => false;

    void ILayoutSource.CalculateLayout(RectAxis axis)
    {
        if (axis == RectAxis.Horizontal)
            CollectChildren();
        CalculateAxis((int)axis);
    }

    float ILayoutSource.MinSize(RectAxis axis) => _totalMin[(int)axis];

    float ILayoutSource.PreferredSize(RectAxis axis) => _totalPreferred[(int)axis];

    float ILayoutSource.FlexibleSize(RectAxis axis) => _totalFlexible[(int)axis];

    void ILayoutController.SetLayout(RectAxis axis) => SetChildren((int)axis);

    /// <summary>Queues this group's layout for the next layout step.</summary>
    public void SetDirty() => UiModule.OnLayoutChanged(Transform);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetDirty();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SetDirty();
    }

    private protected abstract void CalculateAxis(int axis);

    private protected abstract void SetChildren(int axis);

    private protected void SetLayoutInput(float min, float preferred, float flexible, int axis)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = preferred;
        _totalFlexible[axis] = flexible;
    }

    private protected float TotalMin(int axis) => _totalMin[axis];

    private protected float TotalPreferred(int axis) => _totalPreferred[axis];

    private protected float TotalFlexible(int axis) => _totalFlexible[axis];

    private protected float PaddingOn(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>0 left or top, 0.5 centred, 1 right or bottom.</summary>
    private protected float AlignmentOn(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content needing <paramref name="requiredWithoutPadding"/> starts, from the left or top edge.</summary>
    private protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float surplus = RectTransform.Size[axis] - (requiredWithoutPadding + PaddingOn(axis));
        return (axis == 0 ? _padding.left : _padding.top) + surplus * AlignmentOn(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, <paramref name="size"/> long.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSize(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child without changing its size.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSize(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, child.SizeOffset[axis]);

    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    private void CollectChildren()
    {
        Children.Clear();
        var children = Transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && Layout.TakesPart(child))
                Children.Add(child);
        }
    }
}
