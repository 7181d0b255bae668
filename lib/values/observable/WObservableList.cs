namespace ZEK;

/// <summary>
/// A growable list whose mutating operations of the same names as the base list's raise events:
/// additions after the element is in place, removals before it leaves, refreshes after the operation.
/// Changes made through a reference typed as the base list, or by indexed assignment, are silent.
/// </summary>
public class WObservableList<T> : List<T>, IWObservable<T>
{
    public Action<T, int>? OnAdded;
    public Action<T, int>? OnRemoved;
    public Action? OnRefreshed;

    public virtual void AddAddedHandler(Action<T, int> handler) => OnAdded += handler;

    public virtual void AddRemoveHandler(Action<T, int> handler) => OnRemoved += handler;

    public virtual void AddRefresheHandler(Action handler) => OnRefreshed += handler;

    public virtual void RemoveAddedHandler(Action<T, int> handler) => OnAdded -= handler;

    public virtual void RemoveRemoveHandler(Action<T, int> handler) => OnRemoved -= handler;

    public virtual void RemoveRefresheHandler(Action handler) => OnRefreshed -= handler;

    public virtual void ClearHandlers()
    {
        OnAdded = null;
        OnRemoved = null;
        OnRefreshed = null;
    }

    public new void Add(T item)
    {
        base.Add(item);
        OnAdded?.Invoke(item, Count - 1);
    }

    /// <summary>Reports by position; the bound is re-read, so elements a handler appends are reported too.</summary>
    public new void AddRange(IEnumerable<T> collection)
    {
        var i = Count;
        base.AddRange(collection);
        for (; i < Count; i++)
            OnAdded?.Invoke(this[i], i);
    }

    public new void Insert(int index, T item)
    {
        base.Insert(index, item);
        OnAdded?.Invoke(item, index);
    }

    /// <summary>Raises one event per element the collection yields on a second walk, with the element now at that position.</summary>
    public new void InsertRange(int index, IEnumerable<T> collection)
    {
        base.InsertRange(index, collection);
        if (OnAdded is null)
            return;
        var p = index;
        using var e = collection.GetEnumerator();
        while (e.MoveNext())
        {
            OnAdded?.Invoke(this[p], p);
            p++;
        }
    }

    public new bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
            return false;
        OnRemoved?.Invoke(item, index);
        base.RemoveAt(index);
        return true;
    }

    /// <summary>Collects the matches first, then removes each through <see cref="Remove"/>; answers the successful removals.</summary>
    public new int RemoveAll(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var found = FindAll(match);
        var removed = 0;
        for (var i = 0; i < found.Count; i++)
        {
            if (Remove(found[i]))
                removed++;
        }
        return removed;
    }

    public new void RemoveAt(int index)
    {
        var item = this[index];
        OnRemoved?.Invoke(item, index);
        base.RemoveAt(index);
    }

    /// <summary>Reports every element of the range before anything is removed; an invalid range reports nothing.</summary>
    public new void RemoveRange(int index, int count)
    {
        if (count > 0 && index >= 0 && index <= Count - count)
        {
            for (var i = index; i < index + count; i++)
                OnRemoved?.Invoke(this[i], i);
        }
        base.RemoveRange(index, count);
    }

    public new void Clear()
    {
        base.Clear();
        OnRefreshed?.Invoke();
    }

    public new void Reverse()
    {
        base.Reverse();
        OnRefreshed?.Invoke();
    }

    public new void Reverse(int index, int count)
    {
        base.Reverse(index, count);
        OnRefreshed?.Invoke();
    }

    public new void Sort()
    {
        base.Sort();
        OnRefreshed?.Invoke();
    }

    public new void Sort(Comparison<T> comparison)
    {
        base.Sort(comparison);
        OnRefreshed?.Invoke();
    }

    public new void Sort(IComparer<T>? comparer)
    {
        base.Sort(comparer);
        OnRefreshed?.Invoke();
    }

    public new void Sort(int index, int count, IComparer<T>? comparer)
    {
        base.Sort(index, count, comparer);
        OnRefreshed?.Invoke();
    }
}
