using System.Globalization;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Action parameters: numbers in the invariant culture, parts split at "," with empty parts dropped, an easing by its
// exact name. A malformed part throws a FormatException, which aborts that one action.
public partial class VNGOActorAttachment
{
    /// <summary>"x[,y[,ease]]": (x, y, 0).</summary>
    public static VectorAndEase ToVector(string param)
    {
        var parts = Split(param);
        return new VectorAndEase
        {
            value = new Vector3(Number(parts, 0, 0f), Number(parts, 1, 0f), 0f),
            ease = EaseAt(parts, 2),
        };
    }

    /// <summary>"v[,ease]".</summary>
    public static FloatAndEase ToFloat(string param)
    {
        var parts = Split(param);
        return new FloatAndEase { value = Number(parts, 0, 0f), ease = EaseAt(parts, 1) };
    }

    /// <summary>"r[,g[,b[,a[,ease]]]]": missing g, b and a are 1.</summary>
    public static ColorAndEase ToColor(string param)
    {
        var parts = Split(param);
        return new ColorAndEase
        {
            value = new Color(Number(parts, 0, 0f), Number(parts, 1, 1f), Number(parts, 2, 1f), Number(parts, 3, 1f)),
            ease = EaseAt(parts, 4),
        };
    }

    /// <summary>
    /// "name,dx,dy[,ease]": the position of the object in the story variable <c>name</c>, else of the transform keyed
    /// <c>name</c>, else (0, 0), moved by (dx, dy); world or local as asked, z 0.
    /// </summary>
    public VectorAndEase ToNodeOffset(string param, bool isWorldPos)
    {
        var parts = Split(param);
        var name = parts.Length > 0 ? parts[0] : "";
        var at = VNFrame.GetObject<GameObject>(name)?.Transform ?? TransformKey.Get(name);
        var b = at == null ? Vector3.Zero : isWorldPos ? at.Position : at.LocalPosition;
        return new VectorAndEase
        {
            value = new Vector3(b.x + Number(parts, 1, 0f), b.y + Number(parts, 2, 0f), 0f),
            ease = EaseAt(parts, 3),
        };
    }

    private static string[] Split(string? param) => (param ?? "").Split(_separator, StringSplitOptions.RemoveEmptyEntries);

    private static float Number(string[] parts, int at, float missing)
    {
        if (at >= parts.Length)
            return missing;
        if (float.TryParse(parts[at], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            return v;
        throw new FormatException("\"" + parts[at] + "\" is not a number.");
    }

    // Exact names only: a number or a name in other letter case is not an easing.
    private static Ease EaseAt(string[] parts, int at)
    {
        if (at >= parts.Length)
            return Ease.Linear;
        var name = parts[at];
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<Ease>(name, false, out var ease) && Enum.IsDefined(ease))
            return ease;
        throw new FormatException("\"" + name + "\" is not an easing name.");
    }

    /// <summary>A parsed vector with its easing.</summary>
    public struct VectorAndEase
    {
        public Ease ease;
        public Vector3 value;
    }

    /// <summary>A parsed number with its easing.</summary>
    public struct FloatAndEase
    {
        public Ease ease;
        public float value;
    }

    /// <summary>A parsed colour with its easing.</summary>
    public struct ColorAndEase
    {
        public Ease ease;
        public Color value;
    }
}
