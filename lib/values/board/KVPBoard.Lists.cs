using System.Text.Json.Nodes;

namespace ZEK;

// List entries: live lists handed out by reference, element access with defaults, and no events.
public partial class KVPBoard
{
    public virtual List<bool> GetBoolArray(string key) => GetOrAddList(_boolArray, key);

    public virtual List<long> GetLongArray(string key)
    {
        if (_onlyUseDouble)
        {
            throw new InvalidOperationException("Get LongArray Error.");
        }
        return GetOrAddList(_longArray, key);
    }

    public virtual List<SeLong> GetSeLongArray(string key)
    {
        if (_onlyUseDouble)
        {
            throw new InvalidOperationException("Get LongArray Error.");
        }
        return GetOrAddList(_selongArray, key);
    }

    public virtual List<double> GetDoubleArray(string key) => GetOrAddList(_doubleArray, key);

    public virtual List<SeDouble> GetSeDoubleArray(string key) => GetOrAddList(_sedoubleArray, key);

    public virtual List<string?> GetStringArray(string key) => GetOrAddList(_stringArray, key);

    public virtual List<Float3> GetVectorArray(string key) => GetOrAddList(_vectorArray, key);

    public virtual List<JsonObject?> GetJsonArray(string key) => GetOrAddList(_jsonArray, key);

    public int BoolArrayLength(string key) => _boolArray.TryGetValue(key, out var list) ? list.Count : 0;

    /// <summary>The plain list's count when the key has one, else the secured list's.</summary>
    public int LongArrayLength(string key)
    {
        if (_onlyUseDouble)
        {
            throw new InvalidOperationException("Long Array Length Error");
        }
        if (_longArray.TryGetValue(key, out var list))
        {
            return list.Count;
        }
        return _selongArray.TryGetValue(key, out var secured) ? secured.Count : 0;
    }

    /// <summary>The plain list's count when the key has one, else the secured list's.</summary>
    public int DoubleArrayLength(string key)
    {
        if (_doubleArray.TryGetValue(key, out var list))
        {
            return list.Count;
        }
        return _sedoubleArray.TryGetValue(key, out var secured) ? secured.Count : 0;
    }

    public int StringArrayLength(string key) => _stringArray.TryGetValue(key, out var list) ? list.Count : 0;

    public int VectorArrayLength(string key) => _vectorArray.TryGetValue(key, out var list) ? list.Count : 0;

    public int JsonArrayLength(string key) => _jsonArray.TryGetValue(key, out var list) ? list.Count : 0;

    public virtual bool GetBoolFromArray(string key, int index) => ElementOrDefault(_boolArray, key, index, false);

    /// <summary>The plain list's element, falling back to the secured list when there is no plain list or the index is past it.</summary>
    public virtual long GetLongFromArray(string key, int index)
    {
        if (_onlyUseDouble)
        {
            return (long)GetDoubleFromArray(key, index);
        }
        if (_longArray.TryGetValue(key, out var list))
        {
            CheckIndex(index);
            if (index < list.Count)
            {
                return list[index];
            }
        }
        if (_selongArray.TryGetValue(key, out var secured))
        {
            CheckIndex(index);
            if (index < secured.Count)
            {
                return secured[index].Value;
            }
        }
        return 0;
    }

    /// <summary>The plain list's element, falling back to the secured list when there is no plain list or the index is past it.</summary>
    public virtual double GetDoubleFromArray(string key, int index)
    {
        if (_doubleArray.TryGetValue(key, out var list))
        {
            CheckIndex(index);
            if (index < list.Count)
            {
                return list[index];
            }
        }
        if (_sedoubleArray.TryGetValue(key, out var secured))
        {
            CheckIndex(index);
            if (index < secured.Count)
            {
                return secured[index].Value;
            }
        }
        return 0;
    }

    public virtual string? GetStringFromArray(string key, int index) => ElementOrDefault(_stringArray, key, index, string.Empty);

    /// <summary>The element's x and y, else (0, 0).</summary>
    public virtual (float x, float y) GetVectorFromArray(string key, int index)
    {
        var v = ElementOrDefault(_vectorArray, key, index, default);
        return (v.x, v.y);
    }

    public virtual JsonObject? GetJsonFromArray(string key, int index) => ElementOrDefault(_jsonArray, key, index, null);

    public void AddBoolToArray(string key, bool value) => GetOrAddList(_boolArray, key).Add(value);

    public void AddLongToArray(string key, long value, bool secured)
    {
        if (_onlyUseDouble)
        {
            AddDoubleToArray(key, value, secured);
        }
        else if (secured)
        {
            GetOrAddList(_selongArray, key).Add(new SeLong { Value = value });
        }
        else
        {
            GetOrAddList(_longArray, key).Add(value);
        }
    }

    public void AddDoubleToArray(string key, double value, bool secured)
    {
        if (secured)
        {
            GetOrAddList(_sedoubleArray, key).Add(new SeDouble { Value = value });
        }
        else
        {
            GetOrAddList(_doubleArray, key).Add(value);
        }
    }

