namespace ZEK.GaleExt;

// Named lists of sub-stats: the members of a party, the items of an inventory. The add and remove operations are
// for subclasses, which type their members.
public partial class BaseStat
{
    private const string GETSTATARRAYID = "GetStatArray";

    // Pool ids of GetStatArray by key, each remembered with the UID it was made for.
    private Dictionary<string, (string Uid, string Id)>? _statArrayIds;

    /// <summary>
    /// The members of the list under the key as <typeparamref name="T"/> (a member of another class gives a null
    /// entry), in a pooled list that the next call for this stat and key refills: use it at once, never keep it.
    /// </summary>
    public List<T?> GetStatArray<T>(string key)
        where T : BaseStat
    {
        var members = GetStatArrayInternal(key);
        var result = ListPoolWithID<T?>.New(StatArrayId(key));
        for (var i = 0; i < members.Count; i++)
            result.Add(members[i] as T);
        return result;
    }

    /// <summary>The list under the key, made empty and stored when missing.</summary>
    protected List<BaseStat> GetStatArrayInternal(string key)
    {
        if (!_subStatArrays.TryGetValue(key, out var list))
        {
            list = [];
            _subStatArrays.Add(key, list);
        }
        return list;
    }

    protected bool AddSubStatInternal<T>(string key, T stat, int index = -1)
        where T : BaseStat => AddSubStatInternal(GetStatArrayInternal(key), stat, index);

    /// <summary>
    /// Inserts the stat at <paramref name="index"/> (appends when negative or equal to the count) and makes this
    /// stat its parent; false for an index past the count or a UID already in the list.
    /// </summary>
    protected bool AddSubStatInternal<T>(List<BaseStat> list, T stat, int index = -1)
        where T : BaseStat
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(stat);
        if (index > list.Count)
            return false;
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].UID, stat.UID, StringComparison.Ordinal))
                return false;
        }
        if (index < 0)
            list.Add(stat);
        else
            list.Insert(index, stat);
        if (stat is IHasParentStat child)
            child.ParentStat = this;
        return true;
    }

    protected bool RemoveSubStatInternal<T>(string key, T stat)
        where T : BaseStat => RemoveSubStatInternal(GetStatArrayInternal(key), stat);

    /// <summary>Removes that very object and clears its parent; false when the list does not hold it.</summary>
    protected bool RemoveSubStatInternal<T>(List<BaseStat> list, T stat)
        where T : BaseStat
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], stat))
                continue;
            list.RemoveAt(i);
            if (stat is IHasParentStat child)
                child.ParentStat = null;
            return true;
        }
        return false;
    }

    /// <summary>Saves the members of the list under the key by UID only, under "sstuids".</summary>
    protected void IgnoreSubStatsSerializing(string key) => _nonSerializedSubStats.Add(key);

    /// <summary>
    /// Whether the list under the key goes into the saved form at all. A list kept out is neither written nor
    /// replaced by a load: it stays as it is in memory.
    /// </summary>
    protected virtual bool IsSubStatArraySaved(string key) => true;

    private string StatArrayId(string key)
    {
        _statArrayIds ??= new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        var uid = UID;
        if (_statArrayIds.TryGetValue(key, out var entry) && ReferenceEquals(entry.Uid, uid))
            return entry.Id;
        var id = uid + GETSTATARRAYID + key;
        _statArrayIds[key] = (uid, id);
        return id;
    }
}
