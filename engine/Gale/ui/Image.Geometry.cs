namespace Gale;

public sealed partial class Image
{
    /// <summary>Texels of a sprite per UI unit at 1: a sprite's native size is its texels × 100 / its pixels per unit.</summary>
    internal const float ReferencePixelsPerUnit = 100f;

    // Tiling far past this many quads makes the tiles larger instead.
    private const int MaxTiles = 4096;

    private readonly DrawMesh _mesh = new();
    private bool _useMesh;
    private Rect _quad;
    private Vector4 _quadUv;
    private Rect _meshBounds;

    /// <summary>The shape as last built: the mesh when the image draws one, else null (a single quad).</summary>
    internal DrawMesh? Mesh
    {
        get
        {
            EnsureGeometry();
            return _useMesh ? _mesh : null;
        }
    }

    /// <summary>The quad as last built, for an image that draws a single quad.</summary>
    internal Rect Quad
    {
        get
        {
            EnsureGeometry();
            return _quad;
        }
    }

    private protected override void BuildGeometry(Rect rect)
    {
        _mesh.Clear();
        _useMesh = false;
        Vector4 uv = SpriteUv(_sprite);
        Rect drawn = rect;
        switch (_imageType)
        {
            case ImageType.Sliced when _sprite is { } s && HasBorder(s):
                _useMesh = true;
                Sliced(rect, s, uv);
                break;
            case ImageType.Tiled when _sprite is { } s:
                _useMesh = true;
                Tiled(rect, s, uv);
                break;
            case ImageType.Filled when _fillAmount < 1f:
                _useMesh = true;
                if (_preserveAspect)
                    drawn = Fit(rect);
                Filled(drawn, uv);
                break;
            default:
                if (_preserveAspect && _imageType is ImageType.Simple or ImageType.Filled)
                    drawn = Fit(rect);
                break;
        }
        _quad = drawn;
        _quadUv = uv;
        _meshBounds = _useMesh ? _mesh.Bounds() : drawn;
    }

