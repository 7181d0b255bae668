/*
 * Carries four colour channels as plain floats, stored without clamping, and converts them to an
 * engine colour on request; equality, operators and hash all work on the four values.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A snapshot of a colour that story saves store.</summary>
[Serializable]
public struct ColorMeta : IEquatable<ColorMeta>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public ColorMeta(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public readonly Color ToColor() => new(r, g, b, a);

    /// <summary>
    /// Exact, with no tolerance: 0.5 and 0.50001 differ. Unlike ==, float.Equals matches NaN with
    /// NaN, so a snapshot always equals itself.
    /// </summary>
    public readonly bool Equals(ColorMeta other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    public override readonly bool Equals(object? obj) => obj is ColorMeta other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(ColorMeta left, ColorMeta right) => left.Equals(right);

    public static bool operator !=(ColorMeta left, ColorMeta right) => !left.Equals(right);
}
