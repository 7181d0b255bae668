namespace Gale;

/// <summary>
/// Draws a <see cref="Mesh"/> at its transform with <see cref="Texture"/> (the material's main texture when none),
/// tinted by <see cref="Color"/>. The draw shape is rebuilt only when the mesh changed.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private readonly DrawMesh _shape = new();
    private Mesh? _built;
    private int _builtVersion = -1;

    [field: Serialize] public Mesh? Mesh { get; set; }

    /// <summary>The texture sampled; null takes the material's main texture, or white.</summary>
    [field: Serialize] public Texture? Texture { get; set; }

    [field: Serialize] public Color Color { get; set; } = Color.White;

    /// <summary>The shape as last drawn, for tests.</summary>
    internal DrawMesh Shape
    {
        get
        {
            Refresh();
            return _shape;
        }
    }

    protected internal override Rect LocalBounds() => Mesh?.Bounds() ?? default;

    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        Refresh();
        if (_shape.IndexCount == 0)
            return;
        ref DrawCommand c = ref list.Add();
        Stamp(ref c, sortKey);
        c.Kind = DrawKind.Mesh;
        c.Mesh = _shape;
        c.Texture = Texture ?? Material?.MainTexture;
        c.Color = Mesh is { } m && m.ColorSpan.Length > 0 ? Multiply(Color, m.ColorSpan[0]) : Color;
        toTarget.WriteTo(ref c);
        var b = _shape.Bounds();
        (c.X, c.Y, c.Width, c.Height) = (b.x, b.y, b.width, b.height);
    }

    // Vertex colours reach the draw as one tint (the first vertex's): the batched path carries one colour a command.
    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private void Refresh()
    {
        var mesh = Mesh;
        if (ReferenceEquals(mesh, _built) && (mesh is null || mesh.Version == _builtVersion))
            return;
        _built = mesh;
        _builtVersion = mesh?.Version ?? -1;
        _shape.Clear();
        if (mesh is null)
            return;
        var v = mesh.VertexSpan;
        var uv = mesh.UVSpan;
        for (int i = 0; i < v.Length; i++)
            _shape.AddVertex(new Vector2(v[i].x, v[i].y), i < uv.Length ? uv[i] : default);
        var t = mesh.TriangleSpan;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] < (uint)v.Length && (uint)t[i + 1] < (uint)v.Length && (uint)t[i + 2] < (uint)v.Length)
                _shape.AddTriangle(t[i], t[i + 1], t[i + 2]);
        }
    }
}
