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

    /// <summary>
    /// Replaces the single values with the values table under <paramref name="rootName"/> of a JSON document (the
    /// document itself for an empty root name). Rows are {"uid" or "UID", "value"}; a value's text becomes a number,
    /// a bool or a text, in that order of preference. A bad row is logged and skipped; the answer is false when the
    /// document, the table or any row failed.
    /// </summary>
    public static bool InitValuesFromJson(string? json, string? rootName)
    {
        Instance._values.Clear();
        if (!TryGetTable(json, rootName, "No value root name : ", out var table))
            return false;
        return InitValuesFromJson(table);
    }

    /// <summary>Loads a parsed values table (a JSON array of rows) into the single values, keeping values it does not name.</summary>
    public static bool InitValuesFromJson(JsonNode? root)
    {
        if (root is not JsonArray rows)
        {
            Log.Error("Value :  - " + NOTANARRAY);
            return false;
        }
        var ok = true;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is JsonObject row && !TryReadRow(row, "Value : ", _readValueRow))
                ok = false;
        }
        return ok;
    }

    /// <summary>
    /// Replaces the named ranges with the ranges table under <paramref name="rootName"/> of a JSON document. Rows are
    /// {"uid" or "UID", "min", "max"}; a row without both bounds, or with min above max, is logged and skipped, and
    /// the answer is then false.
    /// </summary>
    public static bool InitRangeFromJson(string? json, string? rootName)
    {
        Instance._ranges.Clear();
        if (!TryGetTable(json, rootName, "No Range root name : ", out var table))
            return false;
        return InitRangeFromJson(table);
    }

    /// <summary>Loads a parsed ranges table (a JSON array of rows) into the named ranges, keeping ranges it does not name.</summary>
    public static bool InitRangeFromJson(JsonNode? root)
    {
        if (root is not JsonArray rows)
        {
            Log.Error("Range :  - " + NOTANARRAY);
            return false;
        }
        var ok = true;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is JsonObject row && !TryReadRow(row, "Range : ", _readRangeRow))
                ok = false;
        }
        return ok;
    }

    /// <summary>Replaces the single values with the values table of a text asset; a key that names no asset is logged and changes nothing.</summary>
    public static bool LoadValues(string assetName, string rootName) =>
        LoadTable(assetName) is { } json && InitValuesFromJson(json, rootName);

    /// <summary>Replaces the named ranges with the ranges table of a text asset; a key that names no asset is logged and changes nothing.</summary>
    public static bool LoadRanges(string assetName, string rootName) =>
        LoadTable(assetName) is { } json && InitRangeFromJson(json, rootName);

    /// <summary>
    /// Loads the chart under <paramref name="rootName"/> of a JSON document into parameter groups, one per row, and
    /// lists their reference ids under <paramref name="category"/> (the root name when empty). Answers the ids in
    /// row order, or <see cref="TEMPPARAMETERKEYS"/> when the document or the table cannot be read.
    /// </summary>
    public static string[] AddParametersFromJson(string? json, string? rootName, string? category)
    {
        if (string.IsNullOrEmpty(category))
            category = rootName ?? "";
        JsonObject document;
        try
        {
            document = ParseDocument(json);
        }
        catch (JsonException)
        {
            return TEMPPARAMETERKEYS;
        }
        JsonNode? table = document;
        if (!string.IsNullOrEmpty(rootName) && (!TryGetMember(document, rootName, out table) || table is null))
        {
            Log.Error("Json root is null. - RootName : " + rootName + ", Category : " + category + ", Json: " + json);
            return TEMPPARAMETERKEYS;
        }
        return AddParametersFromJson(table, category);
    }

    /// <summary>
    /// Loads a parsed chart (a JSON array of row objects) into parameter groups and makes it the category's list.
    /// Rows merge into existing groups of the same reference id ("UID", else "uid"); a row that is not an object
    /// is logged and skipped.
    /// </summary>
    public static string[] AddParametersFromJson(JsonNode? root, string category)
    {
        // The category's list is replaced before anything is read, so a failed load leaves it empty.
        var ids = new List<string>();
        Instance._categories[category] = ids;
        if (root is not JsonArray rows)
            return TEMPPARAMETERKEYS;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonObject row)
            {
                Log.Error("Json row is not an object. - Category : " + category + ", Row : " + i.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            try
            {
                if (ReadChartRow(row) is { } refUID)
                    ids.Add(refUID);
            }
            catch (ArgumentException e)
            {
                // A row with a member named twice cannot be read as an object.
                Log.Error("Json row is not readable. - Category : " + category + ", Row : " + i.ToString(CultureInfo.InvariantCulture) + " - " + e.Message);
            }
        }
        return [.. ids];
    }

    /// <summary>Reads one chart row into its group; the reference id, or null for a row without one.</summary>
    private static string? ReadChartRow(JsonObject row)
    {
        var refUID = row.TryGetPropertyValue(UIDUPPER, out var uidNode) ? ChartText(uidNode) : ChartText(row[UIDLOWER]);
        if (string.IsNullOrEmpty(refUID))
            return null;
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
        return refUID;
    }

    /// <summary>Reads one values or ranges row; false (logged) when the row has a key but cannot be stored.</summary>
    private static bool TryReadRow(JsonObject row, string prefix, Func<JsonObject, string, string?> read)
    {
        string? key = null;
        try
        {
            key = RowKey(row);
            if (string.IsNullOrEmpty(key))
                return true;
            var error = read(row, key);
            return error is null || LogRowError(prefix, key, error);
        }
        catch (ArgumentException e)
        {
            // A row with a member named twice cannot be read as an object.
            return LogRowError(prefix, key ?? "", e.Message);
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

    private static bool TryGetTable(string? json, string? rootName, string missingRootMessage, out JsonNode? table)
    {
        table = null;
        JsonObject document;
        try
        {
            document = ParseDocument(json);
        }
        catch (JsonException e)
        {
            Log.Error(e.Message);
            return false;
        }
        if (string.IsNullOrEmpty(rootName))
        {
            table = document;
            return true;
        }
        if (!TryGetMember(document, rootName, out table))
        {
            Log.Error(missingRootMessage + rootName);
            return false;
        }
        return true;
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

    private static bool LogRowError(string prefix, string key, string message)
    {
        Log.Error(prefix + key + " - " + message);
        return false;
    }

    /// <summary>The key of a values or ranges row: the text of "uid", else of "UID".</summary>
    private static string? RowKey(JsonObject row)
    {
        var key = ScalarText(row[UIDLOWER]);
        return string.IsNullOrEmpty(key) ? ScalarText(row[UIDUPPER]) : key;
    }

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
