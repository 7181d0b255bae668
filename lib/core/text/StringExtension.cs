using System.Globalization;

namespace ZEK;

/// <summary>Text extensions used across the system; most forward to <see cref="StringCombiner"/> or <see cref="ZEKUtil"/>.</summary>
public static class StringExtension
{
    /// <summary>Most entries of each cache here before it is emptied.</summary>
    public const int MAXCOUNT = 5000;

    private static readonly Gale.RuntimeLocal<Dictionary<string, string>> _uppers = new(static () => []);
    private static readonly Gale.RuntimeLocal<Dictionary<string, string>> _lowers = new(static () => []);
    private static readonly Gale.RuntimeLocal<Dictionary<string, double>> _doubles = new(static () => []);

    public static string Append(this string src, string str) => StringCombiner.GetString(src, str);

    public static string AppendL(this string src, long v) => StringCombiner.GetStringL(src, v);

    public static string AppendF(this string src, float v) => StringCombiner.GetStringF(src, v);

    public static string EndLine(this string src) => StringCombiner.GetString(src, Environment.NewLine);

    public static string ToUpperCache(this string src) =>
        Cached(_uppers.Value, src, static s => s.ToUpper(CultureInfo.CurrentCulture));

    public static string ToLowerCache(this string src) =>
        Cached(_lowers.Value, src, static s => s.ToLower(CultureInfo.CurrentCulture));

    /// <summary>The text as an invariant-culture number, cached; a text that is no number fails and is not stored.</summary>
    public static double ToDouble(this string str) => Cached(_doubles.Value, str, ZEKUtil.ToDouble);

    public static float ToFloat(this string str) => (float)str.ToDouble();

    /// <summary>The number cut toward zero to a 32-bit integer, given back as a float.</summary>
    public static float ToInt(this string str) => (int)str.ToDouble();

    public static bool ToBool(this string str) => ZEKUtil.ToBool(str);

    public static T StringToEnum<T>(this string s) where T : struct, Enum => ZEKUtil.StringToEnum<T>(s);

    public static List<int> FindStrings(this string s, string pattern, bool firstOnly = false) => ZEKUtil.FindStrings(s, pattern, firstOnly);

    public static string FormatString(this string str, params IEnumerable<string?> parameters) => ZEKUtil.FormatString(str, parameters);

    public static string UppercaseFirst(this string s) => ZEKUtil.UppercaseFirst(s);

    public static string LowercaseFirst(this string s) => ZEKUtil.LowercaseFirst(s);

    public static string Replace(this string str, IEnumerable<string> srcs, string target) => ZEKUtil.Replace(str, srcs, target);

    public static string Replace(this string str, IEnumerable<char> srcs, char target) => ZEKUtil.Replace(str, srcs, target);

    public static string SafeSubString(this string str, int start, int length = -1) => ZEKUtil.SafeSubString(str, start, length);

    public static string SearchApproximation(this string srcText, IEnumerable<string> sampleTexts, float approximationRate = 0.5f) =>
        ZEKUtil.SearchApproximationText(srcText, sampleTexts, approximationRate);

    public static byte[] Compress(this string str) => ZEKUtil.CompressToString(str);

    /// <summary>str, then the joint when str is not empty, then the parts with the joint between each two.</summary>
    public static string Merge(this string str, string[] strs, string jointStr = "")
    {
        var parts = string.Join(jointStr, strs);
        return str.Length == 0 ? parts : string.Concat(str, jointStr, parts);
    }

    /// <summary>str and the joint, then the parts with the joint between each two; every step through the text cache.</summary>
    public static string MergeWithCache(this string str, string[] strs, string jointStr = "")
    {
        var result = str.Append(jointStr);
        for (var i = 0; i < strs.Length; i++)
        {
            if (i > 0 && jointStr.Length > 0)
                result = result.Append(jointStr);
            result = result.Append(strs[i]);
        }
        return result;
    }

    private static TValue Cached<TValue>(Dictionary<string, TValue> cache, string key, Func<string, TValue> make)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cache.Count > MAXCOUNT)
            cache.Clear();
        if (!cache.TryGetValue(key, out var value))
        {
            value = make(key);
            cache.Add(key, value);
        }
        return value;
    }
}