    private protected override void AddCommands(DrawList list, in Affine toTarget, long sortKey, short clip)
    {
        if (_useMesh && _mesh.IndexCount == 0)
            return;
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, toTarget, sortKey, clip);
        c.Texture = _sprite?.Texture;
        if (_useMesh)
        {
            c.Kind = DrawKind.Mesh;
            c.Mesh = _mesh;
            (c.X, c.Y, c.Width, c.Height) = (_meshBounds.x, _meshBounds.y, _meshBounds.width, _meshBounds.height);
        }
        else
        {
            c.Kind = DrawKind.Quad;
            (c.X, c.Y, c.Width, c.Height) = (_quad.x, _quad.y, _quad.width, _quad.height);
            (c.U0, c.V0, c.U1, c.V1) = (_quadUv.x, _quadUv.y, _quadUv.z, _quadUv.w);
        }
    }

    private static Vector4 SpriteUv(Sprite? s)
    {
        if (s is null)
            return new Vector4(0, 0, 1, 1);
        s.GetUv(out float u0, out float v0, out float u1, out float v1);
        return new Vector4(u0, v0, u1, v1);
    }

    private static bool HasBorder(Sprite s) => s.Border.x > 0 || s.Border.y > 0 || s.Border.z > 0 || s.Border.w > 0;

    /// <summary>The sprite's border (left, bottom, right, top) in UI units.</summary>
    private static Vector4 BorderUnits(Sprite s) => s.Border * (ReferencePixelsPerUnit / s.PixelsPerUnit);

    // The largest rect of the sprite's proportions inside the rect, the spare room split by the pivot.
    private Rect Fit(Rect rect)
    {
        if (_sprite is not { } s || s.Rect.width <= 0 || s.Rect.height <= 0 || rect.width <= 0 || rect.height <= 0)
            return rect;
        float spriteRatio = s.Rect.width / s.Rect.height, rectRatio = rect.width / rect.height;
        Vector2 pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = rect.width / spriteRatio;
            return new Rect(rect.x, rect.y + (rect.height - h) * pivot.y, rect.width, h);
        }
        float w = rect.height * spriteRatio;
        return new Rect(rect.x + (rect.width - w) * pivot.x, rect.y, w, rect.height);
    }

    private void Sliced(Rect rect, Sprite s, Vector4 uv)
    {
        Vector4 b = ShrunkBorder(rect, BorderUnits(s));
        Span<float> xs = [rect.XMin, rect.XMin + b.x, rect.XMax - b.z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.y, rect.YMax - b.w, rect.YMax];
        Span<float> us = stackalloc float[4], vs = stackalloc float[4];
        InnerUv(s, uv, us, vs);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !_fillCenter)
                    continue;
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0)
                    continue;
                _mesh.AddQuad(xs[x], ys[y], xs[x + 1], ys[y + 1], us[x], vs[y], us[x + 1], vs[y + 1]);
            }
        }
    }

    // Corners keep their size; the edges repeat along their length and the centre both ways.
    private void Tiled(Rect rect, Sprite s, Vector4 uv)
    {
        Vector2 native = NativeSize;
        if (!HasBorder(s))
        {
            TileArea(rect.XMin, rect.YMin, rect.XMax, rect.YMax, native.x, native.y, uv, TileCount(rect.width, rect.height, native.x, native.y));
            return;
        }
        Vector4 b = ShrunkBorder(rect, BorderUnits(s));
        Span<float> xs = [rect.XMin, rect.XMin + b.x, rect.XMax - b.z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + b.y, rect.YMax - b.w, rect.YMax];
        Span<float> us = stackalloc float[4], vs = stackalloc float[4];
        InnerUv(s, uv, us, vs);
        Vector4 full = BorderUnits(s);
        float tileW = native.x - full.x - full.z, tileH = native.y - full.y - full.w;
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !_fillCenter)
                    continue;
                float w = xs[x + 1] - xs[x], h = ys[y + 1] - ys[y];
                if (w <= 0 || h <= 0)
                    continue;
                float tw = x == 1 && tileW > 0 ? tileW : w, th = y == 1 && tileH > 0 ? tileH : h;
                var part = new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]);
                TileArea(xs[x], ys[y], xs[x + 1], ys[y + 1], tw, th, part, TileCount(w, h, tw, th));
            }
        }
    }

    private static int TileCount(float w, float h, float tw, float th) =>
        tw <= 0 || th <= 0 ? 0 : (int)Math.Min(int.MaxValue, MathF.Ceiling(w / tw) * MathF.Ceiling(h / th));

    // Repeats the uv square over the area from its bottom-left, cutting the last row and column short.
    private void TileArea(float x0, float y0, float x1, float y1, float tw, float th, Vector4 uv, int count)
    {
        if (count <= 0)
            return;
        if (count > MaxTiles)
        {
            float grow = MathF.Sqrt(count / (float)MaxTiles);
            tw *= grow;
            th *= grow;
        }
        for (float y = y0; y < y1 - 1e-4f; y += th)
        {
            float yTop = MathF.Min(y + th, y1);
            float v1 = uv.y + (uv.w - uv.y) * ((yTop - y) / th);
            for (float x = x0; x < x1 - 1e-4f; x += tw)
            {
                float xRight = MathF.Min(x + tw, x1);
                float u1 = uv.x + (uv.z - uv.x) * ((xRight - x) / tw);
                _mesh.AddQuad(x, y, xRight, yTop, uv.x, uv.y, u1, v1);
            }
        }
    }

    // Borders wider than the rect shrink in proportion, so opposite corners meet instead of overlapping.
    private static Vector4 ShrunkBorder(Rect rect, Vector4 b)
    {
        float w = b.x + b.z, h = b.y + b.w;
        if (w > rect.width && w > 0)
        {
            float k = rect.width / w;
            b.x *= k;
            b.z *= k;
        }
        if (h > rect.height && h > 0)
        {
            float k = rect.height / h;
            b.y *= k;
            b.w *= k;
        }
        return b;
    }

    // The texture coordinates of the border lines: outer edge, inner edge, inner edge, outer edge.
    private static void InnerUv(Sprite s, Vector4 uv, Span<float> us, Span<float> vs)
    {
        float tw = s.Texture.Width, th = s.Texture.Height;
        us[0] = uv.x;
        us[1] = (s.Rect.x + s.Border.x) / tw;
        us[2] = (s.Rect.XMax - s.Border.z) / tw;
        us[3] = uv.z;
        vs[0] = uv.y;
        vs[1] = (s.Rect.y + s.Border.y) / th;
        vs[2] = (s.Rect.YMax - s.Border.w) / th;
        vs[3] = uv.w;
    }

    private void Filled(Rect rect, Vector4 uv)
    {
        float a = _fillAmount;
        if (a <= 0f)
            return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                if ((_fillOrigin & 1) == 0)
                    AddNormalized(rect, uv, 0, 0, a, 1);
                else
                    AddNormalized(rect, uv, 1 - a, 0, 1, 1);
                return;
            case FillMethod.Vertical:
                if ((_fillOrigin & 1) == 0)
                    AddNormalized(rect, uv, 0, 0, 1, a);
                else
                    AddNormalized(rect, uv, 0, 1 - a, 1, 1);
                return;
            default:
                Radial(rect, uv, a);
                return;
        }
    }

    private void AddNormalized(Rect rect, Vector4 uv, float nx0, float ny0, float nx1, float ny1) =>
        _mesh.AddQuad(
            rect.x + rect.width * nx0, rect.y + rect.height * ny0, rect.x + rect.width * nx1, rect.y + rect.height * ny1,
            GMath.LerpUnclamped(uv.x, uv.z, nx0), GMath.LerpUnclamped(uv.y, uv.w, ny0), GMath.LerpUnclamped(uv.x, uv.z, nx1), GMath.LerpUnclamped(uv.y, uv.w, ny1));

    // The part of the unit square swept from the start ray about the centre, as a fan: centre, start point, the
    // corners passed, end point. Angles are measured in the square (so half of a 360 fill is half the image).
    private void Radial(Rect rect, Vector4 uv, float amount)
    {
        RadialFrame(out Vector2 center, out float start, out float range);
        float dir = _fillClockwise ? -1f : 1f;
        float sweep = amount * range;
        Span<Vector2> points = stackalloc Vector2[7];
        Span<float> offsets = stackalloc float[4];
        int n = 0;
        points[n++] = Boundary(center, start);
        // The corners inside the sweep, in the order the sweep meets them.
        Span<Vector2> corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        int found = 0;
        Span<Vector2> passed = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            Vector2 d = corners[i] - center;
            if (d.SqrMagnitude < 1e-12f)
                continue;
            float t = dir * (MathF.Atan2(d.y, d.x) - start);
            t %= 2f * MathF.PI;
            if (t < 0)
                t += 2f * MathF.PI;
            if (t <= 1e-5f || t >= sweep - 1e-5f)
                continue;
            int at = found++;
            while (at > 0 && offsets[at - 1] > t)
            {
                offsets[at] = offsets[at - 1];
                passed[at] = passed[at - 1];
                at--;
            }
            offsets[at] = t;
            passed[at] = corners[i];
        }
        for (int i = 0; i < found; i++)
            points[n++] = passed[i];
        points[n++] = Boundary(center, start + dir * sweep);
        int c = AddPoint(rect, uv, center);
        int prev = AddPoint(rect, uv, points[0]);
        for (int i = 1; i < n; i++)
        {
            int next = AddPoint(rect, uv, points[i]);
            _mesh.AddTriangle(c, prev, next);
            prev = next;
        }
    }

    // The centre of the turn, the angle of its start ray (for a clockwise fill; counter-clockwise starts at the other
    // end of the range) and how far the full fill turns.
    private void RadialFrame(out Vector2 center, out float start, out float range)
    {
        const float Quarter = MathF.PI / 2f;
        int origin = ((_fillOrigin % 4) + 4) % 4;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                // Bottom-left, top-left, top-right, bottom-right; the quadrant opens into the square.
                center = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                float low = origin switch { 0 => 0f, 1 => -Quarter, 2 => 2 * Quarter, _ => Quarter };
                range = Quarter;
                start = _fillClockwise ? low + Quarter : low;
                return;
            case FillMethod.Radial180:
                // The middle of the bottom, left, top or right edge; the half-plane opens into the square.
                center = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float from = origin switch { 0 => 0f, 1 => -Quarter, 2 => 2 * Quarter, _ => Quarter };
                range = 2 * Quarter;
                start = _fillClockwise ? from + range : from;
                return;
            default:
                // Towards the bottom, left, top or right edge from the centre.
                center = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => -Quarter, 1 => 2 * Quarter, 2 => Quarter, _ => 0f };
                range = 4 * Quarter;
                return;
        }
    }

    // Where a ray from inside (or on the edge of) the unit square leaves it.
    private static Vector2 Boundary(Vector2 from, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = float.MaxValue;
        if (dx > 1e-6f)
            t = MathF.Min(t, (1f - from.x) / dx);
        else if (dx < -1e-6f)
            t = MathF.Min(t, -from.x / dx);
        if (dy > 1e-6f)
            t = MathF.Min(t, (1f - from.y) / dy);
        else if (dy < -1e-6f)
            t = MathF.Min(t, -from.y / dy);
        return new Vector2(GMath.Clamp01(from.x + dx * t), GMath.Clamp01(from.y + dy * t));
    }

    private int AddPoint(Rect rect, Vector4 uv, Vector2 n) =>
        _mesh.AddVertex(
            new Vector2(rect.x + rect.width * n.x, rect.y + rect.height * n.y),
            new Vector2(GMath.LerpUnclamped(uv.x, uv.z, n.x), GMath.LerpUnclamped(uv.y, uv.w, n.y)));
}
