namespace ZEK.Script;

/// <summary>
/// The delayed calls of a script, ordered by the time they fall due on the script's own clock. Calls that have
/// fallen due wait in the order they were asked for, so of those due in one frame the earliest asked fires first;
/// a frame's cost grows with the calls falling due, not with all those waiting.
/// </summary>
internal sealed class DelayedCallQueue
{
    private readonly PriorityQueue<InvokedFuncInfo, (double Due, long Order)> _waiting = new();
    private readonly PriorityQueue<InvokedFuncInfo, long> _due = new();

    // Calls due whose function did not exist when they fell due; they are tried again once functions change.
    private readonly List<InvokedFuncInfo> _parked = [];
    private double _clock;
    private long _asked;

    public int Count => _waiting.Count + _due.Count + _parked.Count;

    public bool HasParked => _parked.Count > 0;

    public void Add(InvokedFuncInfo call)
    {
        // A delay that is no number (NaN) falls due at once, as one of 0 does.
        var due = _clock + (call.sec > 0 ? call.sec : 0);
        call.order = _asked++;
        _waiting.Enqueue(call, (due, call.order));
    }

    /// <summary>Moves the clock on and the calls it reaches to the due ones.</summary>
    public void Advance(float delta)
    {
        _clock += delta;
        while (_waiting.TryPeek(out var call, out var key) && key.Due <= _clock)
        {
            _waiting.Dequeue();
            _due.Enqueue(call, call.order);
        }
    }

    /// <summary>The due call asked for first; it stays queued until taken or parked.</summary>
    public bool TryPeekDue(out InvokedFuncInfo call) => _due.TryPeek(out call!, out _);

    public void TakeDue() => _due.Dequeue();

    public void ParkDue() => _parked.Add(_due.Dequeue());

    public void Unpark()
    {
        foreach (var call in _parked)
        {
            _due.Enqueue(call, call.order);
        }

        _parked.Clear();
    }

    /// <summary>Every call queued, in no order.</summary>
    public void CollectCalls(List<InvokedFuncInfo> into)
    {
        foreach (var (call, _) in _waiting.UnorderedItems)
        {
            into.Add(call);
        }

        foreach (var (call, _) in _due.UnorderedItems)
        {
            into.Add(call);
        }

        into.AddRange(_parked);
    }

    public void Clear()
    {
        _waiting.Clear();
        _due.Clear();
        _parked.Clear();
    }
}
