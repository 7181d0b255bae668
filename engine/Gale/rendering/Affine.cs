namespace Gale;

/// <summary>A 2D affine map: x' = M11·x + M21·y + Tx, y' = M12·x + M22·y + Ty.</summary>
internal readonly record struct Affine(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>The x/y part of a transform's matrix (z is dropped: drawing uses x and y only).</summary>
    public static Affine From(in Matrix4x4 m) => new(m.m00, m.m10, m.m01, m.m11, m.m03, m.m13);

    /// <summary>This map applied after <paramref name="inner"/>.</summary>
    public Affine Then(in Affine inner) => new(
        M11 * inner.M11 + M21 * inner.M12,
        M12 * inner.M11 + M22 * inner.M12,
        M11 * inner.M21 + M21 * inner.M22,
        M12 * inner.M21 + M22 * inner.M22,
        M11 * inner.Tx + M21 * inner.Ty + Tx,
        M12 * inner.Tx + M22 * inner.Ty + Ty);

    public Vector2 Apply(float x, float y) => new(M11 * x + M21 * y + Tx, M12 * x + M22 * y + Ty);

    public void WriteTo(ref DrawCommand c)
    {
        c.M11 = M11;
        c.M12 = M12;
        c.M21 = M21;
        c.M22 = M22;
        c.Tx = Tx;
        c.Ty = Ty;
    }
}
