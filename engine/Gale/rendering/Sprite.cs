namespace Gale;

/// <summary>
/// A region of a texture drawn as a quad: its rect in texels (origin bottom-left), the pivot in texels from the rect's
/// corner, and how many texels make one world unit.
/// </summary>
public sealed class Sprite : GaleObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    private Vector2[]? _vertices;
    private int[]? _triangles;
    private Vector2[]? _uv;

    public Texture Texture { get; }

    /// <summary>The region in texels.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot in texels from the rect's bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Slicing borders in texels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>
    /// A sprite over <paramref name="rect"/> of <paramref name="texture"/>, with <paramref name="pivot"/> given as a
    /// fraction of the rect (0.5, 0.5 is the centre).
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        return new Sprite(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit, border, texture.Name);
    }

    /// <summary>A sprite over the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Texture coordinates of the rect: (u0, v0) bottom-left, (u1, v1) top-right.</summary>
    public void GetUv(out float u0, out float v0, out float u1, out float v1)
    {
        float w = Texture.Width, h = Texture.Height;
        u0 = Rect.x / w;
        v0 = Rect.y / h;
        u1 = (Rect.x + Rect.width) / w;
        v1 = (Rect.y + Rect.height) / h;
    }

    /// <summary>
    /// The outline's vertices in local units around the pivot: the authored polygon, or the rect's four corners
    /// (bottom-left, bottom-right, top-left, top-right).
    /// </summary>
    public ReadOnlySpan<Vector2> Vertices
    {
        get
        {
            EnsureGeometry();
            return _vertices;
        }
    }

    /// <summary>Three vertex indices per triangle; the rect's two triangles (0, 1, 2) and (2, 1, 3) when none is authored.</summary>
    public ReadOnlySpan<int> Triangles
    {
        get
        {
            EnsureGeometry();
            return _triangles;
        }
    }

    /// <summary>Texture coordinates of <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<Vector2> UV
    {
        get
        {
            EnsureGeometry();
            return _uv;
        }
    }

    /// <summary>
    /// Replaces the rect's two triangles by a polygon: <paramref name="vertices"/> in texels from the rect's
    /// bottom-left corner (kept inside the rect), <paramref name="triangles"/> three indices each, every index a vertex.
    /// </summary>
    public void OverrideGeometry(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), "A triangle names a vertex that does not exist.");
        }
        var local = new Vector2[vertices.Length];
        var uv = new Vector2[vertices.Length];
        float w = Texture.Width, h = Texture.Height, ppu = PixelsPerUnit;
        for (int i = 0; i < vertices.Length; i++)
        {
            float x = Math.Clamp(vertices[i].x, 0, Rect.width), y = Math.Clamp(vertices[i].y, 0, Rect.height);
            local[i] = new Vector2((x - Pivot.x) / ppu, (y - Pivot.y) / ppu);
            uv[i] = new Vector2((Rect.x + x) / w, (Rect.y + y) / h);
        }
        _vertices = local;
        _uv = uv;
        _triangles = triangles.ToArray();
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_vertices), nameof(_triangles), nameof(_uv))]
    private void EnsureGeometry()
    {
        if (_vertices is not null && _triangles is not null && _uv is not null)
            return;
        float ppu = PixelsPerUnit;
        float x0 = -Pivot.x / ppu, y0 = -Pivot.y / ppu, x1 = x0 + Rect.width / ppu, y1 = y0 + Rect.height / ppu;
        GetUv(out float u0, out float v0, out float u1, out float v1);
        _vertices = [new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1)];
        _uv = [new(u0, v0), new(u1, v0), new(u0, v1), new(u1, v1)];
        _triangles = [0, 1, 2, 2, 1, 3];
    }
}
