using System.Globalization;
using Gale;
using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt;

/// <summary>
/// The process-wide store of localized texts: one table per locale (lower-case key to text), the system locale that
/// automatic lookups use and a default locale that stands in when the system locale has no texts. Keys are
/// case-insensitive; a missing text answers its key, so an untranslated key shows as written. Main thread only.
/// </summary>
public partial class TextPack : WSingleton<TextPack>
{
    public const string TEXTSNODE = "texts";
    public const string TEXTNODE = "text";
    public const string TEXTID = "id";

    /// <summary>The locales a JSON text pack carries, in the order they are read.</summary>
    public static readonly LOCALE[] PackLocales =
    [
        LOCALE.EN, LOCALE.KO, LOCALE.JA, LOCALE.CH, LOCALE.FR, LOCALE.GE, LOCALE.IT, LOCALE.SP, LOCALE.RU, LOCALE.HU,
    ];

    private static readonly string[] _newLineForms = ["\r\n", "\\n"];
    private static readonly string[] _breakTags = ["<br>", "<br/>", "<BR>", "<BR/>"];
    private static readonly string[] _spaceTags = ["<sp>", "<sp/>", "<SP>", "<SP/>"];

    /// <summary>Whether break tags also become newlines.</summary>
    public bool useBRTag = true;

    /// <summary>Asked key to its lower-case trimmed form, kept only where the two differ.</summary>
    public readonly Dictionary<string, string> lowerKeys = new(StringComparer.Ordinal);

    private Dictionary<LOCALE, Dictionary<string, string>> _globalTexts = [];
    private LOCALE _systemLocale;
    private LOCALE _defaultLocale = LOCALE.EN;
    private readonly Stack<Dictionary<LOCALE, Dictionary<string, string>>> _globalTextsStack = new();

    // The packs whose fault was told: a pack the story adds again with each of its cuts is told once.
    private readonly HashSet<string> _toldPacks = new(StringComparer.OrdinalIgnoreCase);

    protected TextPack() => InitWithSystemLocale();

    /// <summary>The locale of automatic lookups (<see cref="LOCALE.AUTO"/> arguments).</summary>
    public static LOCALE SystemLocale
    {
        get => Instance._systemLocale;
        set => Instance._systemLocale = value;
    }

    /// <summary>The fallback locale, used when the asked locale has no texts; <see cref="LOCALE.UNKNOWN"/> and <see cref="LOCALE.AUTO"/> are ignored.</summary>
    public static LOCALE DefaultLocale
    {
        get => Instance._defaultLocale;
        set
        {
            if (value is not (LOCALE.UNKNOWN or LOCALE.AUTO))
                Instance._defaultLocale = value;
        }
    }

    /// <summary>Sets the system locale from the device language; runs when the store is made.</summary>
    public virtual void InitWithSystemLocale() => _systemLocale = ZEKExtUtil.GetSystemLocale();

    /// <summary>The locale's code: the enumeration name, except "JP" for Japanese; "" for any other value.</summary>
    public static string ConvertLocaleToString(LOCALE locale) => locale switch
    {
        LOCALE.EN => "EN",
        LOCALE.KO => "KO",
        LOCALE.JA => "JP",
        LOCALE.CH => "CH",
        LOCALE.FR => "FR",
        LOCALE.GE => "GE",
        LOCALE.IT => "IT",
        LOCALE.SP => "SP",
        LOCALE.RU => "RU",
        LOCALE.HU => "HU",
        _ => "",
    };

    /// <summary>The locale's table, or null.</summary>
    public static Dictionary<string, string>? GetTexts(LOCALE locale) =>
        Instance._globalTexts.TryGetValue(Instance.Resolve(locale), out var table) ? table : null;

    /// <summary>
    /// The text of a key, looked up lower-cased and trimmed. A locale without texts falls back to the default
    /// locale; a key the table lacks answers the key unchanged (no fallback then). Null answers null.
    /// </summary>
    public static string? GetText(string? srcTxt, LOCALE locale = LOCALE.AUTO)
    {
        if (srcTxt is null)
            return null;
        var pack = Instance;
        var table = pack.LookupTable(locale);
        if (table is null)
            return srcTxt;
        return table.TryGetValue(pack.LowerKey(srcTxt), out var text) ? text : srcTxt;
    }

    public static string GetTextWithParams(string? srcTxt, params object?[] parameters) => GetTextWithParams(srcTxt, LOCALE.AUTO, parameters);

