using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZEK.GaleExt;

// Property access for subclasses: each forwards to the active board. Numbers are stored secured unless asked not to.
public partial class StoragableData
{
    protected bool GetPropertyBool(string propertyName) => Board.GetBool(propertyName);

    protected bool SetPropertyBool(string propertyName, bool value) => Board.SetBool(propertyName, value);

    protected RefB RefPropertyBool(string propertyName) => Board.RefBool(propertyName);

    protected List<bool> GetPropertyBoolArray(string propertyName) => Board.GetBoolArray(propertyName);

    protected long GetPropertyLong(string propertyName) => Board.GetLong(propertyName);

    protected bool SetPropertyLong(string propertyName, long value, bool secured = true) => Board.SetLong(propertyName, value, secured);

    protected RefL RefPropertyLong(string propertyName) => Board.RefLong(propertyName);

    protected RefSL RefPropertySeLong(string propertyName) => Board.RefSeLong(propertyName);

    protected List<long> GetPropertyLongArray(string propertyName) => Board.GetLongArray(propertyName);

    protected List<SeLong> GetPropertySeLongArray(string propertyName) => Board.GetSeLongArray(propertyName);

    protected double GetPropertyDouble(string propertyName) => Board.GetDouble(propertyName);

    protected bool SetPropertyDouble(string propertyName, double value, bool secured = true) => Board.SetDouble(propertyName, value, secured);

    protected RefD RefPropertyDouble(string propertyName) => Board.RefDouble(propertyName);

    protected RefSD RefPropertySeDouble(string propertyName) => Board.RefSeDouble(propertyName);

    protected List<double> GetPropertyDoubleArray(string propertyName) => Board.GetDoubleArray(propertyName);

    protected List<SeDouble> GetPropertySeDoubleArray(string propertyName) => Board.GetSeDoubleArray(propertyName);

    protected string? GetPropertyString(string propertyName) => Board.GetString(propertyName);

    protected bool SetPropertyString(string propertyName, string? value) => Board.SetString(propertyName, value);

    protected RefS RefPropertyString(string propertyName) => Board.RefString(propertyName);

    protected List<string?> GetPropertyStringArray(string propertyName) => Board.GetStringArray(propertyName);

    protected KVPBoard.Float3 GetPropertyVector(string propertyName) => Board.GetVector(propertyName);

    protected bool SetPropertyVector(string propertyName, KVPBoard.Float3 value) => Board.SetVector(propertyName, value.x, value.y, value.z);

    protected DateTime GetPropertyTime(string propertyName) => Board.GetTime(propertyName);

    protected bool SetPropertyTime(string propertyName, DateTime value) => Board.SetTime(propertyName, value);

    protected RefDT RefPropertyTime(string propertyName) => Board.RefTime(propertyName);

    protected RefreshableLong GetPropertyRefreshableLong(string propertyName) => Board.GetRefreshableLong(propertyName);

    protected bool SetPropertyRefreshableLong(string propertyName, RefreshableLong value) => Board.SetRefreshableLong(propertyName, value);

    protected JsonObject? GetPropertyJson(string propertyName) => Board.GetJson(propertyName);

    protected bool SetPropertyJson(string propertyName, JsonObject? value) => Board.SetJson(propertyName, value);

    protected void RemovePropertyJson(string propertyName) => Board.DeleteJson(propertyName);

    protected RefJObj RefPropertyJson(string propertyName) => Board.RefJson(propertyName);

    protected List<JsonObject?> GetPropertyJsonArray(string propertyName) => Board.GetJsonArray(propertyName);

    /// <summary>Replaces the property's object list by the object mapping (public fields and properties) of each element.</summary>
    protected virtual void SetPropertyJsonArrayFromArray<T>(string propertyName, IEnumerable<T> arrays)
    {
        var list = Board.GetJsonArray(propertyName);
        list.Clear();
        foreach (var element in arrays)
        {
            list.Add(JsonSerializer.SerializeToNode(element, ObjectJsonMapping.Options) as JsonObject);
        }
    }

    /// <summary>
    /// The property's objects mapped back to <typeparamref name="T"/>, in a pooled list that the next call of this
    /// form on this record empties and refills; an element that does not map is logged ("Type Error:") and read as
    /// the default.
    /// </summary>
    protected virtual List<T?> GetPropertyJsonArrayToArray<T>(string propertyName)
    {
        var result = ListPoolWithID<T?>.New(ToArrayListId);
        foreach (var obj in Board.GetJsonArray(propertyName))
        {
            var element = MapOrDefault<T>(obj);
            if (element is null)
            {
                EngineLog.LogWarning("Type Error:" + propertyName);
            }
            result.Add(element);
        }
        return result;
    }

    /// <summary>Replaces the property's object list by each record's whole JSON form; the list is emptied before the first is written.</summary>
    protected virtual async Task SetPropertyJsonArrayFromStoragableArray<T>(string propertyName, IEnumerable<T> arrays)
        where T : StoragableData
    {
        var list = Board.GetJsonArray(propertyName);
        list.Clear();
        foreach (var record in arrays)
        {
            list.Add(await record.ToJson());
        }
    }

    /// <summary>
    /// The property's objects rebuilt as records of the classes their "aaTYPE" names, in a pooled list that the next
    /// call of this form on this record empties and refills; an element that is not a <typeparamref name="T"/> is
    /// logged ("Type Error:") and read as null.
    /// </summary>
    protected virtual async Task<List<T?>> GetPropertyJsonArrayToStoragableArray<T>(string propertyName)
        where T : StoragableData
    {
        var result = ListPoolWithID<T?>.New(ToStoragableArrayListId);
        // The board's list is walked by index: an awaited load may hand control back before the walk ends.
        var source = Board.GetJsonArray(propertyName);
        for (var i = 0; i < source.Count; i++)
        {
            var obj = source[i];
            var record = obj is null ? null : await StoragableTypeManager.CreateFromJson(obj) as T;
            if (record is null)
            {
                EngineLog.LogWarning("Type Error:" + propertyName);
            }
            result.Add(record);
        }
        return result;
    }

    private static T? MapOrDefault<T>(JsonObject? obj)
    {
        if (obj is null)
        {
            return default;
        }
        try
        {
            return obj.Deserialize<T>(ObjectJsonMapping.Options);
        }
        catch (JsonException)
        {
            return default;
        }
    }
}
