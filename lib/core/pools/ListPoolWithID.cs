namespace ZEK;

/// <summary>
/// Lists lent under an id of the caller's choice: asking again under the same id gives the same list. A list stays
/// the caller's until <see cref="Delete"/> with that id (or a clear of the pool), then it is recycled, empty.
/// </summary>
public class ListPoolWithID<T> : WSingleton<ListPoolWithID<T>>, ListPoolWithID<T>.IListPoolWithID
{
    /// <summary>Initial capacity of a list the pool has to make.</summary>
    public static int CAPACITY = 32;

    // One registry per element type: ClearAllTypes reaches the pools of this element type only.
    private static readonly Gale.RuntimeLocal<Dictionary<Type, IListPoolWithID>> _listPoolsWithID = new(static () => []);

    private readonly Dictionary<string, List<T>> _instanced = new(1024);
    private readonly Stack<List<T>> _restored = new(128);

    protected ListPoolWithID()
    {
        _listPoolsWithID.Value[GetType()] = this;
    }

    public interface IListPoolWithID
    {
        void ClearInstances();
    }

    /// <summary>The list lent under <paramref name="id"/>, emptied first when <paramref name="clear"/> is true.</summary>
    public static List<T> New(string id, bool clear = true) => Instance.NewInternal(id, clear, null);

    /// <summary>The list lent under <paramref name="id"/>, holding exactly the elements of <paramref name="collection"/>.</summary>
    public static List<T> New(string id, IEnumerable<T>? collection) => Instance.NewInternal(id, true, collection);

    /// <summary>Takes back the list lent under <paramref name="id"/>; an id that is not lent changes nothing.</summary>
    public static void Delete(string id) => Instance.DeleteInternal(id);

    /// <summary>Takes back every list of the pool of <typeparamref name="T"/>.</summary>
    public static void Clear() => Instance.ClearInstances();

    /// <summary>Takes back every list of every pool registered for the element type <typeparamref name="T"/>.</summary>
    public static void ClearAllTypes()
    {
        foreach (var pool in _listPoolsWithID.Value.Values.ToArray())
            pool.ClearInstances();
    }

    /// <summary>Takes back every list this pool has lent.</summary>
    public virtual void ClearInstances()
    {
        if (_instanced.Count == 0)
            return;
        foreach (var id in _instanced.Keys.ToArray())
            DeleteInternal(id);
    }

    private List<T> NewInternal(string id, bool clear, IEnumerable<T>? collection)
    {
        if (_instanced.TryGetValue(id, out var list))
        {
            if (!clear)
                return list;
            list.Clear();
        }
        else
        {
            list = _restored.Count > 0 ? _restored.Pop() : new List<T>(CAPACITY);
            _instanced.Add(id, list);
        }
        if (collection != null && clear)
            list.AddRange(collection);
        return list;
    }

    private void DeleteInternal(string id)
    {
        if (!_instanced.Remove(id, out var list))
            return;
        foreach (var restored in _restored)
        {
            if (ReferenceEquals(restored, list))
                return;
        }
        list.Clear();
        _restored.Push(list);
    }
}
