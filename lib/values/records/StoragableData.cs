using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZEK.GaleExt;

/// <summary>
/// Base of every record the system saves and loads as JSON: a UID, a <see cref="KVPBoard"/> holding the values,
/// sub-objects that serialise themselves with the record, and one JSON object carrying the board's groups,
/// "aaUID" and the registered type key "aaTYPE" (<see cref="StoragableTypeManager"/>). Subclasses need a
/// parameterless constructor.
/// </summary>
public partial class StoragableData : ICloneable, IJsonSerializable, IJsonStrSerializable
{
    public const string STORAGABLEDATA_KEYUID = "aaUID";
    public const string STORAGABLEDATA_TYPESTR = "aaTYPE";

    private const string TOARRAYLISTSUFFIX = "gpjata";
    private const string TOSTORAGABLEARRAYLISTSUFFIX = "gpjatsat";

    protected string uidPrefix = "sd";

    private readonly Dictionary<string, IJsonSerializable> _registeredAutoJsonProperties = new(StringComparer.Ordinal);
    private readonly KVPBoard _defaultKVPBoard = new();
    private string _uid;
    private KVPBoard _kvpBoard;

    // Pool ids of the array-reading forms, made once per UID.
    private string? _toArrayListId;
    private string? _toStoragableArrayListId;

    public StoragableData()
    {
        _kvpBoard = _defaultKVPBoard;
        _uid = uidPrefix + ZEKUtil.GenerateUIDStr(16);
        OnSetUID();
    }

    /// <summary>The record's id; setting it calls <see cref="OnSetUID"/>.</summary>
    public virtual string UID
    {
        get => _uid;
        set
        {
            SetUIDQuietly(value);
            OnSetUID();
        }
    }

