/*
 * Holds a colour as four floats and offers arithmetic, blending, gamma and HSV conversion, and
 * reading and writing of HTML-style hex text. Arithmetic does not clamp, so channels may leave
 * 0..1 until a conversion to Color32 limits them. Parsing tries the colour names first, then hex
 * digits; the long hex forms and ToHtmlRGBA go through Color32, which does the scaling between
 * bytes and floats. The == operator goes through Vector4, while Equals and the hash code work on
 * the exact channel values.
 */
using System.Globalization;

namespace Gale;

/// <summary>An RGBA colour of floats, each channel nominally 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public float this[int index]
    {
        readonly get => index switch { 0 => r, 1 => g, 2 => b, 3 => a, _ => throw new ArgumentOutOfRangeException(paramName: null, message: "Color index must be 0 to 3.") };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new ArgumentOutOfRangeException(paramName: null, message: "Color index must be 0 to 3.");
            }
        }
    }

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float Grayscale => 0.299f * r + 0.587f * g + 0.114f * b;
    /// <summary>
    /// Alpha takes no part, and the result can exceed 1 for unclamped colours.
    /// </summary>
    public readonly float MaxColorComponent => MathF.Max(MathF.Max(r, g), b);
    /// <summary>
    /// Alpha is passed through unconverted, because it is coverage rather than light intensity and
    /// has no gamma curve.
    /// </summary>
    public readonly Color Linear => new(GMath.GammaToLinear(r), GMath.GammaToLinear(g), GMath.GammaToLinear(b), a);
    public readonly Color Gamma => new(GMath.LinearToGamma(r), GMath.LinearToGamma(g), GMath.LinearToGamma(b), a);

    /// <summary>This colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t) => LerpUnclamped(x, y, GMath.Clamp01(t));

    /// <summary>
    /// With t outside 0..1 this extrapolates: from 0.2 to 0.6 at t = 2 a channel reaches 1.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        float max = c.MaxColorComponent, min = MathF.Min(MathF.Min(c.r, c.g), c.b);
        v = max;
        float d = max - min;
        // Black has a maximum of 0, so the test avoids a division by zero and reports no
        // saturation.
        s = max > 0f ? d / max : 0f;
        // Equal channels have no hue; leaving here also keeps d from being a zero divisor below.
        if (d <= 0f)
        {
            h = 0f;
            return;
        }
        // max is a copy of one channel, so exact comparison finds it, with red winning ties. Hue
        // is measured in sixths of a circle, centred on 0 for red, 2 for green and 4 for blue.
        // When blue exceeds green under a red maximum the quotient is negative, so 6 is added: (1,
        // 0, 0.5) gives -0.5 + 6 = 5.5, and h ends near 0.917.
        if (max == c.r)
            h = (c.g - c.b) / d + (c.g < c.b ? 6f : 0f);
        else if (max == c.g)
            h = (c.b - c.r) / d + 2f;
        else
            h = (c.r - c.g) / d + 4f;
        h /= 6f;
    }

    public static Color HSVToRGB(float h, float s, float v)
    {
        // Without saturation the hue has no effect, so the result is a grey of brightness v.
        if (s <= 0f)
            return new Color(v, v, v);
        // Wrapping lets hue run past a full turn, so 1.25 acts as 0.25. With s = v = 1 that gives
        // hh 1.5, sector 1 and f 0.5, hence (0.5, 1, 0).
        float hh = GMath.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(hh);
        // Within a sector one channel stays at v and one at p, while the third falls along q or
        // rises along t.
        float f = hh - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the '#' optional) or one of the named colours
    /// (white, black, red, green, blue, yellow, cyan, magenta, gray, grey, clear).
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Whenever the method returns false, the caller receives White.
        color = White;
        if (string.IsNullOrEmpty(text))
            return false;
        // Names are tried only without a leading '#'. A failed lookup sets White again and falls
        // through, so "fff" is still read as hex.
        if (text[0] != '#' && TryNamed(text, out color))
            return true;
        ReadOnlySpan<char> hex = text.AsSpan(text[0] == '#' ? 1 : 0);
        // AllowHexSpecifier alone rejects signs, spaces and a "0x" prefix. A lone '#' leaves an
        // empty span, which also fails.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        // The number of digits picks the format, since leading zeros disappear from v: "00F" and
        // "00000F" both parse to 15.
        switch (hex.Length)
        {
            case 3:
                // "#F80" yields digits 15, 8 and 0, hence 1, 136/255 and 0.
                color = new Color(Nibble(v >> 8), Nibble(v >> 4), Nibble(v), 1f);
                return true;
            case 4:
                color = new Color(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 6:
                // Each cast keeps the low eight bits, which isolates one channel; the assignment
                // then converts the Color32 to floats.
                color = new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255);
                return true;
            case 8:
                color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>"RRGGBBAA" in upper case.</summary>
    public readonly string ToHtmlRGBA()
    {
        // The conversion clamps and rounds, so a channel of 2 prints as FF and 0.5 as 80.
        Color32 c = this;
        return string.Create(CultureInfo.InvariantCulture, $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}");
    }

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float d) => new(x.r * d, x.g * d, x.b * d, x.a * d);
    public static Color operator *(float d, Color x) => x * d;
    public static Color operator /(Color x, float d) => new(x.r / d, x.g / d, x.b / d, x.a / d);

    /// <summary>Approximate equality, as the vector types compare.</summary>
    public static bool operator ==(Color x, Color y) => (Vector4)x == (Vector4)y;
    public static bool operator !=(Color x, Color y) => !(x == y);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Exact comparison, in step with GetHashCode, as hashed collections need. float.Equals also
    /// makes NaN equal to NaN.
    /// </summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");

    /// <summary>
    /// Multiplying by 17 repeats the hex digit, as the short form means: A becomes AA, 10 * 17 =
    /// 170.
    /// </summary>
    private static float Nibble(uint v) => (v & 0xF) * 17 / 255f;

    private static bool TryNamed(string name, out Color color)
    {
        // Invariant lower-casing makes names case-insensitive under any user culture.
        switch (name.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "cyan": color = Cyan; return true;
            case "magenta": color = Magenta; return true;
            case "gray": case "grey": color = Gray; return true;
            case "clear": color = Clear; return true;
            default: color = White; return false;
        }
    }
}