    /// <summary>The text used as a composite format with the parameters; "" for a key without text. A text that is not a valid format is logged and answered as it is.</summary>
    public static string GetTextWithParams(string? srcTxt, LOCALE locale, params object?[] parameters)
    {
        var text = GetText(srcTxt, locale);
        if (string.IsNullOrEmpty(text))
            return "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, parameters);
        }
        catch (FormatException)
        {
            // A translator's stray brace must not break the screen that shows it.
            Log.Error("Text is not a valid format. - " + srcTxt + " : " + text);
            return text;
        }
    }

    /// <summary>The platform variant of a key: its text under the key followed by "_ANDROID".</summary>
    public static string? GetTextWithPlatform(string key, LOCALE locale = LOCALE.AUTO) => GetText(key + "_ANDROID", locale);

    /// <summary>Removes every locale's table.</summary>
    public static void ClearTexts() => Instance._globalTexts.Clear();

    /// <summary>Sets the current tables aside and goes on with a copy of them, so texts added until <see cref="PopTexts"/> are dropped then.</summary>
    public static void PushTexts()
    {
        var pack = Instance;
        var copy = new Dictionary<LOCALE, Dictionary<string, string>>(pack._globalTexts.Count);
        foreach (var (locale, table) in pack._globalTexts)
            copy.Add(locale, new Dictionary<string, string>(table, StringComparer.Ordinal));
        pack._globalTextsStack.Push(pack._globalTexts);
        pack._globalTexts = copy;
    }

    /// <summary>Makes the tables last set aside current again; nothing when none were.</summary>
    public static void PopTexts()
    {
        var pack = Instance;
        if (pack._globalTextsStack.Count > 0)
            pack._globalTexts = pack._globalTextsStack.Pop();
    }

    /// <summary>The key of the first text of the locale that equals the message exactly; "" when none does.</summary>
    public static string GetKeyFromMessage(string? msg, LOCALE locale = LOCALE.AUTO)
    {
        var table = GetTexts(locale);
        if (table is null || msg is null)
            return "";
        foreach (var (key, text) in table)
        {
            if (string.Equals(text, msg, StringComparison.Ordinal))
                return key;
        }
        return "";
    }

    /// <summary>The message in another locale: found by its text in the source locale, else taken as a key itself.</summary>
    public static string? TranslateMessage(string? msg, LOCALE fromLocale, LOCALE toLocale)
    {
        var key = GetKeyFromMessage(msg, fromLocale);
        return GetText(key.Length > 0 ? key : msg, toLocale);
    }

    /// <summary>How many keys of the locale contain the lower-case key; 0 without a table.</summary>
    public static int GetCountFromSeqKey(string? key, LOCALE locale = LOCALE.AUTO)
    {
        var table = GetTexts(locale);
        if (table is null || key is null)
            return 0;
        var lower = key.ToLowerInvariant();
        var count = 0;
        foreach (var k in table.Keys)
        {
            if (k.Contains(lower, StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    /// <summary>Every newline form ("\r\n", a backslash and n, "\n") and, with <see cref="useBRTag"/>, every break tag become the system newline; space tags become one space.</summary>
    public static string MakeStringNewLinesAndEmpties(string? src)
    {
        if (string.IsNullOrEmpty(src))
            return "";
        // Normalise to "\n" first, so a "\r\n" already turned into the newline is not widened again.
        var text = ReplaceAll(src, _newLineForms, "\n");
        if (Instance.useBRTag)
            text = ReplaceAll(text, _breakTags, "\n");
        if (Environment.NewLine != "\n")
            text = text.Replace("\n", Environment.NewLine, StringComparison.Ordinal);
        return ReplaceAll(text, _spaceTags, " ");
    }

    private static string ReplaceAll(string text, string[] patterns, string target)
    {
        for (var i = 0; i < patterns.Length; i++)
            text = text.Replace(patterns[i], target, StringComparison.Ordinal);
        return text;
    }

    private LOCALE Resolve(LOCALE locale) => locale == LOCALE.AUTO ? _systemLocale : locale;

    private Dictionary<string, string>? LookupTable(LOCALE locale)
    {
        if (_globalTexts.TryGetValue(Resolve(locale), out var table) && table.Count > 0)
            return table;
        return _globalTexts.TryGetValue(_defaultLocale, out table) ? table : null;
    }

    private string LowerKey(string key)
    {
        if (lowerKeys.TryGetValue(key, out var lower))
            return lower;
        lower = key.Trim().ToLowerInvariant();
        if (lower != key)
            lowerKeys[key] = lower;
        return lower;
    }

    private Dictionary<string, string> GetOrAddTable(LOCALE locale)
    {
        locale = Resolve(locale);
        if (!_globalTexts.TryGetValue(locale, out var table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            _globalTexts.Add(locale, table);
        }
        return table;
    }
}
