/*
 * Holds a colour as four bytes and makes new colours from it, leaving the old value unchanged.
 * WithAlpha and Shade clamp their results to 0..255. Lerp and FromHue cast without clamping, so
 * callers must keep t in 0..1 and sat and val in 0..255.
 */
namespace KQTools;

/// <summary>An 8-bit colour with alpha.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Ink = new(24, 20, 28);

    public Rgba WithAlpha(int a) => this with { A = (byte)Math.Clamp(a, 0, 255) };

    /// <summary>Lighter (amount > 0) or darker (amount &lt; 0), amount in -255..255.</summary>
    public Rgba Shade(int amount) =>
        new((byte)Math.Clamp(R + amount, 0, 255), (byte)Math.Clamp(G + amount, 0, 255), (byte)Math.Clamp(B + amount, 0, 255), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>A saturated colour from a hue in degrees, integer maths only past the sector split.</summary>
    public static Rgba FromHue(int hue, int sat = 200, int val = 230)
    {
        // Adding 360 before the second remainder brings negative hues into range: -30 becomes 330.
        hue = ((hue % 360) + 360) % 360;
        int sector = hue / 60, f = (hue % 60) * 255 / 60;
        // With the default sat and val, hue 90 gives sector 1, f 127, p 49 and q 140, so the
        // colour is (140, 230, 49).
        int p = val * (255 - sat) / 255, q = val * (255 - sat * f / 255) / 255, t = val * (255 - sat * (255 - f) / 255) / 255;
        return sector switch
        {
            0 => new((byte)val, (byte)t, (byte)p),
            1 => new((byte)q, (byte)val, (byte)p),
            2 => new((byte)p, (byte)val, (byte)t),
            3 => new((byte)p, (byte)q, (byte)val),
            4 => new((byte)t, (byte)p, (byte)val),
            _ => new((byte)val, (byte)p, (byte)q),
        };
    }
}
