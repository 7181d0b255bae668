namespace Gale;

/// <summary>
/// A rectangular mask: everything drawn below it (not the graphics of its own object) shows only inside its rect,
/// shrunk by <see cref="Padding"/>, and pointer hits outside it miss. Nested clips intersect.
/// </summary>
[RequiresComponent(typeof(RectTransform))]
public sealed class RectClip : Behaviour
{
    /// <summary>Insets from the left, bottom, right and top edges (negative values widen the clip).</summary>
    public Vector4 Padding { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The clipping rect in the object's own space.</summary>
    public Rect ClipRect
    {
        get
        {
            Rect r = RectTransform.Rect;
            Vector4 p = Padding;
            return Rect.MinMaxRect(r.XMin + p.x, r.YMin + p.y, r.XMax - p.z, r.YMax - p.w);
        }
    }

    /// <summary>Whether a screen point lies inside this clip (not counting clips above it).</summary>
    public bool Contains(Vector2 screen, Camera? camera) =>
        UiMath.ScreenToLocal(RectTransform, screen, camera, out Vector2 local) && ClipRect.Contains(local);

    /// <summary>The clip in target pixels: the bounds of its corners under <paramref name="view"/>.</summary>
    internal RectInt TargetRect(in Affine view)
    {
        Rect r = ClipRect;
        if (r.width <= 0 || r.height <= 0)
            return default;
        Affine m = view.Then(Affine.From(RectTransform.LocalToWorldMatrix));
        Vector2 a = m.Apply(r.XMin, r.YMin), b = m.Apply(r.XMax, r.YMin), c = m.Apply(r.XMax, r.YMax), d = m.Apply(r.XMin, r.YMax);
        int x0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)) + 0.5f);
        int y0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)) + 0.5f);
        int x1 = (int)MathF.Floor(MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)) + 0.5f);
        int y1 = (int)MathF.Floor(MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)) + 0.5f);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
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
}
