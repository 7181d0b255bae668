namespace ZEK;

// Whole-board operations: cloning and raising every change event at once.
public partial class KVPBoard
{
    /// <summary>
    /// A copy with its own cells and lists (JSON objects shared), the same double mode, and the handlers that six of
    /// the seven events have now (not <see cref="OnRefreshableLongChanged"/>). No event is raised.
    /// </summary>
    public virtual object Clone()
    {
        var clone = new KVPBoard
        {
            _onlyUseDouble = _onlyUseDouble,
            OnBoolChanged = OnBoolChanged,
            OnLongChanged = OnLongChanged,
            OnDoubleChanged = OnDoubleChanged,
            OnStringChanged = OnStringChanged,
            OnTimeChanged = OnTimeChanged,
            OnVectorChanged = OnVectorChanged,
        };
        foreach (var (key, cell) in _bool)
        {
            clone._bool.Add(key, new RefB(cell.Value));
        }
        foreach (var (key, cell) in _long)
        {
            clone._long.Add(key, new RefL(cell.Value));
        }
        foreach (var (key, cell) in _selong)
        {
            clone._selong.Add(key, new RefSL { Value = cell.Value });
        }
        foreach (var (key, cell) in _double)
        {
            clone._double.Add(key, new RefD(cell.Value));
        }
        foreach (var (key, cell) in _sedouble)
        {
            clone._sedouble.Add(key, new RefSD { Value = cell.Value });
        }
        foreach (var (key, cell) in _string)
        {
            clone._string.Add(key, new RefS(cell.Value));
        }
        foreach (var (key, cell) in _vector)
        {
            clone._vector.Add(key, new RefV<Float3>(cell.Value));
        }
        foreach (var (key, cell) in _times)
        {
            clone._times.Add(key, new RefDT(cell.Value));
        }
        foreach (var (key, cell) in _refLongs)
        {
            clone._refLongs.Add(key, new RefRefL(cell.Value.Copy()));
        }
        foreach (var (key, cell) in _json)
        {
            clone._json.Add(key, new RefJObj(cell.Value));
        }
        CopyLists(_boolArray, clone._boolArray);
        CopyLists(_longArray, clone._longArray);
        CopyLists(_selongArray, clone._selongArray);
        CopyLists(_doubleArray, clone._doubleArray);
        CopyLists(_sedoubleArray, clone._sedoubleArray);
        CopyLists(_stringArray, clone._stringArray);
        CopyLists(_vectorArray, clone._vectorArray);
        CopyLists(_jsonArray, clone._jsonArray);
        return clone;
    }

    /// <summary>
    /// Raises the change event of every scalar entry with (key, current value, current value), store by store:
    /// bool, long, double, string, time, refreshable long, secured long, secured double, vector.
    /// </summary>
    public void RaiseAllOnChanged()
    {
        if (OnBoolChanged is { } onBool)
        {
            foreach (var (key, cell) in _bool)
            {
                onBool(key, cell.Value, cell.Value);
            }
        }
        if (OnLongChanged is { } onLong)
        {
            foreach (var (key, cell) in _long)
            {
                onLong(key, cell.Value, cell.Value);
            }
        }
        if (OnDoubleChanged is { } onDouble)
        {
            foreach (var (key, cell) in _double)
            {
                onDouble(key, cell.Value, cell.Value);
            }
        }
        if (OnStringChanged is { } onString)
        {
            foreach (var (key, cell) in _string)
            {
                onString(key, cell.Value, cell.Value);
            }
        }
        if (OnTimeChanged is { } onTime)
        {
            foreach (var (key, cell) in _times)
            {
                onTime(key, cell.Value, cell.Value);
            }
        }
        if (OnRefreshableLongChanged is { } onRefreshable)
        {
            foreach (var (key, cell) in _refLongs)
            {
                onRefreshable(key, cell.Value, cell.Value);
            }
        }
        if (OnLongChanged is { } onSeLong)
        {
            foreach (var (key, cell) in _selong)
            {
                var value = cell.Value.Value;
                onSeLong(key, value, value);
            }
        }
        if (OnDoubleChanged is { } onSeDouble)
        {
            foreach (var (key, cell) in _sedouble)
            {
                var value = cell.Value.Value;
                onSeDouble(key, value, value);
            }
        }
        if (OnVectorChanged is { } onVector)
        {
            foreach (var (key, cell) in _vector)
            {
                onVector(key, cell.Value, cell.Value);
            }
        }
    }

    // A record's copy of a board serves the copy's own listeners, not the source's.
    internal void ClearHandlers()
    {
        OnBoolChanged = null;
        OnLongChanged = null;
        OnDoubleChanged = null;
        OnStringChanged = null;
        OnTimeChanged = null;
        OnRefreshableLongChanged = null;
        OnVectorChanged = null;
    }

    private static void CopyLists<T>(Dictionary<string, List<T>> from, Dictionary<string, List<T>> to)
    {
        foreach (var (key, list) in from)
        {
            to.Add(key, [.. list]);
        }
    }
}
