namespace Gale;

/// <summary>
/// Textured triangles in a command's local units, for shapes one quad cannot draw (sliced, tiled and filled
/// images). The owner keeps and refills it, so an unchanged shape costs nothing to draw again.
/// </summary>
public sealed class DrawMesh
{
    private Vector2[] _positions = new Vector2[16];
    private Vector2[] _uvs = new Vector2[16];
    private int[] _indices = new int[24];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public int TriangleCount => IndexCount / 3;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a vertex and answers its index.</summary>
    public int AddVertex(Vector2 position, Vector2 uv)
    {
        if (VertexCount == _positions.Length)
        {
            Array.Resize(ref _positions, VertexCount * 2);
            Array.Resize(ref _uvs, VertexCount * 2);
        }
        _positions[VertexCount] = position;
        _uvs[VertexCount] = uv;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
            Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>Adds an axis-aligned quad from (x0, y0) to (x1, y1) showing the texture from (u0, v0) to (u1, v1).</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        int a = AddVertex(new Vector2(x0, y0), new Vector2(u0, v0));
        int b = AddVertex(new Vector2(x1, y0), new Vector2(u1, v0));
        int c = AddVertex(new Vector2(x1, y1), new Vector2(u1, v1));
        int d = AddVertex(new Vector2(x0, y1), new Vector2(u0, v1));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The bounds of every vertex (empty at the origin when there are none).</summary>
    public Rect Bounds()
    {
        if (VertexCount == 0)
            return default;
        Vector2 min = _positions[0], max = _positions[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, _positions[i]);
            max = Vector2.Max(max, _positions[i]);
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>The area the triangles cover (overlaps counted twice), for tests and diagnostics.</summary>
    public float Area()
    {
        float area = 0;
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            Vector2 a = _positions[_indices[i]], b = _positions[_indices[i + 1]], c = _positions[_indices[i + 2]];
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2f;
        }
        return area;
    }
}
