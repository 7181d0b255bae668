using System.Globalization;

namespace ZEK;

/// <summary>
/// A process-wide cache of built texts: joined texts, number texts and filled formats are made once and handed out
/// again, so labels rebuilt every frame allocate nothing after the first time. A cache over its limit is emptied whole.
/// </summary>
public sealed class StringCombiner : WSingleton<StringCombiner>
{
    public static int LIMITSTRINGCOUNT = 1000;
    public static int LIMITLONGCOUNT = 10000;
    public static int LIMITFLOATCOUNT = 30000;

    private readonly Dictionary<string, Group<string>> _strings = [];
    private readonly Dictionary<string, Group<(string, string, string)>> _stringsFmt = [];
    private readonly Dictionary<long, Entry> _longToStrings = [];
    private readonly Dictionary<float, Entry> _floatToStrings = [];
    private readonly List<string> _forCleanupStrs = [];
    private readonly List<string> _forCleanupStrFmts = [];
    private readonly List<long> _forCleanupStrLongs = [];
    private readonly List<float> _forCleanupStrFloats = [];

    private StringCombiner()
    {
    }

    internal int CachedLongCount => _longToStrings.Count;

    /// <summary><paramref name="str1"/> followed by <paramref name="str2"/>; the same pair gives the same text object.</summary>
    public static string GetString(string str1, string str2)
    {
        var strings = Instance._strings;
        if (strings.Count > LIMITSTRINGCOUNT)
            strings.Clear();
        if (!strings.TryGetValue(str1, out var group))
        {
            group = new Group<string>(ZEKClock.Now);
            strings.Add(str1, group);
        }
        if (!group.Map.TryGetValue(str2, out var joined))
        {
            joined = string.Concat(str1, str2);
            group.Map.Add(str2, joined);
        }
        return joined;
    }

    public static string GetStringL(string str1, long v) => GetString(str1, Instance.LongToStr(v));

    public static string GetStringF(string str1, float v) => GetString(str1, Instance.FloatToStr(v));

    /// <summary>
    /// <paramref name="fmt"/> filled with the three texts by composite formatting (invariant culture by default).
    /// The culture is not part of the cache key: the first text made for a format and values is kept.
    /// </summary>
    public static string GetFmtString(string fmt, string p1, string p2 = "", string p3 = "", CultureInfo? culture = null)
    {
        ArgumentNullException.ThrowIfNull(fmt);
        var formats = Instance._stringsFmt;
        if (formats.Count > LIMITSTRINGCOUNT)
            formats.Clear();
        var key = (p1, p2, p3);
        formats.TryGetValue(fmt, out var group);
        if (group != null && group.Map.TryGetValue(key, out var cached))
            return cached;
        // A format that does not fit fails here, before anything is stored.
        var text = string.Format(culture ?? CultureInfo.InvariantCulture, fmt, p1, p2, p3);
        if (group == null)
        {
            group = new Group<(string, string, string)>(ZEKClock.Now);
            formats.Add(fmt, group);
        }
        group.Map.Add(key, text);
        return text;
    }

    public static string GetFmtString(string fmt, string p1, string p2, float p3, CultureInfo? culture = null) =>
        GetFmtString(fmt, p1, p2, Instance.FloatToStr(p3), culture);

    public static string GetFmtString(string fmt, string p1, float p2, float p3, CultureInfo? culture = null) =>
        GetFmtString(fmt, p1, Instance.FloatToStr(p2), Instance.FloatToStr(p3), culture);

    public static string GetFmtString(string fmt, float p1, float p2, float p3, CultureInfo? culture = null) =>
        GetFmtString(fmt, Instance.FloatToStr(p1), Instance.FloatToStr(p2), Instance.FloatToStr(p3), culture);

    public static string GetFmtString(string fmt, float p1, string p2, string p3 = "", CultureInfo? culture = null) =>
        GetFmtString(fmt, Instance.FloatToStr(p1), p2, p3, culture);

    public static string GetFmtString(string fmt, float p1, string p2, float p3, CultureInfo? culture = null) =>
        GetFmtString(fmt, Instance.FloatToStr(p1), p2, Instance.FloatToStr(p3), culture);

    public static string GetFmtString(string fmt, float p1, CultureInfo? culture = null) =>
        GetFmtString(fmt, Instance.FloatToStr(p1), "", "", culture);

    public static string GetFmtString(string fmt, float p1, float p2, string p3 = "", CultureInfo? culture = null) =>
        GetFmtString(fmt, Instance.FloatToStr(p1), Instance.FloatToStr(p2), p3, culture);

    /// <summary>Removes every cache entry (or group) older than <paramref name="sec"/> seconds.</summary>
    public static void Cleanup(float sec)
    {
        var c = Instance;
        c._forCleanupStrs.Clear();
        c._forCleanupStrFmts.Clear();
        c._forCleanupStrLongs.Clear();
        c._forCleanupStrFloats.Clear();
        var now = ZEKClock.Now;
        Collect(c._strings, c._forCleanupStrs, now, sec, static g => g.Time);
        Collect(c._stringsFmt, c._forCleanupStrFmts, now, sec, static g => g.Time);
        Collect(c._longToStrings, c._forCleanupStrLongs, now, sec, static e => e.Time);
        Collect(c._floatToStrings, c._forCleanupStrFloats, now, sec, static e => e.Time);
    }

    /// <summary>The default text of <paramref name="v"/> in the current culture, cached.</summary>
    public string LongToStr(long v)
    {
        if (_longToStrings.Count > LIMITLONGCOUNT)
            _longToStrings.Clear();
        if (!_longToStrings.TryGetValue(v, out var entry))
        {
            entry = new Entry(ZEKClock.Now, v.ToString(CultureInfo.CurrentCulture));
            _longToStrings.Add(v, entry);
        }
        return entry.Text;
    }

    /// <summary>The default text of <paramref name="v"/> in the current culture, cached.</summary>
    public string FloatToStr(float v)
    {
        if (_floatToStrings.Count > LIMITFLOATCOUNT)
            _floatToStrings.Clear();
        if (!_floatToStrings.TryGetValue(v, out var entry))
        {
            entry = new Entry(ZEKClock.Now, v.ToString(CultureInfo.CurrentCulture));
            _floatToStrings.Add(v, entry);
        }
        return entry.Text;
    }

    private static void Collect<TKey, TValue>(Dictionary<TKey, TValue> map, List<TKey> keys, DateTime now, float sec, Func<TValue, DateTime> time)
        where TKey : notnull
    {
        foreach (var (key, value) in map)
        {
            if ((now - time(value)).TotalSeconds > sec)
                keys.Add(key);
        }
        foreach (var key in keys)
            map.Remove(key);
    }

    private sealed class Group<TKey>(DateTime time) where TKey : notnull
    {
        public DateTime Time { get; } = time;

        public Dictionary<TKey, string> Map { get; } = [];
    }

    private readonly record struct Entry(DateTime Time, string Text);
}
