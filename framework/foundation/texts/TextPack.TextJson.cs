using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;
using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt;

public partial class TextPack
{
    /// <summary>One entry of a JSON text pack.</summary>
    public sealed class TextJsonKVP
    {
        public string ID = "";
        public string Value = "";
    }

    /// <summary>A JSON text pack: one entry list per locale, named by the locale ("EN" .. "HU"); a missing list is empty.</summary>
    public sealed class TextJson
    {
        private static readonly JsonDocumentOptions _options = new()
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            AllowDuplicateProperties = false,
        };

        public List<TextJsonKVP> EN = [];
        public List<TextJsonKVP> KO = [];
        public List<TextJsonKVP> JA = [];
        public List<TextJsonKVP> CH = [];
        public List<TextJsonKVP> FR = [];
        public List<TextJsonKVP> GE = [];
        public List<TextJsonKVP> IT = [];
        public List<TextJsonKVP> SP = [];
        public List<TextJsonKVP> RU = [];
        public List<TextJsonKVP> HU = [];

        /// <summary>The entry list of a pack locale; empty for any other value.</summary>
        public List<TextJsonKVP> Get(LOCALE locale) => locale switch
        {
            LOCALE.EN => EN,
            LOCALE.KO => KO,
            LOCALE.JA => JA,
            LOCALE.CH => CH,
            LOCALE.FR => FR,
            LOCALE.GE => GE,
            LOCALE.IT => IT,
            LOCALE.SP => SP,
            LOCALE.RU => RU,
            LOCALE.HU => HU,
            _ => [],
        };

        /// <summary>
        /// Reads a pack. A locale member that is not a list, and an entry that is not an object, are warned (naming
        /// <paramref name="source"/>, the pack's file, when given) and left out; the rest is read.
        /// </summary>
        /// <exception cref="JsonException">The text is not a JSON object.</exception>
        public static TextJson Parse(string? json, string? source = null)
        {
            var where = source is null ? "" : " : " + source;
            if (string.IsNullOrWhiteSpace(json))
                throw new JsonException("The text is empty.");
            var root = JsonNode.Parse(json, documentOptions: _options) as JsonObject
                ?? throw new JsonException("The text is not a JSON object.");
            var pack = new TextJson();
            for (var i = 0; i < PackLocales.Length; i++)
            {
                var locale = PackLocales[i];
                var member = root[locale.ToString()];
                if (member is null)
                    continue;
                if (member is not JsonArray entries)
                {
                    Log.Warning("textpack locale is not a list. - " + locale.ToString() + where);
                    continue;
                }
                var list = pack.Get(locale);
                for (var e = 0; e < entries.Count; e++)
                {
                    if (entries[e] is JsonObject entry)
                        list.Add(new TextJsonKVP { ID = TextOf(entry["ID"]), Value = TextOf(entry["Value"]) });
                    else
                        Log.Warning("textpack entry is not an object. - " + locale.ToString() + " : " + e.ToString(CultureInfo.InvariantCulture) + where);
                }
            }
            return pack;
        }

        private static string TextOf(JsonNode? node) => node is JsonValue value ? value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => "",
        } : "";
    }
}
