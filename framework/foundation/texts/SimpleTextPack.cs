using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Gale;
using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt;

/// <summary>
/// The text lookup nearly every screen uses: texts of the system locale from <see cref="TextPack"/>, with a cache of
/// plain texts by key and one of formatted texts by key and parameters. Each cache is emptied whole when it reaches
/// <see cref="MAXCACHESIZE"/> entries. After the locale changes, call <see cref="ClearCache"/> and post a
/// <see cref="ClearTextCacheArgs"/>.
/// </summary>
public sealed class SimpleTextPack : WSingleton<SimpleTextPack>
{
    public const int MAXCACHESIZE = 10000;

    private const string DEFAULTFORMAT = "{0}";

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _fmtTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _fmtLookup;
    private char[] _keyBuffer = new char[128];

    private SimpleTextPack()
    {
        _fmtLookup = _fmtTexts.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    private static readonly RuntimeValue<bool> _useCacheForTextPack = new(true);

    /// <summary>Whether <see cref="GetText"/> fills the plain-text cache.</summary>
    public static bool UseCacheForTextPack
    {
        get => _useCacheForTextPack.Value;
        set => _useCacheForTextPack.Value = value;
    }

    /// <summary>
    /// The text of a key in the system locale; a key without text answers itself and is not cached, so an empty key
    /// answers the empty text and no key answers none.
    /// </summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetText(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return key;
        if (Instance._texts.TryGetValue(key, out var cached))
            return cached;
        var text = TextPack.GetText(key, LOCALE.AUTO) ?? key;
        if (UseCacheForTextPack && !string.Equals(text, key, StringComparison.Ordinal))
            SetText(key, text);
        return text;
    }

    /// <summary>Caches a text under a key (added or replaced), emptying the cache first when it is full.</summary>
    public static void SetText(string key, string text)
    {
        var texts = Instance._texts;
        if (texts.Count >= MAXCACHESIZE)
            texts.Clear();
        texts[key] = text;
    }

    /// <summary>
    /// The key's text used as a composite format with the parameters, each of which is first replaced, in the
    /// caller's array, by the text of its text form (so a parameter that is a key is translated). Cached by the key
    /// and the parameters' hash codes; a key without text formats with "{0}". Without parameters it is the key's
    /// text, none for no key.
    /// </summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetFmtTextCached(string? key, params object?[]? parameters)
    {
        var pack = Instance;
        if (pack._fmtTexts.Count >= MAXCACHESIZE)
            pack._fmtTexts.Clear();
        if (parameters is null || parameters.Length == 0)
            return GetText(key);
        // The cache key is built in a reused buffer; a string is made only for a text not cached yet.
        var cacheKey = pack.CacheKey(key, parameters);
        if (pack._fmtLookup.TryGetValue(cacheKey, out var cached))
            return cached;
        var keyText = cacheKey.ToString();
        var format = GetText(key);
        if (string.IsNullOrEmpty(format))
            format = DEFAULTFORMAT;
        var text = Format(key, format, parameters);
        pack._fmtTexts[keyText] = text;
        return text;
    }

    /// <summary>As <see cref="GetFmtTextCached"/> without the cache (and with an empty key's text as the format).</summary>
    public static string GetFmtText(string? key, params object?[]? parameters) =>
        Format(key, GetText(key) ?? "", parameters ?? []);

    /// <summary>Empties both caches.</summary>
    public static void ClearCache()
    {
        var pack = Instance;
        pack._texts.Clear();
        pack._fmtTexts.Clear();
    }

    private static string Format(string? key, string format, object?[] parameters)
    {
        // Nothing to fill in and nothing to unescape: the text itself, not a copy made for every toast.
        if (parameters.Length == 0 && format.AsSpan().IndexOfAny('{', '}') < 0)
            return format;
        for (var i = 0; i < parameters.Length; i++)
            parameters[i] = GetText(Convert.ToString(parameters[i], CultureInfo.InvariantCulture));
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, parameters);
        }
        catch (FormatException)
        {
            // A translator's stray brace must not break the screen that shows it.
            Log.Error("Text is not a valid format. - " + key + " : " + format);
            return format;
        }
    }

    // The key followed, per parameter, by "_" and its hash code as signed decimal text.
    private ReadOnlySpan<char> CacheKey(string? key, object?[] parameters)
    {
        key ??= "";
        // 12 characters hold "_" and any 32-bit number.
        var needed = key.Length + parameters.Length * 12;
        if (_keyBuffer.Length < needed)
            _keyBuffer = new char[Math.Max(needed, _keyBuffer.Length * 2)];
        var buffer = _keyBuffer.AsSpan();
        key.CopyTo(buffer);
        var length = key.Length;
        for (var i = 0; i < parameters.Length; i++)
        {
            buffer[length++] = '_';
            (parameters[i]?.GetHashCode() ?? 0).TryFormat(buffer[length..], out var written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        return buffer[..length];
    }
}
