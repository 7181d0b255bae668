namespace Gale;

/// <summary>
/// Sets the scale factor of the root canvas on its object from the screen size: constant pixels, or scaled against
/// a reference resolution with scale = 2^lerp(log2(W / Rx), log2(H / Ry), <see cref="Match"/>), so the root rect is
/// the screen size divided by the scale. World canvases are not scaled.
/// </summary>
[OnePerObject]
[RequiresComponent(typeof(RectTransform))]
public sealed class CanvasScaler : Behaviour
{
    private Vector2 _reference = new(800f, 600f);

    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ConstantPixels;

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixels"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The screen size the UI was designed for (each side at least 1).</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set => _reference = new Vector2(MathF.Max(1f, value.x), MathF.Max(1f, value.y));
    }

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, in between on a log scale.</summary>
    public float Match { get; set; }

    /// <summary>The scale factor for a screen (or camera view) of the given size in pixels.</summary>
    public float ScaleFor(float width, float height)
    {
        if (Mode == CanvasScaleMode.ConstantPixels)
            return MathF.Max(1e-4f, ScaleFactor);
        if (width <= 0 || height <= 0)
            return 1f;
        float rx = width / _reference.x, ry = height / _reference.y;
        float scale = MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rx, ry),
            ScreenMatchMode.Shrink => MathF.Max(rx, ry),
            _ => MathF.Pow(2f, GMath.Lerp(MathF.Log2(rx), MathF.Log2(ry), Match)),
        };
        return MathF.Max(1e-4f, scale);
    }
}
