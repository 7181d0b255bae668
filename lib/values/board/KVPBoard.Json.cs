using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZEK;

// The board's JSON form: one object of groups, one per store, written in a fixed order.
public partial class KVPBoard
{
    public const string GROUP_BOOL = "b";
    public const string GROUP_SELONG = "sl";
    public const string GROUP_SEDOUBLE = "sd";
    public const string GROUP_LONG = "l";
    public const string GROUP_DOUBLE = "d";
    public const string GROUP_STRING = "str";
    public const string GROUP_TIME = "time";
    public const string GROUP_REFRESHABLELONG = "refl";
    public const string GROUP_VECTOR = "vec";
    public const string GROUP_JSON = "json";
    public const string GROUP_BOOLARRAY = "ba";
    public const string GROUP_SELONGARRAY = "sla";
    public const string GROUP_SEDOUBLEARRAY = "sda";
    public const string GROUP_LONGARRAY = "la";
    public const string GROUP_DOUBLEARRAY = "da";
    public const string GROUP_STRINGARRAY = "stra";
    public const string GROUP_VECTORARRAY = "veca";
    public const string GROUP_JSONARRAY = "jsona";

    /// <summary>The indented text of <see cref="ToJson()"/>.</summary>
    public string JsonString => ToJsonStr();

    /// <summary>A new board loaded from <paramref name="str"/>; null (with a log line) when the text is not a board.</summary>
    public static KVPBoard? CreateFromJson(string? str)
    {
        var board = new KVPBoard();
        return board.FromJsonStr(str) ? board : null;
    }

    /// <summary>A new object holding the board's non-empty groups.</summary>
    public JsonObject ToJson()
    {
        var ret = new JsonObject();
        ToJson(ret);
        return ret;
    }

    /// <summary>
    /// Writes the non-empty groups into <paramref name="ret"/> in the fixed order, each replacing a member of its
    /// name; other members are left as they are. JSON objects are written as copies, so the board keeps its own.
    /// </summary>
    public void ToJson(JsonObject ret)
    {
        PutGroup(ret, GROUP_BOOL, _bool, static c => JsonValue.Create(c.Value));
        PutGroup(ret, GROUP_SELONG, _selong, static c => JsonValue.Create(c.Value.Value));
        PutGroup(ret, GROUP_SEDOUBLE, _sedouble, static c => JsonValue.Create(c.Value.Value));
        PutGroup(ret, GROUP_LONG, _long, static c => JsonValue.Create(c.Value));
        PutGroup(ret, GROUP_DOUBLE, _double, static c => JsonValue.Create(c.Value));
        PutGroup(ret, GROUP_STRING, _string, static c => JsonValue.Create(c.Value));
        PutGroup(ret, GROUP_TIME, _times, static c => JsonValue.Create(c.Value));
        PutGroup(ret, GROUP_REFRESHABLELONG, _refLongs, static c => c.Value.ToJson());
        PutGroup(ret, GROUP_VECTOR, _vector, static c => VectorJson(c.Value, withZ: true));
        PutGroup(ret, GROUP_JSON, _json, static c => c.Value?.DeepClone());
        PutGroup(ret, GROUP_BOOLARRAY, _boolArray, static list => ArrayJson(list, static v => JsonValue.Create(v)));
        PutGroup(ret, GROUP_SELONGARRAY, _selongArray, static list => ArrayJson(list, static v => JsonValue.Create(v.Value)));
        PutGroup(ret, GROUP_SEDOUBLEARRAY, _sedoubleArray, static list => ArrayJson(list, static v => JsonValue.Create(v.Value)));
        PutGroup(ret, GROUP_LONGARRAY, _longArray, static list => ArrayJson(list, static v => JsonValue.Create(v)));
        PutGroup(ret, GROUP_DOUBLEARRAY, _doubleArray, static list => ArrayJson(list, static v => JsonValue.Create(v)));
        PutGroup(ret, GROUP_STRINGARRAY, _stringArray, static list => ArrayJson(list, static v => JsonValue.Create(v)));
        PutGroup(ret, GROUP_VECTORARRAY, _vectorArray, static list => ArrayJson(list, static v => VectorJson(v, withZ: false)));
        PutGroup(ret, GROUP_JSONARRAY, _jsonArray, static list => ArrayJson(list, static v => v?.DeepClone()));
    }

    /// <summary>The board's object as indented text, written straight from the stores.</summary>
    public string ToJsonStr() => ZEKJson.ToText(this, static (writer, board) => board.WriteTo(writer));

