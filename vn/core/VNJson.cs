using System.Text.Json.Nodes;

namespace ZEK.Lumora;

/// <summary>Small readers and writers of the save files' JSON; a value of the wrong kind raises, so a damaged file is refused whole.</summary>
internal static class VNJson
{
    public static JsonArray Texts(IEnumerable<string> values)
    {
        var a = new JsonArray();
        foreach (var v in values)
            a.Add(v);
        return a;
    }

    /// <exception cref="InvalidCastException">Not an array of texts (null counts as empty).</exception>
    public static void ReadTexts(JsonNode? node, ICollection<string> into)
    {
        into.Clear();
        if (node == null)
            return;
        if (node is not JsonArray a)
            throw new InvalidCastException("A list of texts is expected.");
        foreach (var item in a)
            into.Add(Text(item));
    }

    /// <exception cref="InvalidCastException">Not a text (null reads as "").</exception>
    public static string Text(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        _ => throw new InvalidCastException("A text is expected."),
    };

    /// <summary>A JSON text member: the text, or null for JSON null.</summary>
    public static string? TextOrNull(JsonNode? node) => node == null ? null : Text(node);

    /// <exception cref="InvalidCastException">Not an object.</exception>
    public static JsonObject Object(JsonNode? node) => node as JsonObject ?? throw new InvalidCastException("An object is expected.");

    public static JsonArray Array(JsonNode? node) => node as JsonArray ?? throw new InvalidCastException("An array is expected.");
}
