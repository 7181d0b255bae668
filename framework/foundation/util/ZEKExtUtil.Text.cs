using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    private const char NOBREAKSPACE = '\u00A0';
    private static readonly char[] _specialChars = [' ', '/', '\\', '@', '+', '&', '|', '-', '.', '(', ')', '?'];

    /// <summary>
    /// An opaque colour from the first three parts of the text split at <paramref name="sep"/> (red, green, blue as
    /// invariant numbers); white for an empty text or fewer parts. Parts that are no numbers fail with the number format fault.
    /// </summary>
    public static Color ToColor(string? value, char sep)
    {
        if (string.IsNullOrEmpty(value))
            return Color.White;
        var parts = value.Split(sep);
        if (parts.Length < 3)
            return Color.White;
        return new Color(
            float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture),
            1f);
    }

    /// <summary>Every space replaced by a no-break space, so a text widget never breaks a line there.</summary>
    public static string UseNoBreakSpace(string? txt) => txt?.Replace(' ', NOBREAKSPACE) ?? "";

    /// <summary>Every space, "/", "\", "@", "+", "&amp;", "|", "-", ".", "(", ")" and "?" replaced by <paramref name="fix"/>.</summary>
    public static string ReplaceSpecialChars(string? txt, string fix)
    {
        if (string.IsNullOrEmpty(txt))
            return "";
        var builder = new StringBuilder(txt.Length);
        foreach (var c in txt)
        {
            if (Array.IndexOf(_specialChars, c) >= 0)
                builder.Append(fix);
            else
                builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>The quadratic Bezier point (1 − t)² p0 + 2 (1 − t) t p1 + t² p2.</summary>
    public static Vector3 BezierSpline(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }
}
