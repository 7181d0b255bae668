namespace Gale;

/// <summary>
/// Draws a <see cref="Sprite"/> (white without one) over its rect: stretched, sliced by the sprite's border, tiled,
/// or filled part way. Sizes of sprites in UI units are their texels at 100 pixels per unit (a sprite of 200 pixels
/// per unit is half as large).
/// </summary>
public sealed partial class Image : UiGraphic, ILayoutSource
{
    private Sprite? _sprite;
    private ImageType _imageType;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
                return;
            _sprite = value;
            SetGeometryDirty();
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _imageType;
        set => SetShape(ref _imageType, value, layout: true);
    }

    /// <summary>Keeps the sprite's proportions inside the rect (simple and filled images), placed by the rect's pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetShape(ref _preserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => SetShape(ref _fillCenter, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => SetShape(ref _fillMethod, value);
    }

    /// <summary>Where the fill starts; see <see cref="Gale.FillMethod"/> for each method's origins (taken modulo their count).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => SetShape(ref _fillOrigin, value);
    }

    /// <summary>How much is shown, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetShape(ref _fillAmount, float.IsNaN(value) ? 0f : GMath.Clamp01(value));
    }

    /// <summary>Whether radial fills turn clockwise from their origin.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetShape(ref _fillClockwise, value);
    }

    /// <summary>The sprite's size in UI units (0 without a sprite).</summary>
    public Vector2 NativeSize => _sprite is { } s ? s.Rect.Size * (ReferencePixelsPerUnit / s.PixelsPerUnit) : Vector2.Zero;

    /// <summary>Gives the rect the sprite's native size (its anchors meet, so the size no longer follows the parent).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeOffset = NativeSize;
    }

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(RectAxis axis)
    {
    }

    float ILayoutSource.MinSize(RectAxis axis) => 0;

    float ILayoutSource.PreferredSize(RectAxis axis)
    {
        if (_sprite is null)
            return 0;
        int a = (int)axis;
        if (_imageType is ImageType.Sliced or ImageType.Tiled)
        {
            Vector4 b = BorderUnits(_sprite);
            return a == 0 ? b.x + b.z : b.y + b.w;
        }
        return NativeSize[a];
    }

    float ILayoutSource.FlexibleSize(RectAxis axis) => -1;

    private void SetShape<T>(ref T field, T value, bool layout = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetGeometryDirty();
        if (layout)
            SetLayoutDirty();
    }
}
