namespace Gale;

/// <summary>
/// The base of what a canvas draws: a colour, an optional material, and whether pointer hits stop at it. Its shape
/// is built from its rect and kept until the rect or the graphic's content changes, so an unchanged graphic only
/// costs one command per frame.
/// </summary>
[RequiresComponent(typeof(RectTransform))]
public abstract class UiGraphic : Behaviour
{
    private Color _color = Color.White;
    private Material? _material;
    private bool _geometryDirty = true;
    private int _builtVersion = -1;

    private protected UiGraphic()
    {
    }

    /// <summary>Tints everything the graphic draws.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>The material drawn with; null is the default UI shader.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>Whether pointer hits on the graphic count (and stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest enabled canvas above (or on) the graphic's object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t._parent)
            {
                if (t._gameObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled)
                    return c;
            }
            return null;
        }
    }

    /// <summary>
    /// Whether a screen point (pixels, origin bottom-left) hits the graphic: inside its rect and every clip above it,
    /// and accepted by each <see cref="IHitFilter"/> on its object. A null camera measures in screen space (overlay).
    /// </summary>
    public bool IsRaycastHit(Vector2 screen, Camera? camera)
    {
        if (!IsActiveAndEnabled || !UiMath.ContainsScreenPoint(RectTransform, screen, camera))
            return false;
        for (Transform? t = Transform._parent; t is not null; t = t._parent)
        {
            var parts = t._gameObject._components;
            bool unitRoot = false;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is RectClip clip && clip.IsActiveAndEnabled && !clip.Contains(screen, camera))
                    return false;
                if (parts[i] is Canvas { IsUnit: true } c && c.IsActiveAndEnabled)
                    unitRoot = true;
            }
            if (unitRoot)
                break;
        }
        var own = GameObject._components;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i] is IHitFilter filter && (own[i] is not Behaviour b || b.IsActiveAndEnabled) && !filter.IsHitValid(screen, camera))
                return false;
        }
        return true;
    }

    /// <summary>Rebuilds the shape before it is next drawn (a subclass's content changed).</summary>
    public void SetGeometryDirty() => _geometryDirty = true;

    /// <summary>Tells the layout around the graphic that its preferred size may have changed.</summary>
    public void SetLayoutDirty() => UiModule.OnLayoutChanged(Transform);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _geometryDirty = true;
        UiModule.OnDrawnPartChanged(Transform);
    }

    protected override void OnDisabled()
    {
        UiModule.OnDrawnPartChanged(Transform);
        base.OnDisabled();
    }

    protected override void OnBeforeParentChange()
    {
        base.OnBeforeParentChange();
        UiModule.OnDrawnPartChanged(Transform);
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        UiModule.OnDrawnPartChanged(Transform);
    }

    private protected virtual void OnColorChanged()
    {
    }

    /// <summary>Rebuilds the cached shape from the local rect (pivot at the origin).</summary>
    private protected abstract void BuildGeometry(Rect rect);

    /// <summary>What the shape covers in the rect's space, for culling against clips (the rect unless it draws outside).</summary>
    private protected virtual Rect CullBounds(Rect rect) => rect;

    /// <summary>Appends the commands of the current shape under <paramref name="toTarget"/>.</summary>
    private protected abstract void AddCommands(DrawList list, in Affine toTarget, long sortKey, short clip);

    /// <summary>Brings the shape up to date with the rect and content; true when it was rebuilt.</summary>
    internal bool EnsureGeometry()
    {
        var rt = RectTransform;
        if (!_geometryDirty && _builtVersion == rt._rectVersion)
            return false;
        _geometryDirty = false;
        _builtVersion = rt._rectVersion;
        BuildGeometry(rt.LocalRect);
        return true;
    }

    internal void EmitTo(DrawList list, in Affine view, long sortKey, short clip, in RectInt clipRect)
    {
        if (_color.a <= 0f)
            return;
        EnsureGeometry();
        var rt = RectTransform;
        Affine toTarget = view.Then(Affine.From(rt.LocalToWorldMatrix));
        if (clip >= 0 && !Overlaps(toTarget, CullBounds(rt.LocalRect), clipRect))
            return;
        AddCommands(list, toTarget, sortKey, clip);
    }

    /// <summary>Fills the fields every command of this graphic shares.</summary>
    private protected void Stamp(ref DrawCommand c, in Affine toTarget, long sortKey, short clip)
    {
        c.Material = _material;
        c.Blend = _material?.Shader.Blend ?? BlendMode.Alpha;
        c.SortKey = sortKey;
        c.Source = this;
        c.Clip = clip;
        c.Color = _color;
        toTarget.WriteTo(ref c);
    }

    // Cull what a clip hides entirely: a scrolled list draws only its visible rows.
    private static bool Overlaps(in Affine m, Rect r, in RectInt clip)
    {
        Vector2 a = m.Apply(r.XMin, r.YMin), b = m.Apply(r.XMax, r.YMin), c = m.Apply(r.XMax, r.YMax), d = m.Apply(r.XMin, r.YMax);
        float minX = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), maxX = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float minY = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), maxY = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return maxX > clip.X && minX < clip.XMax && maxY > clip.Y && minY < clip.YMax;
    }
}
