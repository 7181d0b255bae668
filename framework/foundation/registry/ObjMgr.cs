namespace ZEK.GaleExt;

/// <summary>
/// One table of live objects by key, with change events and key and value arrays that are built once per change.
/// <see cref="ObjectManagers"/> keeps one per key type, value type and kind; game code also uses it on its own.
/// </summary>
public sealed class ObjMgr<TKey, TValue> : ObjectManagers.IObjTable
    where TKey : notnull
    where TValue : class
{
    private readonly Dictionary<TKey, TValue> _objects = [];
    private readonly string _mgrID;
    private readonly string _valuesListID;
    private TKey[]? _keys;
    private TValue[]? _values;
    private readonly List<TValue> _valueBuffer = [];
    private bool _valueBufferStale = true;

    /// <summary>A table named <paramref name="prefix"/> + key class + "_" + value class.</summary>
    public ObjMgr(string prefix)
    {
        _mgrID = prefix + typeof(TKey).Name + "_" + typeof(TValue).Name;
        _valuesListID = _mgrID + "GetValues";
    }

    /// <summary>Raised with (<see cref="OBJECTMGRUPDATESTATE.ADD"/> or <see cref="OBJECTMGRUPDATESTATE.REMOVE"/>, key), or (<see cref="OBJECTMGRUPDATESTATE.CLEAR"/>, default).</summary>
    public event Action<OBJECTMGRUPDATESTATE, TKey?>? OnUpdated;

    public string MgrID => _mgrID;

    public int Count => _objects.Count;

    /// <summary>The keys, in table order: the same array until the next change, so never write into it.</summary>
    public TKey[] Keys => _keys ??= [.. _objects.Keys];

    /// <summary>The values, in table order: the same array until the next change, so never write into it.</summary>
    public TValue[] Values => _values ??= [.. _objects.Values];

    /// <summary>
    /// The values as <see cref="Values"/> has them, in a buffer the table reuses: refilled after a change instead of
    /// made anew, so a table that changes every frame is read each frame without garbage. Valid until the next change.
    /// </summary>
    public ReadOnlySpan<TValue> ValueSpan
    {
        get
        {
            if (_valueBufferStale)
            {
                _valueBuffer.Clear();
                foreach (var value in _objects.Values)
                    _valueBuffer.Add(value);
                _valueBufferStale = false;
            }
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_valueBuffer);
        }
    }

    /// <summary>Adds the entry; an existing key answers false unless <paramref name="force"/> replaces its value.</summary>
    public bool Add(TKey key, TValue obj, bool force = false)
    {
        DropCache();
        if (_objects.ContainsKey(key))
        {
            if (!force)
                return false;
            _objects.Remove(key);
        }
        _objects.Add(key, obj);
        OnUpdated?.Invoke(OBJECTMGRUPDATESTATE.ADD, key);
        return true;
    }

    /// <summary>Removes the key's entry when there is one; always true.</summary>
    public bool Remove(TKey key)
    {
        DropCache();
        if (_objects.Remove(key))
            OnUpdated?.Invoke(OBJECTMGRUPDATESTATE.REMOVE, key);
        return true;
    }

    /// <summary>
    /// Removes the key's entry only while it still holds <paramref name="value"/>, so an object unregistering late
    /// leaves a newer object under its key alone; always true.
    /// </summary>
    public bool RemoveSafe(TKey key, TValue value)
    {
        DropCache();
        if (!_objects.TryGetValue(key, out var current) || !ReferenceEquals(current, value))
            return true;
        _objects.Remove(key);
        OnUpdated?.Invoke(OBJECTMGRUPDATESTATE.REMOVE, key);
        return true;
    }

    /// <summary>Removes the first entry, in table order, holding this very object; false when none does.</summary>
    public bool RemoveObject(TValue value)
    {
        DropCache();
        foreach (var (key, current) in _objects)
        {
            if (!ReferenceEquals(current, value))
                continue;
            _objects.Remove(key);
            OnUpdated?.Invoke(OBJECTMGRUPDATESTATE.REMOVE, key);
            return true;
        }
        return false;
    }

    public TValue? Get(TKey? key) => key is not null && _objects.TryGetValue(key, out var value) ? value : null;

    /// <summary>The value of the first entry, in table order, that the query accepts; none for no query.</summary>
    public TValue? Get(Func<TKey, TValue, bool>? query)
    {
        if (query is null)
            return null;
        foreach (var (key, value) in _objects)
        {
            if (query(key, value))
                return value;
        }
        return null;
    }

    /// <summary>
    /// The values the query accepts (all for no query), in table order, in a list lent to this table: the next call
    /// empties and refills the same list.
    /// </summary>
    public List<TValue> GetValues(Func<TKey, TValue, bool>? query = null)
    {
        var list = ListPoolWithID<TValue>.New(_valuesListID, true);
        foreach (var (key, value) in _objects)
        {
            if (query is null || query(key, value))
                list.Add(value);
        }
        return list;
    }

    /// <summary>
    /// Walks the selectable values in table order, deselecting each until the one under <paramref name="key"/>,
    /// which is selected; the values after it are left alone. False when no selectable value has that key.
    /// </summary>
    public bool SelectOne(TKey key)
    {
        var comparer = _objects.Comparer;
        foreach (var (k, value) in _objects)
        {
            if (value is not ISelectable selectable)
                continue;
            if (comparer.Equals(k, key))
            {
                selectable.Select();
                return true;
            }
            selectable.Deselect();
        }
        return false;
    }

    public void ClearObjects()
    {
        _objects.Clear();
        OnUpdated?.Invoke(OBJECTMGRUPDATESTATE.CLEAR, default);
        DropCache();
    }

    // A parked table joins the live one: entries under keys the live table holds already stay as they are there.
    void ObjectManagers.IObjTable.MoveInto(ObjectManagers.IObjTable target)
    {
        var live = (ObjMgr<TKey, TValue>)target;
        foreach (var (key, value) in _objects)
            live.Add(key, value);
        _objects.Clear();
        DropCache();
    }

    private void DropCache()
    {
        _keys = null;
        _values = null;
        _valueBufferStale = true;
    }
}
