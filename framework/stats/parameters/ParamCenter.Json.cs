using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;

namespace ZEK.GaleExt;

public sealed partial class ParamCenter
{
    private const string UIDLOWER = "uid";
    private const string UIDUPPER = "UID";
    private const string VALUEKEY = "value";
    private const string MINKEY = "min";
    private const string MAXKEY = "max";
    private const string NOTANARRAY = "The table is not an array.";

    private static readonly Func<JsonObject, string, string?> _readValueRow = ReadValueRow;
    private static readonly Func<JsonObject, string, string?> _readRangeRow = ReadRangeRow;

    private static readonly JsonDocumentOptions _tableOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    // The last text told unreadable: one document holds several tables, each loaded by a call of its own, and its
    // damage is told once.
    private string? _toldUnreadable;

    /// <summary>
    /// Replaces the single values with the values table under <paramref name="rootName"/> of a JSON document (the
    /// document itself for an empty root name). Rows are {"uid" or "UID", "value"}; a value's text becomes a number,
    /// a bool or a text, in that order of preference. A bad row is logged, naming <paramref name="file"/> (the
    /// table's asset, when given) and the row, and skipped; the answer is false when the document, the table or any
    /// row failed.
    /// </summary>
    public static bool InitValuesFromJson(string? json, string? rootName, string? file = null)
    {
        Instance._values.Clear();
        if (!TryGetTable(json, rootName, "No value root name : ", file, out var table))
            return false;
        return LoadRows(table, "Value : ", _readValueRow, file);
    }

    /// <summary>Loads a parsed values table (a JSON array of rows) into the single values, keeping values it does not name.</summary>
    public static bool InitValuesFromJson(JsonNode? root) => LoadRows(root, "Value : ", _readValueRow, null);

    /// <summary>
    /// Replaces the named ranges with the ranges table under <paramref name="rootName"/> of a JSON document. Rows are
    /// {"uid" or "UID", "min", "max"}; a row without both bounds, or with min above max, is logged (naming the file
    /// and the row) and skipped, and the answer is then false.
    /// </summary>
    public static bool InitRangeFromJson(string? json, string? rootName, string? file = null)
    {
        Instance._ranges.Clear();
        if (!TryGetTable(json, rootName, "No Range root name : ", file, out var table))
            return false;
        return LoadRows(table, "Range : ", _readRangeRow, file);
    }

    /// <summary>Loads a parsed ranges table (a JSON array of rows) into the named ranges, keeping ranges it does not name.</summary>
    public static bool InitRangeFromJson(JsonNode? root) => LoadRows(root, "Range : ", _readRangeRow, null);

    /// <summary>Replaces the single values with the values table of a text asset; a key that names no asset is logged and changes nothing.</summary>
    public static bool LoadValues(string assetName, string rootName) =>
        LoadTable(assetName) is { } json && InitValuesFromJson(json, rootName, assetName);

    /// <summary>Replaces the named ranges with the ranges table of a text asset; a key that names no asset is logged and changes nothing.</summary>
    public static bool LoadRanges(string assetName, string rootName) =>
        LoadTable(assetName) is { } json && InitRangeFromJson(json, rootName, assetName);

    /// <summary>
    /// Loads the chart under <paramref name="rootName"/> of a JSON document into parameter groups, one per row, and
    /// lists their reference ids under <paramref name="category"/> (the root name when empty). Answers the ids in
    /// row order, or <see cref="TEMPPARAMETERKEYS"/> when the document or the table cannot be read, which is logged
    /// naming <paramref name="file"/> (the chart's asset, when given).
    /// </summary>
    public static string[] AddParametersFromJson(string? json, string? rootName, string? category, string? file = null)
    {
        if (string.IsNullOrEmpty(category))
            category = rootName ?? "";
        if (ParseTables(json, file) is not { } document)
        {
            // The category is left as it was: nothing of the document could be read.
            return TEMPPARAMETERKEYS;
        }
        JsonNode? table = document;
        if (!string.IsNullOrEmpty(rootName) && (!TryGetMember(document, rootName, out table) || table is null))
        {
            Log.Error("Json root is null. - RootName : " + rootName + ", Category : " + category + (file is null ? ", Json: " + json : ", File : " + file));
            return TEMPPARAMETERKEYS;
        }
        return AddChart(table, category, file);
    }

