namespace Gale;

/// <summary>
/// Draws a <see cref="Sprite"/> at its transform (position, z rotation, x/y scale), tinted and optionally flipped;
/// sliced and tiled modes fill <see cref="Size"/> using the sprite's border.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    // Beyond this many repeats per axis the tiles are stretched, so a tiny sprite cannot flood the draw list.
    private const int MaxTilesPerAxis = 256;

    [Serialize] private SpriteDrawMode _drawMode;
    [Serialize] private Vector2 _size;

    [field: Serialize] public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the sprite's texels.</summary>
    [field: Serialize] public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    [field: Serialize] public bool FlipX { get; set; }
    [field: Serialize] public bool FlipY { get; set; }

    /// <summary>How the sprite fills its area. Leaving <see cref="SpriteDrawMode.Simple"/> with no size set takes the sprite's size.</summary>
    public SpriteDrawMode DrawMode
    {
        get => _drawMode;
        set
        {
            if (value != SpriteDrawMode.Simple && _drawMode == SpriteDrawMode.Simple && _size == default && Sprite is { } s)
                _size = s.Size;
            _drawMode = value;
        }
    }

    /// <summary>The area in local units that sliced and tiled modes fill, placed by the sprite's pivot.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = new Vector2(MathF.Max(0, value.x), MathF.Max(0, value.y));
    }

    protected internal override Rect LocalBounds()
    {
        if (Sprite is not { } s)
            return default;
        if (_drawMode == SpriteDrawMode.Simple)
        {
            LocalQuad(s, out float x, out float y, out float w, out float h);
            return new Rect(x, y, w, h);
        }
        var area = Area(s);
        return new Rect(FlipX ? -area.XMax : area.x, FlipY ? -area.YMax : area.y, area.width, area.height);
    }

    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        if (Sprite is not { } s)
            return;
        if (_drawMode == SpriteDrawMode.Simple)
        {
            ref DrawCommand c = ref Begin(list, s, toTarget, sortKey);
            LocalQuad(s, out c.X, out c.Y, out c.Width, out c.Height);
            s.GetUv(out c.U0, out c.V0, out c.U1, out c.V1);
            if (FlipX)
                (c.U0, c.U1) = (c.U1, c.U0);
            if (FlipY)
                (c.V0, c.V1) = (c.V1, c.V0);
            return;
        }
        var area = Area(s);
        if (area.width <= 0 || area.height <= 0)
            return;
        s.GetUv(out float u0, out float v0, out float u1, out float v1);
        float ppu = s.PixelsPerUnit;
        var b = s.Border;
        bool tiled = _drawMode == SpriteDrawMode.Tiled;
        // A tile is the middle cell at the sprite's own size.
        var ax = new Axis(area.x, area.width, b.x / ppu, b.z / ppu, u0, u1, b.x / s.Texture.Width, b.z / s.Texture.Width,
            (s.Rect.width - b.x - b.z) / ppu, tiled);
        var ay = new Axis(area.y, area.height, b.y / ppu, b.w / ppu, v0, v1, b.y / s.Texture.Height, b.w / s.Texture.Height,
            (s.Rect.height - b.y - b.w) / ppu, tiled);
        int nx = ax.Count, ny = ay.Count;
        for (int j = 0; j < ny; j++)
        {
            ay.Segment(j, out float y, out float h, out float t0, out float t1);
            if (h <= 0)
                continue;
            for (int i = 0; i < nx; i++)
            {
                ax.Segment(i, out float x, out float w, out float s0, out float s1);
                if (w <= 0)
                    continue;
                ref DrawCommand c = ref Begin(list, s, toTarget, sortKey);
                c.X = FlipX ? -(x + w) : x;
                c.Y = FlipY ? -(y + h) : y;
                c.Width = w;
                c.Height = h;
                (c.U0, c.U1) = FlipX ? (s1, s0) : (s0, s1);
                (c.V0, c.V1) = FlipY ? (t1, t0) : (t0, t1);
            }
        }
    }

    private ref DrawCommand Begin(DrawList list, Sprite s, in Affine toTarget, long sortKey)
    {
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, sortKey);
        c.Kind = DrawKind.Quad;
        c.Texture = s.Texture;
        c.Color = Color;
        toTarget.WriteTo(ref c);
        return ref c;
    }

    // The quad in local units: the rect around the pivot, mirrored about it when flipped.
    private void LocalQuad(Sprite s, out float x, out float y, out float w, out float h)
    {
        float ppu = s.PixelsPerUnit;
        w = s.Rect.width / ppu;
        h = s.Rect.height / ppu;
        x = FlipX ? (s.Pivot.x - s.Rect.width) / ppu : -s.Pivot.x / ppu;
        y = FlipY ? (s.Pivot.y - s.Rect.height) / ppu : -s.Pivot.y / ppu;
    }

    // The sized area before flipping: the pivot sits at the same fraction of it as of the sprite's rect.
    private Rect Area(Sprite s)
    {
        float fx = s.Rect.width > 0 ? s.Pivot.x / s.Rect.width : 0.5f;
        float fy = s.Rect.height > 0 ? s.Pivot.y / s.Rect.height : 0.5f;
        return new Rect(-fx * _size.x, -fy * _size.y, _size.x, _size.y);
    }

    /// <summary>
    /// One axis of a sliced or tiled sprite: a start border, the middle (one stretched cell or repeated tiles) and an
    /// end border. Borders wider than the area shrink in proportion.
    /// </summary>
    private readonly struct Axis
    {
        private readonly float _p0, _p1, _p2, _p3, _t0, _t1, _t2, _t3, _tile;
        private readonly int _middle;

        public Axis(float start, float length, float startBorder, float endBorder, float tex0, float tex1, float texStartBorder, float texEndBorder, float tile, bool tiled)
        {
            float borders = startBorder + endBorder;
            if (borders > length && borders > 0)
            {
                float k = length / borders;
                startBorder *= k;
                endBorder *= k;
            }
            _p0 = start;
            _p1 = start + startBorder;
            _p3 = start + length;
            _p2 = _p3 - endBorder;
            _t0 = tex0;
            _t1 = tex0 + texStartBorder;
            _t3 = tex1;
            _t2 = tex1 - texEndBorder;
            float middle = _p2 - _p1;
            _middle = 1;
            _tile = middle;
            if (tiled && tile > 0 && middle > 0)
            {
                int n = (int)MathF.Ceiling(middle / tile - 1e-4f);
                if (n > MaxTilesPerAxis)
                {
                    n = MaxTilesPerAxis;
                    tile = middle / n;
                }
                _middle = Math.Max(1, n);
                _tile = tile;
            }
        }

        public int Count => _middle + 2;

        public void Segment(int i, out float pos, out float len, out float tex0, out float tex1)
        {
            if (i == 0)
            {
                (pos, len, tex0, tex1) = (_p0, _p1 - _p0, _t0, _t1);
                return;
            }
            if (i == _middle + 1)
            {
                (pos, len, tex0, tex1) = (_p2, _p3 - _p2, _t2, _t3);
                return;
            }
            pos = _p1 + (i - 1) * _tile;
            len = MathF.Min(_tile, _p2 - pos);
            tex0 = _t1;
            // A cut last tile samples only the part of the middle it shows.
            tex1 = _tile > 0 ? _t1 + (_t2 - _t1) * (len / _tile) : _t2;
        }
    }
}
