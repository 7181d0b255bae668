namespace Gale;

/// <summary>
/// Triangles in local units with texture coordinates and vertex colours, drawn by a <see cref="MeshRenderer"/>.
/// Setting an array copies it; arrays shorter than the vertices leave the rest at (0, 0) and white.
/// </summary>
public sealed class Mesh : GaleObject
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];

    /// <summary>Raised by each change, so a renderer rebuilds its draw shape only when the mesh changed.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => SetVertices(value);
    }

    /// <summary>Three vertex indices per triangle; an index outside the vertices drops its triangle when drawn.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set => SetTriangles(value);
    }

    public Vector2[] UV
    {
        get => (Vector2[])_uv.Clone();
        set => SetUV(value);
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set => SetColors(value);
    }

    public int VertexCount => _vertices.Length;

    public ReadOnlySpan<Vector3> VertexSpan => _vertices;
    public ReadOnlySpan<int> TriangleSpan => _triangles;
    public ReadOnlySpan<Vector2> UVSpan => _uv;
    public ReadOnlySpan<Color> ColorSpan => _colors;

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Copy(vertices, ref _vertices);
        Version++;
    }

    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        Copy(triangles, ref _triangles);
        Version++;
    }

    public void SetUV(ReadOnlySpan<Vector2> uv)
    {
        Copy(uv, ref _uv);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        Copy(colors, ref _colors);
        Version++;
    }

    /// <summary>Removes every vertex, triangle, coordinate and colour.</summary>
    public void Clear()
    {
        _vertices = [];
        _triangles = [];
        _uv = [];
        _colors = [];
        Version++;
    }

    /// <summary>The bounds of the vertices in x and y (empty at the origin when there are none).</summary>
    public Rect Bounds()
    {
        if (_vertices.Length == 0)
            return default;
        float x0 = _vertices[0].x, y0 = _vertices[0].y, x1 = x0, y1 = y0;
        for (int i = 1; i < _vertices.Length; i++)
        {
            x0 = MathF.Min(x0, _vertices[i].x);
            y0 = MathF.Min(y0, _vertices[i].y);
            x1 = MathF.Max(x1, _vertices[i].x);
            y1 = MathF.Max(y1, _vertices[i].y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    // Reuses the array when the length is unchanged, so a per-frame refill allocates nothing.
    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] destination)
    {
        if (destination.Length != source.Length)
            destination = new T[source.Length];
        source.CopyTo(destination);
    }
}
