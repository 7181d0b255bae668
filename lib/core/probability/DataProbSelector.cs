namespace ZEK;

/// <summary>
/// A weighted selector over a fixed set of records, rebuilt before every draw: conditions exclude records (those
/// under the empty uid apply to all), extra-weight functions add to a record's own weight.
/// </summary>
public class DataProbSelector<TValue> where TValue : IHasUID, IRate
{
    /// <summary>The candidate records; a derived class fills it.</summary>
    protected readonly List<TValue> _srcList = [];

    /// <summary>The weighted list built by the last refresh.</summary>
    protected readonly List<PRate<TValue>> _newList = [];

    private readonly Dictionary<string, Func<float>> _extraRate = [];
    private readonly Dictionary<string, List<Predicate<TValue>?>> _conditions = [];
    private readonly Probability _prob = new(ZEKClock.Seed);

    protected DataProbSelector()
    {
    }

    /// <summary>Adds a condition every record must meet.</summary>
    public void AddCondition(Predicate<TValue>? condition) => AddConditionInternal("", condition);

    /// <summary>Adds a condition for the record with <paramref name="uid"/>.</summary>
    /// <exception cref="ArgumentException">"uid is Empty." for a null or empty uid.</exception>
    public void AddCondition(string? uid, Predicate<TValue>? condition)
    {
        if (string.IsNullOrEmpty(uid))
            throw new ArgumentException("uid is Empty.");
        AddConditionInternal(uid, condition);
    }

    /// <summary>Replaces the record's extra-weight function; null removes it.</summary>
    public void SetExtraRateFunc(string uid, Func<float>? func)
    {
        _extraRate.Remove(uid);
        if (func != null)
            _extraRate.Add(uid, func);
    }

    /// <summary>Rebuilds the weighted list and draws from it.</summary>
    /// <exception cref="InvalidOperationException">"There are 0 items." when no record passes.</exception>
    public TValue Select()
    {
        Refresh();
        return _prob.Select(_newList);
    }

    /// <summary>Each entry of the last built list: its uid and its share of the total weight.</summary>
    public (string uid, float rate)[] ViewRate()
    {
        var total = 0f;
        foreach (var entry in _newList)
            total += entry.Rate;
        var shares = new (string, float)[_newList.Count];
        for (var i = 0; i < shares.Length; i++)
            shares[i] = (_newList[i].Item.UID, _newList[i].Rate / total);
        return shares;
    }

    /// <summary>Adds a condition under a uid (the empty uid: for every record) unless the same one is there already.</summary>
    protected void AddConditionInternal(string uid, Predicate<TValue>? condition)
    {
        if (!_conditions.TryGetValue(uid, out var list))
        {
            list = [];
            _conditions.Add(uid, list);
        }
        if (!list.Contains(condition))
            list.Add(condition);
    }

    private void Refresh()
    {
        _newList.Clear();
        for (var i = 0; i < _srcList.Count; i++)
        {
            var record = _srcList[i];
            if (!Passes("", record) || !Passes(record.UID, record))
                continue;
            var extra = _extraRate.TryGetValue(record.UID, out var func) ? func() : 0f;
            _newList.Add(new PRate<TValue>(record, extra + record.Rate));
        }
    }

    private bool Passes(string uid, TValue record)
    {
        if (!_conditions.TryGetValue(uid, out var list))
            return true;
        foreach (var condition in list)
        {
            if (condition != null && !condition(record))
                return false;
        }
        return true;
    }
}