    /// <summary>
    /// Loads a parsed chart (a JSON array of row objects) into parameter groups and makes it the category's list.
    /// Rows merge into existing groups of the same reference id ("UID", else "uid"); a row that is not an object,
    /// or whose reference id is missing or not a text, is logged and skipped.
    /// </summary>
    public static string[] AddParametersFromJson(JsonNode? root, string category) => AddChart(root, category, null);

    private static string[] AddChart(JsonNode? root, string category, string? file)
    {
        // The category's list is replaced before anything is read, so a failed load leaves it empty.
        var ids = new List<string>();
        Instance._categories[category] = ids;
        if (root is not JsonArray rows)
        {
            Log.Error("Json table is not an array. - Category : " + category + FileOf(", File : ", file));
            return TEMPPARAMETERKEYS;
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var where = " - Category : " + category + ", Row : " + i.ToString(CultureInfo.InvariantCulture) + FileOf(", File : ", file);
            if (rows[i] is not JsonObject row)
            {
                Log.Error("Json row is not an object." + where);
                continue;
            }
            try
            {
                if (ReadChartRow(row, out var refUID) is { } error)
                    Log.Error("Json row is skipped: " + error + where);
                else
                    ids.Add(refUID);
            }
            catch (ArgumentException e)
            {
                // A row with a member named twice cannot be read as an object.
                Log.Error("Json row is not readable." + where + " - " + e.Message);
            }
        }
        return [.. ids];
    }

    /// <summary>Reads one chart row into its group; why it cannot be (no reference id, or one that is not a text), or null.</summary>
    private static string? ReadChartRow(JsonObject row, out string refUID)
    {
        refUID = KeyText(row, row.ContainsKey(UIDUPPER) ? UIDUPPER : UIDLOWER, out var wrongKind) ?? "";
        if (refUID.Length == 0)
            return wrongKind ?? "the row has no reference id (\"UID\" or \"uid\").";
        var group = GetParamGroup(refUID)!;
        foreach (var (name, node) in row)
        {
            if (name == UIDUPPER)
                continue;
            var cell = group.GetOrAdd(name);
            if (node is JsonValue value)
                Classify(value, cell);
            else
                cell.String = ChartText(node);
        }
        return null;
    }

    /// <summary>Loads the rows of a values or ranges table; false when the table or any row failed, each logged.</summary>
    private static bool LoadRows(JsonNode? root, string prefix, Func<JsonObject, string, string?> read, string? file)
    {
        if (root is not JsonArray rows)
        {
            Log.Error(prefix + " - " + NOTANARRAY + FileOf(" - ", file));
            return false;
        }
        var ok = true;
        for (var i = 0; i < rows.Count; i++)
        {
            var key = "";
            var error = rows[i] is JsonObject row ? TryReadRow(row, read, out key) : "the row is not an object.";
            if (error is null)
                continue;
            Log.Error(prefix + key + " - " + error + " (" + FileOf("", file, ", ") + "row " + i.ToString(CultureInfo.InvariantCulture) + ")");
            ok = false;
        }
        return ok;
    }

    /// <summary>Reads one values or ranges row; why it cannot be stored, or null. The key is the row's, or "".</summary>
    private static string? TryReadRow(JsonObject row, Func<JsonObject, string, string?> read, out string key)
    {
        key = "";
        try
        {
            return RowKey(row, out key) ?? read(row, key);
        }
        catch (ArgumentException e)
        {
            // A row with a member named twice cannot be read as an object.
            return e.Message;
        }
    }

    /// <summary>Stores the row's value under its key; the error message, or null.</summary>
    private static string? ReadValueRow(JsonObject row, string key)
    {
        if (!row.TryGetPropertyValue(VALUEKEY, out var node))
            return "value is missing.";
        if (node is JsonArray or JsonObject)
            return "value is not a scalar.";
        var cell = Instance.GetOrAddValue(key);
        if (node is null)
            cell.String = "";
        else
            Classify(node, cell);
        return null;
    }

    /// <summary>Sets the range of the row's key; the error message, or null.</summary>
    private static string? ReadRangeRow(JsonObject row, string key)
    {
        if (!TryReadBound(row, MINKEY, out var min, out var error) || !TryReadBound(row, MAXKEY, out var max, out error))
            return error;
        if (min > max)
            return MINMAXERROR;
        SetRange(key, min, max);
        return null;
    }

    private static string? LoadTable(string assetName)
    {
        // A missing table must not wipe the values loaded before it.
        var asset = AssetLoader.LoadAsset<TextAsset>(assetName);
        if (asset is null)
            Log.Error("No data table asset. - " + assetName);
        return asset?.GetDecodedString();
    }

