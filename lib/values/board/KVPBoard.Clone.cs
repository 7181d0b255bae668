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
            OnBoolChanged = OnBoolChanged,
            OnLongChanged = OnLongChanged,
            OnDoubleChanged = OnDoubleChanged,
            OnStringChanged = OnStringChanged,
            OnTimeChanged = OnTimeChanged,
            OnVectorChanged = OnVectorChanged,
        };
        clone.CopyValuesFrom(this);
        return clone;
    }

    /// <summary>
    /// Raises the change event of every scalar entry with (key, current value, current value), store by store:
    /// bool, long, double, string, time, refreshable long, secured long, secured double, vector.
    /// </summary>
    public void RaiseAllOnChanged()
    {
        RaiseEach(_bool, OnBoolChanged, static (h, key, cell) => h(key, cell.Value, cell.Value));
        RaiseEach(_long, OnLongChanged, static (h, key, cell) => h(key, cell.Value, cell.Value));
        RaiseEach(_double, OnDoubleChanged, static (h, key, cell) => h(key, cell.Value, cell.Value));
        RaiseEach(_string, OnStringChanged, static (h, key, cell) => h(key, cell.Value, cell.Value));
        RaiseEach(_times, OnTimeChanged, static (h, key, cell) => h(key, cell.Value, cell.Value));
        RaiseEach(_refLongs, OnRefreshableLongChanged, static (h, key, cell) => h(key, cell.Value, cell.Value));
        // A protected number is read once for both arguments.
        RaiseEach(_selong, OnLongChanged, static (h, key, cell) =>
        {
            var value = cell.Value.Value;
            h(key, value, value);
        });
        RaiseEach(_sedouble, OnDoubleChanged, static (h, key, cell) =>
        {
            var value = cell.Value.Value;
            h(key, value, value);
        });
        RaiseEach(_vector, OnVectorChanged, static (h, key, cell) => h(key, cell.Value, cell.Value));
    }

    // The handlers are read once per store, so one that unsubscribes while raised still hears the rest of it.
    private static void RaiseEach<TCell, THandler>(Dictionary<string, TCell> store, THandler? handler, Action<THandler, string, TCell> raise)
        where THandler : Delegate
    {
        if (handler is null)
            return;
        foreach (var (key, cell) in store)
        {
            raise(handler, key, cell);
        }
    }

    /// <summary>
    /// Makes this board hold copies of <paramref name="source"/>'s entries, in its order, without events: cells this
    /// board already has for a key keep serving their holders, every other entry gets a new cell; lists are copied,
    /// JSON objects shared. Handlers and <see cref="PoolNo"/> stay this board's own.
    /// </summary>
    internal void CopyValuesFrom(KVPBoard source)
    {
        _onlyUseDouble = source._onlyUseDouble;
        CopyCells(source._bool, _bool, static c => new RefB(c.Value), static (own, c) => own.Value = c.Value);
        CopyCells(source._long, _long, static c => new RefL(c.Value), static (own, c) => own.Value = c.Value);
        // Protected numbers are copied as they are, protection included.
        CopyCells(source._selong, _selong, static c => new RefSL { Value = c.Value }, static (own, c) => own.Value = c.Value);
        CopyCells(source._double, _double, static c => new RefD(c.Value), static (own, c) => own.Value = c.Value);
        CopyCells(source._sedouble, _sedouble, static c => new RefSD { Value = c.Value }, static (own, c) => own.Value = c.Value);
        CopyCells(source._string, _string, static c => new RefS(c.Value), static (own, c) => own.Value = c.Value);
        CopyCells(source._vector, _vector, static c => new RefV<Float3>(c.Value), static (own, c) => own.Value = c.Value);
        CopyCells(source._times, _times, static c => new RefDT(c.Value), static (own, c) => own.Value = c.Value);
        CopyCells(source._refLongs, _refLongs, static c => new RefRefL(c.Value.Copy()), static (own, c) => own.Value = c.Value.Copy());
        CopyCells(source._json, _json, static c => new RefJObj(c.Value), static (own, c) => own.Value = c.Value);
        CopyLists(source._boolArray, _boolArray);
        CopyLists(source._longArray, _longArray);
        CopyLists(source._selongArray, _selongArray);
        CopyLists(source._doubleArray, _doubleArray);
        CopyLists(source._sedoubleArray, _sedoubleArray);
        CopyLists(source._stringArray, _stringArray);
        CopyLists(source._vectorArray, _vectorArray);
        CopyLists(source._jsonArray, _jsonArray);
    }

    private static void CopyCells<TCell>(Dictionary<string, TCell> from, Dictionary<string, TCell> to, Func<TCell, TCell> make, Action<TCell, TCell> assign)
        where TCell : class
    {
        var own = to.Count == 0 ? null : new Dictionary<string, TCell>(to, StringComparer.Ordinal);
        to.Clear();
        foreach (var (key, cell) in from)
        {
            if (own != null && own.TryGetValue(key, out var kept))
            {
                assign(kept, cell);
                to.Add(key, kept);
            }
            else
            {
                to.Add(key, make(cell));
            }
        }
    }

    private static void CopyLists<T>(Dictionary<string, List<T>> from, Dictionary<string, List<T>> to)
    {
        to.Clear();
        foreach (var (key, list) in from)
        {
            to.Add(key, [.. list]);
        }
    }
}
