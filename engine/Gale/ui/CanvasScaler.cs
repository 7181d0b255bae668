namespace Gale;

/// <summary>
/// Sets the scale factor of the root canvas on its object from the screen size: constant pixels, or scaled against
/// a reference resolution with scale = 2^lerp(log2(W / Rx), log2(H / Ry), <see cref="Match"/>), so the root rect is
/// the screen size divided by the scale. World canvases are not scaled. The root is placed again as soon as the scaler is
/// enabled or its settings change, so a UI built in a frame is measured at its scale before that frame's layout step.
/// </summary>
[OnePerObject]
[RequiresComponent(typeof(RectTransform))]
public sealed class CanvasScaler : Behaviour
{
    [Serialize] private Vector2 _reference = new(800f, 600f);
    [Serialize] private CanvasScaleMode _mode = CanvasScaleMode.ConstantPixels;
    [Serialize] private float _scaleFactor = 1f;
    [Serialize] private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;
    [Serialize] private float _match;

    public CanvasScaleMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            Apply();
        }
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixels"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value;
            Apply();
        }
    }

    /// <summary>The screen size the UI was designed for (each side at least 1).</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            _reference = new Vector2(MathF.Max(1f, value.x), MathF.Max(1f, value.y));
            Apply();
        }
    }

    public ScreenMatchMode MatchMode
    {
        get => _matchMode;
        set
        {
            _matchMode = value;
            Apply();
        }
    }

    /// <summary>0 matches the width, 1 the height, in between on a log scale.</summary>
    public float Match
    {
        get => _match;
        set
        {
            _match = GMath.Clamp01(value);
            Apply();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Apply();
    }

    // The canvas placed its root when it was enabled, before this scaler was there or set.
    private void Apply()
    {
        if (Live && GetComponent<Canvas>() is { IsRootCanvas: true, Live: true } canvas)
            UiModule.PlaceRoot(canvas);
    }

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
