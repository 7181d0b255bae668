using System.Collections;
using System.Text.Json.Nodes;
using Gale;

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

    /// <summary>
    /// Repairs a record just read from an authored JSON file: a serialised field that a JSON null left empty takes
    /// the value a <paramref name="fresh"/> record of the kind holds, lists drop their empty entries, and nested
    /// records (not assets, which are read on their own) are repaired the same way. Each repair is logged, naming
    /// <paramref name="where"/> and the member, so no reader meets a missing list or text later.
    /// </summary>
    public static void KeepDefaults(object read, object fresh, string where) => KeepDefaults(read, fresh, where, 0);

    private static void KeepDefaults(object read, object? fresh, string where, int depth)
    {
        foreach (var f in SerializedFields.Of(read.GetType()))
        {
            var value = f.GetValue(read);
            if (value == null)
            {
                if (fresh != null && f.GetValue(fresh) is { } def)
                {
                    f.SetValue(read, def);
                    Gale.Log.Warning("A member of a story file was empty and reads as its default. - " + where + " : " + SerializedFields.KeyOf(f));
                }
                continue;
            }
            if (depth >= MAXREPAIRDEPTH || value is string or GaleObject || f.FieldType.IsValueType)
                continue;
            if (value is IList list)
            {
                if (!f.FieldType.IsArray && RemoveEmpty(list))
                    Gale.Log.Warning("A list of a story file dropped its empty entries. - " + where + " : " + SerializedFields.KeyOf(f));
                foreach (var item in list)
                {
                    if (IsRecord(item))
                        KeepDefaults(item!, NewOf(item!.GetType()), where + " : " + SerializedFields.KeyOf(f), depth + 1);
                }
                continue;
            }
            if (IsRecord(value))
                KeepDefaults(value, fresh != null && f.GetValue(fresh) is { } nested && nested.GetType() == value.GetType() ? nested : NewOf(value.GetType()), where + " : " + SerializedFields.KeyOf(f), depth + 1);
        }
    }

    private const int MAXREPAIRDEPTH = 4;

    private static bool IsRecord(object? value) => value != null && value is not string && value is not GaleObject && value is not IEnumerable && !value.GetType().IsValueType;

    private static object? NewOf(Type type) => type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;

    private static bool RemoveEmpty(IList list)
    {
        var removed = false;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] != null)
                continue;
            list.RemoveAt(i);
            removed = true;
        }
        return removed;
    }
}
