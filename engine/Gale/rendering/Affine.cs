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

    /// <summary>The map undoing this one; false when it flattens the plane (a scale of 0).</summary>
    public bool TryInvert(out Affine inverse)
    {
        float det = M11 * M22 - M21 * M12;
        if (MathF.Abs(det) < 1e-12f)
        {
            inverse = Identity;
            return false;
        }
        float i11 = M22 / det, i12 = -M12 / det, i21 = -M21 / det, i22 = M11 / det;
        inverse = new Affine(i11, i12, i21, i22, -(i11 * Tx + i21 * Ty), -(i12 * Tx + i22 * Ty));
        return true;
    }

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
