namespace Gale;

/// <summary>
/// The components of one per-frame phase, sorted by execution order then instance id. Additions and removals
/// made during a pass are applied at the start of the next pass, so a pass walks a fixed array with no allocation.
/// </summary>
internal sealed class CallbackList
{
    private readonly int _bit;
    private Component[] _items = new Component[256];
    private int _count;
    private readonly List<Component> _pending = [];
    private Component[] _merge = new Component[256];
    private int _removed;
    private bool _resort;

    public CallbackList(int bit) => _bit = bit;

    public void Add(Component c)
    {
        if ((c._phaseWanted & _bit) != 0)
            return;
        c._phaseWanted |= _bit;
        if ((c._phasePresent & _bit) != 0)
        {
            // Removed and re-added before the list was compacted: it is still in place.
            _removed--;
            return;
        }
        c._phasePresent |= _bit;
        _pending.Add(c);
    }

    public void Remove(Component c)
    {
        if ((c._phaseWanted & _bit) == 0)
            return;
        c._phaseWanted &= ~_bit;
        _removed++;
    }

    /// <summary>Re-sorts everything at the next apply (execution orders changed).</summary>
    public void Resort() => _resort = true;

    /// <summary>Applies queued changes and answers the components to walk (check <see cref="IsWanted"/> for each).</summary>
    public ReadOnlySpan<Component> Begin()
    {
        if (_removed > 0 || _pending.Count > 0 || _resort)
            Apply();
        return new ReadOnlySpan<Component>(_items, 0, _count);
    }

    public bool IsWanted(Component c) => (c._phaseWanted & _bit) != 0;

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            _items[i]._phasePresent &= ~_bit;
        Array.Clear(_items, 0, _count);
        _count = 0;
        for (int i = 0; i < _pending.Count; i++)
            _pending[i]._phasePresent &= ~_bit;
        _pending.Clear();
        _removed = 0;
    }

    private void Apply()
    {
        // Compact: drop components no longer wanted.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            Component c = _items[i];
            if ((c._phaseWanted & _bit) != 0)
                _items[w++] = c;
            else
                c._phasePresent &= ~_bit;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;

        int pendingCount = 0;
        Span<Component> pending = default;
        if (_pending.Count > 0)
        {
            // Pending entries removed again before being applied are dropped here.
            EnsureCapacity(ref _merge, _pending.Count);
            for (int i = 0; i < _pending.Count; i++)
            {
                Component c = _pending[i];
                if ((c._phaseWanted & _bit) != 0)
                    _merge[pendingCount++] = c;
                else
                    c._phasePresent &= ~_bit;
            }
            _pending.Clear();
            pending = _merge.AsSpan(0, pendingCount);
            pending.Sort(Order);
        }
        _removed = 0;

        if (_resort)
        {
            _items.AsSpan(0, _count).Sort(Order);
            _resort = false;
        }

        if (pendingCount == 0)
            return;
        EnsureCapacity(ref _items, _count + pendingCount);
        // Merge from the back so the merge needs no extra buffer.
        int a = _count - 1, b = pendingCount - 1, dst = _count + pendingCount - 1;
        while (b >= 0)
        {
            if (a >= 0 && CompareOrder(_items[a], pending[b]) > 0)
                _items[dst--] = _items[a--];
            else
                _items[dst--] = pending[b--];
        }
        _count += pendingCount;
        Array.Clear(_merge, 0, pendingCount);
    }

    private static void EnsureCapacity(ref Component[] array, int needed)
    {
        if (array.Length >= needed)
            return;
        int size = array.Length;
        while (size < needed)
            size *= 2;
        Array.Resize(ref array, size);
    }

    // One cached delegate: sorting with a comparer struct would box it and wrap it in a new delegate on every sort.
    internal static readonly Comparison<Component> Order = CompareOrder;

    private static int CompareOrder(Component x, Component y)
    {
        int c = x._type.Order.CompareTo(y._type.Order);
        return c != 0 ? c : x.InstanceId.CompareTo(y.InstanceId);
    }
}