    /// <summary>The active board, on which every property operation acts; the record's own board unless another was put in.</summary>
    public virtual KVPBoard Board
    {
        get => _kvpBoard;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _kvpBoard = value;
        }
    }

    /// <summary>A new <typeparamref name="T"/> loaded from <paramref name="json"/> ("aaTYPE" is not consulted); null when the document is not a record's.</summary>
    public static async Task<T?> CreateFromJson<T>(JsonObject? json)
        where T : StoragableData, new()
    {
        var record = new T();
        return await record.FromJson(json) ? record : null;
    }

    /// <summary>A new <typeparamref name="T"/> loaded from JSON text; null (with a log line) when the text is not a record's.</summary>
    public static async Task<T?> CreateFromJsonStr<T>(string? jsonStr)
        where T : StoragableData, new()
    {
        var json = ParseOrLog(jsonStr);
        return json is null ? null : await CreateFromJson<T>(json);
    }

    /// <summary>Raises every current value of the active board to its listeners.</summary>
    public void RaiseAllOnChanged() => Board.RaiseAllOnChanged();

    /// <summary>
    /// A new record of the same class with the same UID and its own copy of the values: the copy's board holds
    /// what the source's board holds and serves the copy's own listeners. A board put in from outside stays shared.
    /// </summary>
    public virtual StoragableData Clone()
    {
        var clone = (StoragableData)StoragableTypeManager.CreateNew(GetType());
        clone.SetUIDQuietly(_uid);
        clone._defaultKVPBoard.CopyValuesFrom(_defaultKVPBoard);
        if (!ReferenceEquals(_kvpBoard, _defaultKVPBoard))
        {
            clone._kvpBoard = _kvpBoard;
        }
        return clone;
    }

    object ICloneable.Clone() => Clone();

    /// <summary>A new object holding the record's JSON form.</summary>
    public virtual async Task<JsonObject> ToJson()
    {
        var value = new JsonObject();
        await ToJson(value);
        return value;
    }

    /// <summary>
    /// Writes the record into <paramref name="value"/>: each sub-object's JSON is stored on the board under its key,
    /// then the board's groups, "aaUID" and, when the class is registered, "aaTYPE".
    /// </summary>
    public virtual async Task ToJson(JsonObject value)
    {
        ArgumentNullException.ThrowIfNull(value);
        await OnBeforeSerialize();
        foreach (var (key, obj) in _registeredAutoJsonProperties)
        {
            Board.SetJson(key, await obj.ToJson());
        }
        Board.ToJson(value);
        value[STORAGABLEDATA_KEYUID] = _uid;
        var typeStr = StoragableTypeManager.GetTypeStr(GetType());
        if (string.IsNullOrEmpty(typeStr))
        {
            EngineLog.LogError($"{GetType().Name}'s type-string is undefined.");
        }
        else
        {
            value[STORAGABLEDATA_TYPESTR] = typeStr;
        }
    }

    /// <summary>The record's JSON form as indented text.</summary>
    public virtual async Task<string> ToJsonStr() => ZEKJson.ToText(await ToJson());

    /// <summary>
    /// Loads the record: the board from the document's groups, each sub-object from its entry of the "json" group,
    /// the UID from "aaUID" when present, then <see cref="OnAfterDeserialize"/>. A document whose groups or UID do
    /// not convert is logged and answered false, and the record keeps what it held.
    /// </summary>
    public virtual async Task<bool> FromJson(JsonObject? value)
    {
        if (value is null)
        {
            return false;
        }
        string? uid = null;
        if (value.TryGetPropertyValue(STORAGABLEDATA_KEYUID, out var uidNode))
        {
            if (uidNode is not JsonValue uidValue || !uidValue.TryGetValue(out uid))
            {
                EngineLog.LogError("Storagable Json Error. - \"aaUID\" is not a text.");
                return false;
            }
        }
        if (!Board.FromJson(value))
        {
            return false;
        }
        foreach (var (key, obj) in _registeredAutoJsonProperties)
        {
            await obj.FromJson(Board.GetJson(key));
        }
        if (uid != null)
        {
            SetUIDQuietly(uid);
        }
        await OnAfterDeserialize();
        return true;
    }

    /// <summary>Parses the text and loads it; text that is not one JSON object is logged and answered false, nothing changed.</summary>
    public virtual async Task<bool> FromJsonStr(string jsonStr)
    {
        var json = ParseOrLog(jsonStr);
        return json is not null && await FromJson(json);
    }

    Task IJsonSerializable.FromJson(JsonObject? value) => FromJson(value);

    Task IJsonStrSerializable.FromJsonStr(string jsonStr) => FromJsonStr(jsonStr);

    /// <summary>Called when the UID is set through <see cref="UID"/> and at construction; not by a load or a clone.</summary>
    protected virtual void OnSetUID()
    {
    }

    /// <summary>Awaited first by every write.</summary>
    protected virtual Task OnBeforeSerialize() => Task.CompletedTask;

    /// <summary>Awaited last by every successful load.</summary>
    protected virtual Task OnAfterDeserialize() => Task.CompletedTask;

    /// <summary>Serialises <paramref name="obj"/> with the record under <paramref name="key"/>, replacing an earlier one in its place.</summary>
    protected void RegisterAutoJsonProperty(string key, IJsonSerializable? obj)
    {
        if (obj is null)
        {
            EngineLog.LogError("RegisterJson Error - obj is null.");
            return;
        }
        _registeredAutoJsonProperties[key] = obj;
    }

    private static JsonObject? ParseOrLog(string? jsonStr)
    {
        try
        {
            return ZEKJson.ParseObject(jsonStr ?? string.Empty);
        }
        catch (JsonException e)
        {
            EngineLog.LogError("Storagable Json Error. - " + e.Message);
            return null;
        }
    }

    private void SetUIDQuietly(string uid)
    {
        _uid = uid;
        _toArrayListId = null;
        _toStoragableArrayListId = null;
    }

    private string ToArrayListId => _toArrayListId ??= _uid + TOARRAYLISTSUFFIX;

    private string ToStoragableArrayListId => _toStoragableArrayListId ??= _uid + TOSTORAGABLEARRAYLISTSUFFIX;
}