    /// <summary>Writes the board's object (the same as <see cref="ToJson()"/>) to a writer.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        WriteGroupsTo(writer);
        writer.WriteEndObject();
    }

    /// <summary>Writes the non-empty groups as members of the object the writer is in.</summary>
    public void WriteGroupsTo(Utf8JsonWriter writer)
    {
        WriteGroup(writer, GROUP_BOOL, _bool, static (w, c) => w.WriteBooleanValue(c.Value));
        WriteGroup(writer, GROUP_SELONG, _selong, static (w, c) => w.WriteNumberValue(c.Value.Value));
        WriteGroup(writer, GROUP_SEDOUBLE, _sedouble, static (w, c) => ZEKJson.WriteDouble(w, c.Value.Value));
        WriteGroup(writer, GROUP_LONG, _long, static (w, c) => w.WriteNumberValue(c.Value));
        WriteGroup(writer, GROUP_DOUBLE, _double, static (w, c) => ZEKJson.WriteDouble(w, c.Value));
        WriteGroup(writer, GROUP_STRING, _string, static (w, c) => WriteString(w, c.Value));
        WriteGroup(writer, GROUP_TIME, _times, static (w, c) => ZEKJson.WriteDateTime(w, c.Value));
        WriteGroup(writer, GROUP_REFRESHABLELONG, _refLongs, static (w, c) => c.Value.WriteTo(w));
        WriteGroup(writer, GROUP_VECTOR, _vector, static (w, c) => WriteVector(w, c.Value, withZ: true));
        WriteGroup(writer, GROUP_JSON, _json, static (w, c) => ZEKJson.Write(w, c.Value));
        WriteArrayGroup(writer, GROUP_BOOLARRAY, _boolArray, static (w, v) => w.WriteBooleanValue(v));
        WriteArrayGroup(writer, GROUP_SELONGARRAY, _selongArray, static (w, v) => w.WriteNumberValue(v.Value));
        WriteArrayGroup(writer, GROUP_SEDOUBLEARRAY, _sedoubleArray, static (w, v) => ZEKJson.WriteDouble(w, v.Value));
        WriteArrayGroup(writer, GROUP_LONGARRAY, _longArray, static (w, v) => w.WriteNumberValue(v));
        WriteArrayGroup(writer, GROUP_DOUBLEARRAY, _doubleArray, static (w, v) => ZEKJson.WriteDouble(w, v));
        WriteArrayGroup(writer, GROUP_STRINGARRAY, _stringArray, static (w, v) => WriteString(w, v));
        WriteArrayGroup(writer, GROUP_VECTORARRAY, _vectorArray, static (w, v) => WriteVector(w, v, withZ: false));
        WriteArrayGroup(writer, GROUP_JSONARRAY, _jsonArray, static (w, v) => ZEKJson.Write(w, v));
    }

    /// <summary>
    /// Loads the board from text. Absent or empty text changes nothing and answers true. Text that is not a board's
    /// object is logged and answered false, and the board keeps what it held.
    /// </summary>
    public bool FromJsonStr(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return true;
        }
        JsonObject doc;
        try
        {
            doc = ZEKJson.ParseObject(json);
        }
        catch (JsonException e)
        {
            LogLoadError(e.Message);
            return false;
        }
        return FromJson(doc);
    }

    /// <summary>
    /// Replaces the board's contents by the document's: the board is cleared (scalar keys stay with their empty
    /// values, lists go) and refilled through the set operations, so change events fire for new keys and for keys
    /// whose loaded value differs from the empty one. The whole document is read into a fresh board first: when a
    /// group or a value does not convert (an entry of the "json" groups included: an object or null), the load is
    /// logged with the group and key that failed and answered false, and this board is not touched.
    /// </summary>
    public bool FromJson(JsonObject value)
    {
        ArgumentNullException.ThrowIfNull(value);
        KVPBoard staged;
        var at = new LoadPlace();
        try
        {
            staged = ReadStaged(value, _onlyUseDouble, at);
        }
        catch (Exception e) when (e is InvalidCastException or JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            LogLoadError(at + ": " + e.Message);
            return false;
        }
        Adopt(staged);
        return true;
    }

    private static KVPBoard ReadStaged(JsonObject doc, bool onlyUseDouble, LoadPlace at)
    {
        var s = new KVPBoard { _onlyUseDouble = onlyUseDouble };
        s.ReserveFor(doc);
        foreach (var (key, v) in Members(at, doc, GROUP_BOOL))
        {
            s.SetBool(key, ZEKJson.ToBool(v));
        }
        foreach (var (key, v) in Members(at, doc, GROUP_LONG))
        {
            s.SetLong(key, ZEKJson.ToLong(v), false);
        }
        foreach (var (key, v) in Members(at, doc, GROUP_DOUBLE))
        {
            s.SetDouble(key, ZEKJson.ToDouble(v), false);
        }
        foreach (var (key, v) in Members(at, doc, GROUP_SELONG))
        {
            s.SetLong(key, ZEKJson.ToLong(v), true);
        }
        foreach (var (key, v) in Members(at, doc, GROUP_SEDOUBLE))
        {
            s.SetDouble(key, ZEKJson.ToDouble(v), true);
        }
        foreach (var (key, v) in Members(at, doc, GROUP_STRING))
        {
            s.SetString(key, ZEKJson.ToStringValue(v));
        }
        foreach (var (key, v) in Members(at, doc, GROUP_TIME))
        {
            s.SetTime(key, ZEKJson.ToDateTime(v));
        }
        foreach (var (key, v) in Members(at, doc, GROUP_REFRESHABLELONG))
        {
            var rl = new RefreshableLong();
            rl.FromJson(AsObject(v));
            s.SetRefreshableLong(key, rl);
        }
        foreach (var (key, v) in Members(at, doc, GROUP_VECTOR))
        {
            var obj = AsObject(v);
            s.SetVector(key, ZEKJson.ToFloat(obj["x"]), ZEKJson.ToFloat(obj["y"]), ZEKJson.ToFloat(obj["z"]));
        }
        foreach (var (key, v) in Members(at, doc, GROUP_JSON))
        {
            s.SetJson(key, ObjectOrNull(v));
        }
        foreach (var (key, v) in Members(at, doc, GROUP_BOOLARRAY))
        {
            var list = GetOrAddList(s._boolArray, key);
            foreach (var element in AsArray(v))
            {
                list.Add(ZEKJson.ToBool(element));
            }
        }
        ReadLongArrays(doc, GROUP_SELONGARRAY, s, at, secured: true);
        foreach (var (key, v) in Members(at, doc, GROUP_SEDOUBLEARRAY))
        {
            var list = GetOrAddList(s._sedoubleArray, key);
            foreach (var element in AsArray(v))
            {
                list.Add(new SeDouble { Value = ZEKJson.ToDouble(element) });
            }
        }
        ReadLongArrays(doc, GROUP_LONGARRAY, s, at, secured: false);
        foreach (var (key, v) in Members(at, doc, GROUP_DOUBLEARRAY))
        {
            var list = GetOrAddList(s._doubleArray, key);
            foreach (var element in AsArray(v))
            {
                list.Add(ZEKJson.ToDouble(element));
            }
        }
        foreach (var (key, v) in Members(at, doc, GROUP_STRINGARRAY))
        {
            var list = GetOrAddList(s._stringArray, key);
            foreach (var element in AsArray(v))
            {
                list.Add(ZEKJson.ToStringValue(element));
            }
        }
        foreach (var (key, v) in Members(at, doc, GROUP_VECTORARRAY))
        {
            var list = GetOrAddList(s._vectorArray, key);
            foreach (var element in AsArray(v))
            {
                var obj = AsObject(element);
                list.Add(new Float3(ZEKJson.ToFloat(obj["x"]), ZEKJson.ToFloat(obj["y"]), 0));
            }
        }
        foreach (var (key, v) in Members(at, doc, GROUP_JSONARRAY))
        {
            var list = GetOrAddList(s._jsonArray, key);
            foreach (var element in AsArray(v))
            {
                list.Add(ObjectOrNull(element));
            }
        }
        return s;
    }

    // Moves a successfully read board in: scalars through the set operations (so events fire and live cells stay
    // bound), adopting the staged cell for a new key; lists by swapping the emptied stores.
    private void Adopt(KVPBoard s)
    {
        Clear();
        foreach (var (key, cell) in s._bool)
        {
            SetBool(key, cell.Value, cell);
        }
        foreach (var (key, cell) in s._long)
        {
            SetPlainLong(key, cell.Value, cell);
        }
        foreach (var (key, cell) in s._double)
        {
            SetPlainDouble(key, cell.Value, cell);
        }
        foreach (var (key, cell) in s._selong)
        {
            SetSecuredLong(key, cell.Value.Value, cell);
        }
        foreach (var (key, cell) in s._sedouble)
        {
            SetSecuredDouble(key, cell.Value.Value, cell);
        }
        foreach (var (key, cell) in s._string)
        {
            SetString(key, cell.Value, cell);
        }
        foreach (var (key, cell) in s._times)
        {
            SetTime(key, cell.Value, cell);
        }
        foreach (var (key, cell) in s._refLongs)
        {
            SetRefreshableLong(key, cell.Value, cell);
        }
        foreach (var (key, cell) in s._vector)
        {
            SetVector(key, cell.Value, cell);
        }
        foreach (var (key, cell) in s._json)
        {
            if (!_json.TryAdd(key, cell))
            {
                _json[key].Value = cell.Value;
            }
        }
        (_boolArray, s._boolArray) = (s._boolArray, _boolArray);
        (_longArray, s._longArray) = (s._longArray, _longArray);
        (_selongArray, s._selongArray) = (s._selongArray, _selongArray);
        (_doubleArray, s._doubleArray) = (s._doubleArray, _doubleArray);
        (_sedoubleArray, s._sedoubleArray) = (s._sedoubleArray, _sedoubleArray);
        (_stringArray, s._stringArray) = (s._stringArray, _stringArray);
        (_vectorArray, s._vectorArray) = (s._vectorArray, _vectorArray);
        (_jsonArray, s._jsonArray) = (s._jsonArray, _jsonArray);
    }

    private static void LogLoadError(string message) => EngineLog.LogError("KVPBoard Json Error. - " + message);

    private static JsonObject Group(JsonObject doc, string name)
    {
        if (!doc.TryGetPropertyValue(name, out var group))
        {
            return _emptyGroup;
        }
        return group as JsonObject ?? throw new InvalidCastException("The group is not an object.");
    }

    // The members of a group, each noted in `at` before it is read, so a failed load can name the entry.
    private static IEnumerable<KeyValuePair<string, JsonNode?>> Members(LoadPlace at, JsonObject doc, string name)
    {
        at.Group = name;
        at.Key = null;
        foreach (var member in Group(doc, name))
        {
            at.Key = member.Key;
            yield return member;
        }
    }

    // Sizes the stores for the document's groups up front, so a large load does not grow them step by step.
    private void ReserveFor(JsonObject doc)
    {
        int longs = CountOf(doc, GROUP_LONG), selongs = CountOf(doc, GROUP_SELONG);
        int longLists = CountOf(doc, GROUP_LONGARRAY), selongLists = CountOf(doc, GROUP_SELONGARRAY);
        var toDouble = _onlyUseDouble ? 1 : 0;
        _bool.EnsureCapacity(CountOf(doc, GROUP_BOOL));
        _long.EnsureCapacity(longs * (1 - toDouble));
        _selong.EnsureCapacity(selongs * (1 - toDouble));
        _double.EnsureCapacity(CountOf(doc, GROUP_DOUBLE) + (longs * toDouble));
        _sedouble.EnsureCapacity(CountOf(doc, GROUP_SEDOUBLE) + (selongs * toDouble));
        _string.EnsureCapacity(CountOf(doc, GROUP_STRING));
        _times.EnsureCapacity(CountOf(doc, GROUP_TIME));
        _refLongs.EnsureCapacity(CountOf(doc, GROUP_REFRESHABLELONG));
        _vector.EnsureCapacity(CountOf(doc, GROUP_VECTOR));
        _json.EnsureCapacity(CountOf(doc, GROUP_JSON));
        _boolArray.EnsureCapacity(CountOf(doc, GROUP_BOOLARRAY));
        _longArray.EnsureCapacity(longLists * (1 - toDouble));
        _selongArray.EnsureCapacity(selongLists * (1 - toDouble));
        _doubleArray.EnsureCapacity(CountOf(doc, GROUP_DOUBLEARRAY) + (longLists * toDouble));
        _sedoubleArray.EnsureCapacity(CountOf(doc, GROUP_SEDOUBLEARRAY) + (selongLists * toDouble));
        _stringArray.EnsureCapacity(CountOf(doc, GROUP_STRINGARRAY));
        _vectorArray.EnsureCapacity(CountOf(doc, GROUP_VECTORARRAY));
        _jsonArray.EnsureCapacity(CountOf(doc, GROUP_JSONARRAY));
    }

    private static int CountOf(JsonObject doc, string name) =>
        doc.TryGetPropertyValue(name, out var group) && group is JsonObject obj ? obj.Count : 0;

    // In double mode the long lists go to the double stores, as the long operations do.
    private static void ReadLongArrays(JsonObject doc, string name, KVPBoard s, LoadPlace at, bool secured)
    {
        foreach (var (key, v) in Members(at, doc, name))
        {
            var array = AsArray(v);
            if (s._onlyUseDouble && secured)
            {
                var list = GetOrAddList(s._sedoubleArray, key);
                foreach (var element in array)
                {
                    list.Add(new SeDouble { Value = ZEKJson.ToLong(element) });
                }
            }
            else if (s._onlyUseDouble)
            {
                var list = GetOrAddList(s._doubleArray, key);
                foreach (var element in array)
                {
                    list.Add(ZEKJson.ToLong(element));
                }
            }
            else if (secured)
            {
                var list = GetOrAddList(s._selongArray, key);
                foreach (var element in array)
                {
                    list.Add(new SeLong { Value = ZEKJson.ToLong(element) });
                }
            }
            else
            {
                var list = GetOrAddList(s._longArray, key);
                foreach (var element in array)
                {
                    list.Add(ZEKJson.ToLong(element));
                }
            }
        }
    }

    private static JsonArray AsArray(JsonNode? node) => node as JsonArray ?? throw ZEKJson.ConversionError(node, "array");

    private static JsonObject AsObject(JsonNode? node) => node as JsonObject ?? throw ZEKJson.ConversionError(node, "object");

    // The stored form of a JSON entry: a copy of an object, or absent for null (an absent entry is written as null).
    private static JsonObject? ObjectOrNull(JsonNode? node) => node is null ? null : AsObject(node).DeepClone().AsObject();

    private static readonly JsonObject _emptyGroup = [];

    private static void PutGroup<TCell>(JsonObject ret, string name, Dictionary<string, TCell> store, Func<TCell, JsonNode?> encode)
    {
        if (store.Count == 0)
        {
            return;
        }
        var group = new JsonObject();
        foreach (var (key, cell) in store)
        {
            group[key] = encode(cell);
        }
        ret[name] = group;
    }

    private static JsonArray ArrayJson<T>(List<T> list, Func<T, JsonNode?> encode)
    {
        var array = new JsonArray();
        foreach (var item in list)
        {
            array.Add(encode(item));
        }
        return array;
    }

    private static JsonObject VectorJson(Float3 v, bool withZ)
    {
        var obj = new JsonObject { ["x"] = v.x, ["y"] = v.y };
        if (withZ)
        {
            obj["z"] = v.z;
        }
        return obj;
    }

    private static void WriteGroup<TCell>(Utf8JsonWriter writer, string name, Dictionary<string, TCell> store, Action<Utf8JsonWriter, TCell> write)
    {
        if (store.Count == 0)
        {
            return;
        }
        writer.WritePropertyName(name);
        writer.WriteStartObject();
        foreach (var (key, cell) in store)
        {
            writer.WritePropertyName(key);
            write(writer, cell);
        }
        writer.WriteEndObject();
    }

    private static void WriteArrayGroup<T>(Utf8JsonWriter writer, string name, Dictionary<string, List<T>> store, Action<Utf8JsonWriter, T> write)
    {
        if (store.Count == 0)
        {
            return;
        }
        writer.WritePropertyName(name);
        writer.WriteStartObject();
        foreach (var (key, list) in store)
        {
            writer.WritePropertyName(key);
            writer.WriteStartArray();
            for (var i = 0; i < list.Count; i++)
            {
                write(writer, list[i]);
            }
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    private static void WriteString(Utf8JsonWriter writer, string? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(value);
        }
    }

    private static void WriteVector(Utf8JsonWriter writer, Float3 v, bool withZ)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        ZEKJson.WriteFloat(writer, v.x);
        writer.WritePropertyName("y");
        ZEKJson.WriteFloat(writer, v.y);
        if (withZ)
        {
            writer.WritePropertyName("z");
            ZEKJson.WriteFloat(writer, v.z);
        }
        writer.WriteEndObject();
    }

    // Where a load is: the group, and the key within it once a member is being read.
    private sealed class LoadPlace
    {
        public string Group = string.Empty;
        public string? Key;

        public override string ToString() => Key is null ? Group : Group + "." + Key;
    }
}
