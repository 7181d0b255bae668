namespace Gale;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle. Its size is
/// parentSize·(<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) + <see cref="SizeOffset"/>; its pivot sits at
/// parentMin + parentSize·lerp(AnchorMin, AnchorMax, <see cref="Pivot"/>) + <see cref="AnchoredPosition"/>, which is
/// the object's local position, so moving the transform directly moves the anchored position with it.
/// A size change reaches the children at once; the canvas lays out, redraws and raises <c>OnRectChanged</c>
/// at the frame's layout step.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeOffset = new(100f, 100f);

    // What the rect was last computed against: the parent, its rect, and the point the anchored position is measured from.
    private Transform? _seenParent;
    private Rect _parentRect;
    private Vector2 _anchorPoint;
    private Vector2 _size;
    private bool _computed;

    // Bumped whenever the local rect (size or pivot) changes, so drawing and layout can tell cheaply.
    internal int _rectVersion;
    internal bool _resizeQueued;
    internal bool _layoutQueued;
    internal bool _resizedInLayout;

    /// <summary>Where the lower-left corner is anchored, as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(value, _anchorMax, _pivot, _sizeOffset);
    }

    /// <summary>Where the upper-right corner is anchored, as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(_anchorMin, value, _pivot, _sizeOffset);
    }

    /// <summary>The point the rect rotates and scales about and is positioned by, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(_anchorMin, _anchorMax, value, _sizeOffset);
    }

    /// <summary>How much larger the rect is than the span between its anchors (its size, when both anchors meet).</summary>
    public Vector2 SizeOffset
    {
        get => _sizeOffset;
        set => Change(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's offset from its anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            var p = LocalPosition;
            return new Vector2(p.x - _anchorPoint.x, p.y - _anchorPoint.y);
        }
        set
        {
            Refresh();
            var p = LocalPosition;
            LocalPosition = new Vector3(_anchorPoint.x + value.x, _anchorPoint.y + value.y, p.z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(_sizeOffset, _pivot);
        set
        {
            Vector2 delta = value - OffsetMin;
            Vector2 anchored = AnchoredPosition;
            SizeOffset = _sizeOffset - delta;
            AnchoredPosition = anchored + Vector2.Scale(delta, Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(_sizeOffset, Vector2.One - _pivot);
        set
        {
            Vector2 delta = value - OffsetMax;
            Vector2 anchored = AnchoredPosition;
            SizeOffset = _sizeOffset + delta;
            AnchoredPosition = anchored + Vector2.Scale(delta, _pivot);
        }
    }

    /// <summary>The rect in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return LocalRect;
        }
    }

    /// <summary>The rect's size (the same as <c>Rect.Size</c>).</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    internal Rect LocalRect => new(-_pivot.x * _size.x, -_pivot.y * _size.y, _size.x, _size.y);

    /// <summary>Gives the rect a size along one axis, keeping its anchors (the size offset absorbs the difference).</summary>
    public void SetSize(RectAxis axis, float size)
    {
        Refresh();
        int a = (int)axis;
        Vector2 offset = _sizeOffset;
        offset[a] = size - _parentRect.Size[a] * (_anchorMax[a] - _anchorMin[a]);
        SizeOffset = offset;
    }

    /// <summary>
    /// Anchors the rect to one edge of its parent along that edge's axis, <paramref name="inset"/> from it and
    /// <paramref name="size"/> long. Layout groups place their children this way.
    /// </summary>
    public void SetInsetAndSize(RectEdge edge, float inset, float size)
    {
        int a = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool far = edge is RectEdge.Top or RectEdge.Right;
        float anchor = far ? 1f : 0f;
        Vector2 min = _anchorMin, max = _anchorMax, offset = _sizeOffset;
        min[a] = anchor;
        max[a] = anchor;
        offset[a] = size;
        Vector2 anchored = AnchoredPosition;
        Change(min, max, _pivot, offset);
        anchored[a] = far ? -inset - size * (1f - _pivot[a]) : inset + size * _pivot[a];
        AnchoredPosition = anchored;
    }

    /// <summary>Anchors to the parent's corners with zero offsets, so the rect fills its parent.</summary>
    public void Stretch()
    {
        Change(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++)
            corners[i] = m.MultiplyPoint3x4(corners[i]);
    }

    /// <summary>The corners in the rect's own space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 4, nameof(corners));
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Refresh();
        UiModule.OnRectShown(this);
    }

    protected override void OnDisabled()
    {
        UiModule.OnRectShown(this);
        base.OnDisabled();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        Refresh();
    }

    protected override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        UiModule.OnChildrenChanged(this);
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        // The local position stays; the anchored position is measured from wherever the anchors now put the reference.
        _computed = false;
        Refresh();
    }

    /// <summary>Brings the rect up to date with its parent's; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        Rect parentRect = ParentRect();
        if (_computed && ReferenceEquals(_parent, _seenParent) && parentRect == _parentRect)
            return;
        // Under the same parent the anchored position is kept; a new parent (or the first computation) keeps the local position.
        bool keepAnchored = _computed && ReferenceEquals(_parent, _seenParent);
        Apply(parentRect, _anchorMin, _anchorMax, _pivot, _sizeOffset, keepAnchored);
    }

    private Rect ParentRect() => _parent is RectTransform p ? p.Rect : default;

    private void Change(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeOffset)
    {
        Refresh();
        Apply(_parentRect, anchorMin, anchorMax, pivot, sizeOffset, keepAnchored: true);
    }

    private void Apply(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeOffset, bool keepAnchored)
    {
        var local = LocalPosition;
        Vector2 anchored = keepAnchored ? new Vector2(local.x - _anchorPoint.x, local.y - _anchorPoint.y) : default;
        Vector2 oldSize = _size, oldPivot = _pivot;
        bool wasComputed = _computed;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeOffset = sizeOffset;
        _seenParent = _parent;
        _parentRect = parentRect;
        _computed = true;
        Vector2 parentSize = parentRect.Size;
        _size = new Vector2(parentSize.x * (anchorMax.x - anchorMin.x) + sizeOffset.x, parentSize.y * (anchorMax.y - anchorMin.y) + sizeOffset.y);
        _anchorPoint = new Vector2(
            parentRect.x + parentSize.x * GMath.LerpUnclamped(anchorMin.x, anchorMax.x, pivot.x),
            parentRect.y + parentSize.y * GMath.LerpUnclamped(anchorMin.y, anchorMax.y, pivot.y));
        if (keepAnchored)
        {
            var moved = new Vector3(_anchorPoint.x + anchored.x, _anchorPoint.y + anchored.y, local.z);
            if (moved.x != local.x || moved.y != local.y)
                LocalPosition = moved;
        }
        if (wasComputed && _size.x == oldSize.x && _size.y == oldSize.y && _pivot.x == oldPivot.x && _pivot.y == oldPivot.y)
            return;
        _rectVersion++;
        // Children measure from this rect: bring them along now, so positions read right away are current.
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i] is RectTransform child)
                child.Refresh();
        }
        if (wasComputed)
            UiModule.OnRectResized(this);
    }
}
