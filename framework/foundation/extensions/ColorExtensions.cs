using Gale;

namespace ZEK.GaleExt;

/// <summary>Colour snapshots and exact comparison.</summary>
public static class ColorExtensions
{
    public static ColorMeta ToMeta(this Color color) => new(color.r, color.g, color.b, color.a);

    /// <summary>Whether the four channels are exactly equal.</summary>
    public static bool IsEqual(this Color me, Color other) =>
        me.r.Equals(other.r) && me.g.Equals(other.g) && me.b.Equals(other.b) && me.a.Equals(other.a);
}
