namespace Gale;

/// <summary>
/// Draws a texture (a render texture too) over its rect, showing the part <see cref="UvRect"/> selects; white
/// without a texture.
/// </summary>
public sealed class RawImage : UiGraphic, ILayoutSource
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);
    private Rect _quad;

    public Texture? Texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value))
                return;
            _texture = value;
            SetLayoutDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (0..1, origin bottom-left; larger values repeat).</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set => _uvRect = value;
    }

    /// <summary>Gives the rect the size of the shown part of the texture in texels.</summary>
    public void SetNativeSize()
    {
        if (_texture is null)
            return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeOffset = new Vector2(_texture.Width * _uvRect.width, _texture.Height * _uvRect.height);
    }

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(RectAxis axis)
    {
    }

    float ILayoutSource.MinSize(RectAxis axis) => 0;

    float ILayoutSource.PreferredSize(RectAxis axis) =>
        _texture is null ? 0 : axis == RectAxis.Horizontal ? _texture.Width * _uvRect.width : _texture.Height * _uvRect.height;

    float ILayoutSource.FlexibleSize(RectAxis axis) => -1;

    private protected override void BuildGeometry(Rect rect) => _quad = rect;

    private protected override void AddCommands(DrawList list, in Affine toTarget, long sortKey, short clip)
    {
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, toTarget, sortKey, clip);
        c.Kind = DrawKind.Quad;
        c.Texture = _texture;
        (c.X, c.Y, c.Width, c.Height) = (_quad.x, _quad.y, _quad.width, _quad.height);
        (c.U0, c.V0, c.U1, c.V1) = (_uvRect.XMin, _uvRect.YMin, _uvRect.XMax, _uvRect.YMax);
    }
}
