using System.Globalization;
using System.Text;

namespace ZEK;

public static partial class ZEKUtil
{
    private static readonly char[] _formatStringRemoveChars = ['{', '}'];
    private static readonly char[] _wordSeparators = ['_', ' ', ':', ','];

    /// <summary>True exactly for "null" and "NULL".</summary>
    public static bool IsNull(string? str) => str is "null" or "NULL";

    public static bool IsBool(string? str) => str is "true" or "false" or "TRUE" or "FALSE" or "True" or "False";

    /// <summary>Digits with at most one point and an optional leading sign; a point alone is no number.</summary>
    public static bool IsNumber(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return false;
        var start = str.Length > 1 && (str[0] == '-' || str[0] == '+') ? 1 : 0;
        var point = false;
        var digit = false;
        for (var i = start; i < str.Length; i++)
        {
            var c = str[i];
            if (c is >= '0' and <= '9')
                digit = true;
            else if (c == '.' && !point)
                point = true;
            else
                return false;
        }
        return !point || digit;
    }

    public static bool ToBool(string? value) => value is "true" or "TRUE" or "True";

    /// <summary>The text as a number of the invariant culture; a text that is no number fails with <see cref="FormatException"/>.</summary>
    public static double ToDouble(string value) => double.Parse(value, CultureInfo.InvariantCulture);

    public static float ToFloat(string value) => (float)ToDouble(value);

    /// <summary>A value name, names joined by commas or a number, ignoring case; anything else gives the zero value.</summary>
    public static T StringToEnum<T>(string? s) where T : struct, Enum =>
        s != null && Enum.TryParse<T>(s, true, out var value) ? value : default;

    /// <summary>Names of the values of <typeparamref name="T"/> in ascending unsigned order, leaving out <paramref name="excepted"/>.</summary>
    public static string[] GetEnumValueNames<T>(params T[] excepted) where T : struct, Enum
    {
        var pairs = GetEnumValueNamesWith(excepted);
        var names = new string[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
            names[i] = pairs[i].Item2;
        return names;
    }

    public static (T, string)[] GetEnumValueNamesWith<T>(params T[] excepted) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var names = Enum.GetNames<T>();
        var result = new List<(T, string)>(values.Length);
        for (var i = 0; i < values.Length; i++)
        {
            if (Array.IndexOf(excepted, values[i]) < 0)
                result.Add((values[i], names[i]));
        }
        return [.. result];
    }

