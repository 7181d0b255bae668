using System.Text.Json;
using System.Xml;
using Gale;
using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt;

public partial class TextPack
{
    // Text lists are data: no document types, no outside entities.
    private static readonly XmlReaderSettings _xmlSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>
    /// Adds a JSON text pack (all locales at once); the keys it names, or null when the text cannot be read.
    /// <paramref name="source"/> names the pack's file in the lines about it.
    /// </summary>
    public static List<string>? AddGlobalTextsFromJson(string? jsonStr, bool idCheck = true, string? source = null) =>
        ModifyGlobalTextsFromJson(jsonStr, false, idCheck, source);

    /// <summary>Adds a text asset's pack with the ID check, naming the asset in the lines about it; null when it cannot be read.</summary>
    public static List<string>? AddGlobalTexts(TextAsset? pack) => AddGlobalTextsFromJson(pack.GetDecodedString(), true, pack.FileName());

    /// <summary>Removes the texts a JSON text pack names.</summary>
    public static void RemoveGlobalTextsFromJson(string? jsonStr) => ModifyGlobalTextsFromJson(jsonStr, true, true);

    /// <summary>
    /// Adds (or with <paramref name="onlyErase"/> removes) the texts of a JSON text pack. Keys are stored lower-case;
    /// a later entry of one key replaces an earlier one. With <paramref name="idCheck"/>, keys missing from the first
    /// locale that has entries, and locales with another number of keys, are logged. Answers the non-empty keys in the
    /// order first met, as written; null when the text cannot be read (one error naming <paramref name="source"/>
    /// and the reader's reason), and then nothing changes. A pack added with texts for neither the running locale
    /// nor the default one is said once, as an error: its keys would show as written.
    /// </summary>
    public static List<string>? ModifyGlobalTextsFromJson(string? jsonStr, bool onlyErase, bool idCheck, string? source = null)
    {
        TextJson pack;
        try
        {
            pack = TextJson.Parse(jsonStr, source);
        }
        catch (JsonException e)
        {
            // One line for the file: its name and why, never its text.
            if (!Application.IsEditor && FirstFault(source))
                Log.Error("textpack error : " + (source is null ? e.Message : source + " (" + e.Message + ")"));
            return null;
        }
        if (!onlyErase)
            CheckRunningLocale(pack, source);
        var texts = Instance;
        var keys = new List<string>();
        var named = new HashSet<string>(StringComparer.Ordinal);
        HashSet<string>? reference = null;
        // The ID check names the pack's file when it has one, else quotes the pack.
        var where = source ?? jsonStr;
        for (var i = 0; i < PackLocales.Length; i++)
        {
            var locale = PackLocales[i];
            var entries = pack.Get(locale);
            if (entries.Count == 0)
                continue;
            var localeKeys = new HashSet<string>(StringComparer.Ordinal);
            reference ??= localeKeys;
            var table = texts.GetOrAddTable(locale);
            for (var e = 0; e < entries.Count; e++)
            {
                var id = entries[e].ID;
                var lower = id.ToLowerInvariant();
                var text = MakeStringNewLinesAndEmpties(entries[e].Value);
                table.Remove(lower);
                if (onlyErase)
                    continue;
                if (id.Length > 0)
                {
                    if (named.Add(id))
                        keys.Add(id);
                    if (idCheck)
                    {
                        localeKeys.Add(id);
                        // The check compares keys as written, so "Hello" and "hello" differ here.
                        if (!ReferenceEquals(localeKeys, reference) && !reference.Contains(id))
                            Log.Error(string.Format("No ID. - {0} : {1} in json => {2}", locale, lower, where));
                    }
                }
                table[lower] = text;
            }
            if (idCheck && table.Count > 0 && localeKeys.Count != reference.Count)
                Log.Error(string.Format("ID count is different. - {0} in json => {1}", locale, where));
        }
        return keys;
    }

    // Lookups fall back to the default locale only while the running one has no table, so a pack with neither shows
    // its keys as written.
    private static void CheckRunningLocale(TextJson pack, string? source)
    {
        if (pack.Get(SystemLocale).Count > 0 || pack.Get(DefaultLocale).Count > 0 || !FirstFault(source))
            return;
        Log.Error("textpack has no texts for the running language. - " + SystemLocale + " : " + (source ?? "a text pack"));
    }

    // A pack without a name is told each time: nothing says two texts are one pack.
    private static bool FirstFault(string? source) => source is null || Instance._toldPacks.Add(source);

    /// <summary>Loads a JSON text pack by asset key and adds it with the ID check; null when it cannot be read (a missing asset is logged as an unreadable pack).</summary>
    public static List<string>? LoadAsset(string assetName) =>
        AddGlobalTextsFromJson(AssetLoader.LoadAsset<TextAsset>(assetName, requester: nameof(TextPack)).GetDecodedString(), true, assetName);

    /// <summary>The same as <see cref="LoadAsset"/>, but a key that names no asset answers null without a message.</summary>
    public static List<string>? AddGlobalTextsFromAsset(string assetName)
    {
        return AssetLoader.TryLoadAsset<TextAsset>(assetName, out var asset) ? AddGlobalTextsFromJson(asset.GetDecodedString(), true, assetName) : null;
    }

    /// <summary>Adds an XML text list ("texts" with "text" children keyed by "id") to one locale; false when it cannot be read.</summary>
    public static bool AddTexts(string? xmlStr, LOCALE locale) => ModifyTexts(xmlStr, false, locale);

    public static bool RemoveTexts(string? xmlStr, LOCALE locale) => ModifyTexts(xmlStr, true, locale);

    /// <summary>
    /// Adds (or with <paramref name="onlyErase"/> removes) the texts of an XML text list in one locale, whose table is
    /// made first. A child without "id" is logged and skipped; a text that is not such a list answers false.
    /// </summary>
    public static bool ModifyTexts(string? xmlStr, bool onlyErase, LOCALE locale)
    {
        var table = Instance.GetOrAddTable(locale);
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xmlStr ?? ""), _xmlSettings);
            document.Load(reader);
        }
        catch (XmlException)
        {
            return false;
        }
        if (document.DocumentElement is not { Name: TEXTSNODE } root)
        {
            Log.Warning("Text list has no root \"" + TEXTSNODE + "\".");
            return false;
        }
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement element)
                continue;
            var id = element.GetAttributeNode(TEXTID);
            if (id is null)
            {
                Log.Warning("Text list entry has no \"" + TEXTID + "\". - " + element.OuterXml);
                continue;
            }
            var key = id.Value.ToLowerInvariant();
            table.Remove(key);
            if (!onlyErase)
                table[key] = MakeStringNewLinesAndEmpties(element.InnerText);
        }
        return true;
    }
}
