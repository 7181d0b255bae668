namespace Gale;

/// <summary>
/// One entry of a <see cref="DrawList"/>: a textured quad or a glyph run, already sorted, culled and placed in the
/// pass's target pixels (origin bottom-left, y up). The backend only batches and submits these.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public BlendMode Blend;

    /// <summary>Index of the clip rect in <see cref="DrawList.Clips"/>, or −1 for none.</summary>
    public short Clip;

    /// <summary>The texture sampled; null draws white.</summary>
    public Texture? Texture;

    /// <summary>The material; null is the default sprite shader.</summary>
    public Material? Material;

    /// <summary>Per-renderer overrides of the material's parameters.</summary>
    public PropertyBlock? Properties;

    /// <summary>The glyphs of a <see cref="DrawKind.Text"/> command.</summary>
    public TextRun? Text;

    /// <summary>The triangles of a <see cref="DrawKind.Mesh"/> command, in local units.</summary>
    public DrawMesh? Mesh;

    /// <summary>What asked for the draw (a renderer), for tests and debugging.</summary>
    public object? Source;

    /// <summary>Local → target pixels: x' = M11·x + M21·y + Tx, y' = M12·x + M22·y + Ty.</summary>
    public float M11, M12, M21, M22, Tx, Ty;

    /// <summary>The quad in local units (for a glyph run or a mesh: the bounds of what it draws).</summary>
    public float X, Y, Width, Height;

    /// <summary>Texture coordinates of the quad's bottom-left (U0, V0) and top-right (U1, V1) corners.</summary>
    public float U0, V0, U1, V1;

    public Color32 Color;

    /// <summary>The key the list was sorted by (layer order, order, depth); ties keep submission order.</summary>
    public long SortKey;

    /// <summary>Maps a local point to target pixels.</summary>
    public readonly Vector2 ToTarget(float x, float y) => new(M11 * x + M21 * y + Tx, M12 * x + M22 * y + Ty);

    /// <summary>The quad's corners in target pixels: bottom-left, bottom-right, top-right, top-left.</summary>
    public readonly void GetCorners(Span<Vector2> corners)
    {
        corners[0] = ToTarget(X, Y);
        corners[1] = ToTarget(X + Width, Y);
        corners[2] = ToTarget(X + Width, Y + Height);
        corners[3] = ToTarget(X, Y + Height);
    }

    /// <summary>The axis-aligned bounds of the quad in target pixels.</summary>
    public readonly Rect TargetBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].x, c[1].x), MathF.Min(c[2].x, c[3].x));
        float maxX = MathF.Max(MathF.Max(c[0].x, c[1].x), MathF.Max(c[2].x, c[3].x));
        float minY = MathF.Min(MathF.Min(c[0].y, c[1].y), MathF.Min(c[2].y, c[3].y));
        float maxY = MathF.Max(MathF.Max(c[0].y, c[1].y), MathF.Max(c[2].y, c[3].y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