    /// <summary>
    /// Fills "{index[:format]}" tokens from <paramref name="parameters"/>. Numeric parameters are rewritten with
    /// <see cref="ToString(double, string)"/>; a token whose index is past the parameters stays as it is.
    /// </summary>
    /// <exception cref="FormatException">A token whose index is no integer (such as a lone "}").</exception>
    public static string FormatString(string str, params IEnumerable<string?> parameters)
    {
        var values = new List<string?>(parameters);
        var result = str;
        foreach (var token in FormatTokens(str))
        {
            var body = token.Trim(_formatStringRemoveChars);
            var colon = body.IndexOf(':', StringComparison.Ordinal);
            var index = int.Parse(colon < 0 ? body : body[..colon], NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (index >= values.Count)
                continue;
            var value = values[index];
            if (IsNumber(value))
            {
                var spec = colon < 0 ? "" : body[(colon + 1)..];
                var second = spec.IndexOf(':', StringComparison.Ordinal);
                value = ToString(ToDouble(value!), second < 0 ? spec : spec[..second]);
            }
            result = result.Replace(token, value, StringComparison.Ordinal);
        }
        return result;
    }

    /// <summary>
    /// Writes a number by the small format "[0|+]digits[.digits]": the flag pads with zeros or shows the plus sign,
    /// then the count of integer digits (higher ones are dropped) and of fraction digits (cut, not rounded).
    /// An empty format gives the default text.
    /// </summary>
    /// <exception cref="FormatException">A format without its digit counts.</exception>
    public static string ToString(double value, string format)
    {
        if (string.IsNullOrEmpty(format))
            return value.ToString(CultureInfo.CurrentCulture);
        var pos = 0;
        var zeroFlag = false;
        var plusFlag = false;
        if (format[0] == '0' || format[0] == '+')
        {
            zeroFlag = format[0] == '0';
            plusFlag = format[0] == '+';
            pos = 1;
        }
        var intCount = ReadCount(format, ref pos);
        var fractionCount = 0;
        if (pos < format.Length && format[pos] == '.')
        {
            pos++;
            fractionCount = ReadCount(format, ref pos);
        }

        var sb = new StringBuilder();
        if (value < 0)
        {
            sb.Append('-');
            value = -value;
        }
        else if (plusFlag)
        {
            sb.Append('+');
        }
        var integer = Math.Truncate(value);
        var leading = !zeroFlag;
        for (var k = intCount; k >= 1; k--)
        {
            var digit = (int)Math.Truncate(integer % Math.Pow(10, k) / Math.Pow(10, k - 1));
            if (leading && digit == 0 && k > 1)
                continue;
            leading = false;
            sb.Append((char)('0' + digit));
        }
        if (fractionCount > 0)
        {
            sb.Append('.');
            var scaled = value;
            for (var i = 0; i < fractionCount; i++)
            {
                scaled *= 10;
                sb.Append((char)('0' + (int)(Math.Truncate(scaled) % 10)));
            }
        }
        return sb.ToString();
    }

    /// <summary>Start positions of the non-overlapping occurrences of <paramref name="pattern"/>, left to right.</summary>
    public static List<int> FindStrings(string s, string? pattern, bool firstOnly = false)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(pattern))
            return result;
        var at = s.IndexOf(pattern, StringComparison.Ordinal);
        while (at >= 0)
        {
            result.Add(at);
            if (firstOnly)
                break;
            at = s.IndexOf(pattern, at + pattern.Length, StringComparison.Ordinal);
        }
        return result;
    }

    /// <summary>Replaces every occurrence of each text of <paramref name="srcs"/>, in order, by <paramref name="target"/>.</summary>
    public static string Replace(string str, IEnumerable<string> srcs, string target)
    {
        foreach (var src in srcs)
        {
            if (!string.IsNullOrEmpty(src))
                str = str.Replace(src, target, StringComparison.Ordinal);
        }
        return str;
    }

    public static string Replace(string str, IEnumerable<char> srcs, char target)
    {
        foreach (var src in srcs)
            str = str.Replace(src, target);
        return str;
    }

    public static string UppercaseFirst(string? s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];

    public static string LowercaseFirst(string? s) =>
        string.IsNullOrEmpty(s) ? "" : char.ToLower(s[0], CultureInfo.CurrentCulture) + s[1..];

    /// <summary>
    /// Among the samples holding at least <paramref name="approximationRate"/> of the words of
    /// <paramref name="srcText"/> (split at "_", " ", ":" and ","), the first with the most; else srcText.
    /// </summary>
    public static string SearchApproximationText(string srcText, IEnumerable<string> sampleTexts, float approximationRate = 0.5f)
    {
        var words = srcText.Split(_wordSeparators);
        var best = srcText;
        var bestHits = 0;
        foreach (var sample in sampleTexts)
        {
            var hits = 0;
            foreach (var word in words)
            {
                if (sample.Contains(word, StringComparison.Ordinal))
                    hits++;
            }
            if ((float)hits / words.Length >= approximationRate && hits > bestHits)
            {
                best = sample;
                bestHits = hits;
            }
        }
        return best;
    }

    /// <summary>The piece from <paramref name="start"/> of <paramref name="length"/> characters (negative: to the end), cut at the end.</summary>
    public static string SafeSubString(string str, int start, int length = -1)
    {
        if (start >= str.Length)
            return "";
        var available = str.Length - start;
        var n = length < 0 ? available : Math.Min(length, available);
        return n <= 0 ? "" : str.Substring(start, n);
    }

    // "{" opens a token that runs to the next "}"; a "}" outside a token is a token of its own.
    private static List<string> FormatTokens(string str)
    {
        var tokens = new List<string>();
        var open = -1;
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (open >= 0)
            {
                if (c == '}')
                {
                    tokens.Add(str[open..(i + 1)]);
                    open = -1;
                }
            }
            else if (c == '{')
            {
                open = i;
            }
            else if (c == '}')
            {
                tokens.Add("}");
            }
        }
        return tokens;
    }

    private static int ReadCount(string format, ref int pos)
    {
        var start = pos;
        while (pos < format.Length && format[pos] is >= '0' and <= '9')
            pos++;
        if (pos == start)
            throw new FormatException($"The number format \"{format}\" lacks a digit count.");
        return int.Parse(format.AsSpan(start, pos - start), CultureInfo.InvariantCulture);
    }
}
