namespace Gale;

/// <summary>
/// The main thread's context: <c>await</c> in game code resumes here, at the next pump of the frame loop.
/// <see cref="Post"/> is thread-safe; a pump swaps the queue first, so work posted while it runs waits for the next
/// pump. Failures of posted work are logged, and the queue goes on. A pump may run inside another (an item that
/// pumps): each takes its own batch, so every item runs once. Nesting is bounded by <see cref="MaxPumpDepth"/>.
/// </summary>
public sealed class GaleSynchronizationContext : SynchronizationContext
{
    /// <summary>
    /// Most pumps running inside one another. Work that re-posts itself and pumps would otherwise nest until the
    /// stack overflows; a pump past this depth runs nothing and leaves the work for the outer pumps.
    /// </summary>
    public const int MaxPumpDepth = 8;

    private readonly Lock _lock = new();
    private List<WorkItem> _queue = new(64);
    // Emptied batches kept for reuse; a nested pump takes a second one.
    private readonly Stack<List<WorkItem>> _spare = new();
    // Pumps run on the main thread only, so the depth needs no lock.
    private int _depth;
    private bool _refusalLogged;

    internal GaleSynchronizationContext(int mainThreadId) => MainThreadId = mainThreadId;

    /// <summary>The managed id of the main thread.</summary>
    public int MainThreadId { get; }

    /// <summary>Number of work items waiting for the next pump.</summary>
    public int PendingCount
    {
        get
        {
            lock (_lock)
                return _queue.Count;
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_lock)
            _queue.Add(new WorkItem(d, state, null));
    }

    /// <summary>Runs inline on the main thread; from another thread, waits until the next pump has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Environment.CurrentManagedThreadId == MainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim(false);
        lock (_lock)
            _queue.Add(new WorkItem(d, state, done));
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work posted before this call. Answers how many items ran.</summary>
    internal int Pump()
    {
        if (_depth >= MaxPumpDepth)
        {
            // Once per outermost pump: a self-posting item would otherwise log at every level it tries.
            if (!_refusalLogged)
            {
                _refusalLogged = true;
                Log.Warning($"Main-thread pump nested {MaxPumpDepth} deep: the inner pump runs nothing, its work waits for the next pump.");
            }
            return 0;
        }
        _depth++;
        try
        {
            return PumpBatch();
        }
        finally
        {
            if (--_depth == 0)
                _refusalLogged = false;
        }
    }

    private int PumpBatch()
    {
        List<WorkItem> running;
        lock (_lock)
        {
            if (_queue.Count == 0)
                return 0;
            running = _queue;
            _queue = _spare.Count > 0 ? _spare.Pop() : new List<WorkItem>(64);
        }
        int count = running.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                WorkItem item = running[i];
                try
                {
                    item.Callback(item.State);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
                finally
                {
                    item.Done?.Set();
                }
            }
        }
        finally
        {
            running.Clear();
            lock (_lock)
                _spare.Push(running);
        }
        return count;
    }

    /// <summary>Releases waiting senders without running their work (shutdown).</summary>
    internal void Abandon()
    {
        lock (_lock)
        {
            foreach (var item in _queue)
                item.Done?.Set();
            _queue.Clear();
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done);
}