    public void AddStringToArray(string key, string? value) => GetOrAddList(_stringArray, key).Add(value);

    /// <summary>Appends (x, y, 0).</summary>
    public void AddVectorToArray(string key, float x, float y) => GetOrAddList(_vectorArray, key).Add(new Float3(x, y, 0));

    public void AddJsonToArray(string key, JsonObject? json) => GetOrAddList(_jsonArray, key).Add(json);

    /// <summary>Replaces the element at <paramref name="index"/>, or pads the list with false up to it.</summary>
    public void SetBoolInArray(string key, int index, bool value) => SetElement(_boolArray, key, index, value, false);

    public void SetLongInArray(string key, int index, long value, bool secured)
    {
        if (_onlyUseDouble)
        {
            SetDoubleInArray(key, index, value, secured);
        }
        else if (secured)
        {
            SetElement(_selongArray, key, index, new SeLong { Value = value }, new SeLong { Value = 0 });
        }
        else
        {
            SetElement(_longArray, key, index, value, 0L);
        }
    }

    public void SetDoubleInArray(string key, int index, double value, bool secured)
    {
        if (secured)
        {
            SetElement(_sedoubleArray, key, index, new SeDouble { Value = value }, new SeDouble { Value = 0 });
        }
        else
        {
            SetElement(_doubleArray, key, index, value, 0.0);
        }
    }

    public void SetStringInArray(string key, int index, string? value) => SetElement(_stringArray, key, index, value, string.Empty);

    /// <summary>Stores (x, y, 0) at <paramref name="index"/>.</summary>
    public void SetVectorInArray(string key, int index, float x, float y) =>
        SetElement(_vectorArray, key, index, new Float3(x, y, 0), default);

    public void SetJsonInArray(string key, int index, JsonObject? json) => SetElement(_jsonArray, key, index, json, null);

    public void DeleteBoolFromArray(string key, int index) => RemoveElement(_boolArray, key, index);

    /// <summary>Removes at <paramref name="index"/> from the plain list and from the secured list, each when the key has one.</summary>
    public void DeleteLongFromArray(string key, int index)
    {
        if (_onlyUseDouble)
        {
            DeleteDoubleFromArray(key, index);
            return;
        }
        RemoveElement(_longArray, key, index);
        RemoveElement(_selongArray, key, index);
    }

    /// <summary>Removes at <paramref name="index"/> from the plain list and from the secured list, each when the key has one.</summary>
    public void DeleteDoubleFromArray(string key, int index)
    {
        RemoveElement(_doubleArray, key, index);
        RemoveElement(_sedoubleArray, key, index);
    }

    public void DeleteStringFromArray(string key, int index) => RemoveElement(_stringArray, key, index);

    public void DeleteVectorFromArray(string key, int index) => RemoveElement(_vectorArray, key, index);

    public void DeleteJsonFromArray(string key, int index) => RemoveElement(_jsonArray, key, index);

    public void ClearBoolArray(string key) => _boolArray.Remove(key);

    public void ClearLongArray(string key)
    {
        if (_onlyUseDouble)
        {
            ClearDoubleArray(key);
            return;
        }
        _longArray.Remove(key);
        _selongArray.Remove(key);
    }

    public void ClearDoubleArray(string key)
    {
        _doubleArray.Remove(key);
        _sedoubleArray.Remove(key);
    }

    public void ClearStringArray(string key) => _stringArray.Remove(key);

    public void ClearVectorArray(string key) => _vectorArray.Remove(key);

    public void ClearJsonArray(string key) => _jsonArray.Remove(key);

    private static List<T> GetOrAddList<T>(Dictionary<string, List<T>> store, string key)
    {
        if (!store.TryGetValue(key, out var list))
        {
            list = [];
            store.Add(key, list);
        }
        return list;
    }

    private static T ElementOrDefault<T>(Dictionary<string, List<T>> store, string key, int index, T fallback)
    {
        if (!store.TryGetValue(key, out var list))
        {
            return fallback;
        }
        CheckIndex(index);
        return index < list.Count ? list[index] : fallback;
    }

    private static void SetElement<T>(Dictionary<string, List<T>> store, string key, int index, T value, T filler)
    {
        var list = GetOrAddList(store, key);
        CheckIndex(index);
        if (index < list.Count)
        {
            list[index] = value;
            return;
        }
        for (var i = list.Count; i < index; i++)
        {
            list.Add(filler);
        }
        list.Add(value);
    }

    private static void RemoveElement<T>(Dictionary<string, List<T>> store, string key, int index)
    {
        if (store.TryGetValue(key, out var list))
        {
            // An index past the end is an error here, unlike a read.
            list.RemoveAt(index);
        }
    }

    private static void CheckIndex(int index) => ArgumentOutOfRangeException.ThrowIfNegative(index);
}