    private static bool TryGetTable(string? json, string? rootName, string missingRootMessage, string? file, out JsonNode? table)
    {
        table = null;
        if (ParseTables(json, file) is not { } document)
            return false;
        if (string.IsNullOrEmpty(rootName))
        {
            table = document;
            return true;
        }
        if (!TryGetMember(document, rootName, out table))
        {
            Log.Error(missingRootMessage + rootName + FileOf(" - ", file));
            return false;
        }
        return true;
    }

    /// <summary>The document's root object, or null when the text is none: told once per text, naming the file and why.</summary>
    private static JsonObject? ParseTables(string? json, string? file)
    {
        try
        {
            return ParseDocument(json);
        }
        catch (JsonException e)
        {
            var center = Instance;
            if (json is null || !ReferenceEquals(json, center._toldUnreadable))
                Log.Error("Data table could not be read: " + (file is null ? e.Message : file + " (" + e.Message + ")"));
            center._toldUnreadable = json;
            return null;
        }
    }

    /// <summary>A member of the document; a document with a member named twice has none.</summary>
    private static bool TryGetMember(JsonObject document, string name, out JsonNode? member)
    {
        try
        {
            return document.TryGetPropertyValue(name, out member);
        }
        catch (ArgumentException)
        {
            member = null;
            return false;
        }
    }

    private static JsonObject ParseDocument(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new JsonException("The text is empty.");
        return JsonNode.Parse(json, documentOptions: _tableOptions) as JsonObject
            ?? throw new JsonException("The text is not a JSON object.");
    }

    /// <summary>The key of a values or ranges row: the text of "uid", else of "UID"; why there is none, or null.</summary>
    private static string? RowKey(JsonObject row, out string key)
    {
        string? wrongUpper = null;
        key = KeyText(row, UIDLOWER, out var wrongLower) ?? KeyText(row, UIDUPPER, out wrongUpper) ?? "";
        return key.Length > 0 ? null : wrongLower ?? wrongUpper ?? "the row has no \"uid\".";
    }

    /// <summary>The text of a row's key member; null when it is missing, null, empty or (named in <paramref name="wrongKind"/>) not a text.</summary>
    private static string? KeyText(JsonObject row, string name, out string? wrongKind)
    {
        wrongKind = null;
        var node = row[name];
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String)
            return value.GetValue<string>() is { Length: > 0 } key ? key : null;
        if (node is not null)
            wrongKind = "\"" + name + "\" holds " + GaleJson.Describe(node.GetValueKind()) + ", not a text.";
        return null;
    }

    private static string FileOf(string before, string? file, string after = "") => file is null ? "" : before + file + after;

    private static bool TryReadBound(JsonObject row, string name, out double bound, out string error)
    {
        bound = 0;
        error = "";
        if (!row.TryGetPropertyValue(name, out var node) || node is null)
        {
            error = name + " is missing.";
            return false;
        }
        var ok = node is JsonValue value && value.GetValueKind() switch
        {
            JsonValueKind.Number => value.TryGetValue(out bound),
            JsonValueKind.String => double.TryParse(value.GetValue<string>(), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out bound),
            _ => false,
        };
        if (ok && !double.IsNaN(bound))
            return true;
        error = name + " is not a number.";
        return false;
    }

    /// <summary>The text of a scalar member (a string, a number in invariant form, "True" or "False"); null otherwise.</summary>
    private static string? ScalarText(JsonNode? node)
    {
        if (node is not JsonValue value)
            return null;
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.TryGetValue(out double d) ? d.ToString(CultureInfo.InvariantCulture) : value.ToJsonString(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => null,
        };
    }

    /// <summary>The text of a chart member: nested arrays and objects give their JSON text, null an empty text.</summary>
    private static string ChartText(JsonNode? node) => node switch
    {
        null => "",
        JsonValue => ScalarText(node) ?? "",
        _ => node.ToJsonString(),
    };

    /// <summary>Stores a member's text as a number when it reads as one (any invariant number style), else a bool, else a text.</summary>
    private static void Classify(JsonNode node, Parameter cell)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out double number))
        {
            cell.Number = number;
            return;
        }
        var text = ScalarText(node) ?? "";
        if (double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out number))
            cell.Number = number;
        else if (bool.TryParse(text, out var flag))
            cell.Bool = flag;
        else
            cell.String = text;
    }
}
