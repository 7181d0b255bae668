namespace ZEK;

/// <summary>
/// Process-wide publish and subscribe for typed events, keyed by the payload class. An owner registers one
/// handler per class and removes all of its handlers at once; a post is delivered at once or queued for the
/// per-frame <see cref="LateUpdate"/> pump.
/// </summary>
public sealed class EventBus : WSingleton<EventBus>
{
    // Each event class's handlers sit at the number its class was given (see TypeSlot), so a post finds them with one
    // index instead of hashing its class; the lists in the order they were made, for the walks over every class.
    private HandlerList?[] _handlers = [];
    private readonly List<HandlerList> _lists = [];
    private readonly HashSet<Type> _lockeTypes = [];
    private bool _enable = true;
    private List<ReservedCall> _reservedActions = [];

    // The pump runs a swapped-out queue, so actions it runs may queue more for the next frame.
    private List<ReservedCall> _pumping = [];
    private bool _isPumping;

    private EventBus()
    {
    }

    /// <summary>A disabled bus ignores posts (they are not replayed later).</summary>
    public static bool Enable
    {
        get => Instance._enable;
        set => Instance._enable = value;
    }

    private static readonly Gale.RuntimeValue<bool> _isSafe = new(default);
    private static readonly Gale.RuntimeValue<int> _unheard = new(0);
    private static int _slotCount;

    /// <summary>
    /// Posts so far that no handler heard (the bus on, no handler of the class). A caller compares it before and after
    /// a call to learn whether what it posted reached anyone.
    /// </summary>
    public static int Unheard
    {
        get => _unheard.Value;
        private set => _unheard.Value = value;
    }

    /// <summary>When true a failing handler is caught and skipped; otherwise it ends its post and is reported to the engine log.</summary>
    public static bool IsSafe
    {
        get => _isSafe.Value;
        set => _isSafe.Value = value;
    }

    /// <summary>Registers <paramref name="action"/> for <typeparamref name="T"/>, replacing the owner's earlier handler and moving the owner last.</summary>
    public static void AddHandler<T>(Action<T> action, object? classInstance) where T : MessageReceiver.Args
    {
        if (classInstance == null || action == null)
            return;
        Instance.ListOf<T>().Add(new HandlerInfo(action, classInstance));
    }

    /// <summary>Removes the first handler of <typeparamref name="T"/> that is this very delegate object.</summary>
    public static void RemoveHandler<T>(Action<T> action) where T : MessageReceiver.Args
    {
        Instance.FindList<T>()?.RemoveFirst(static (info, target) => ReferenceEquals(info.handler, target), action);
    }

    /// <summary>Removes the handler of <typeparamref name="T"/> owned by <paramref name="classInstance"/>.</summary>
    public static void RemoveHandler<T>(object classInstance) where T : MessageReceiver.Args
    {
        Instance.FindList<T>()?.RemoveFirst(HandlerList.IsOwnedBy, classInstance);
    }

    /// <summary>Removes the owner's handler of every event class.</summary>
    public static void RemoveHandlers(object classInstance)
    {
        var lists = Instance._lists;
        for (var i = 0; i < lists.Count; i++)
            lists[i].RemoveFirst(HandlerList.IsOwnedBy, classInstance);
    }

    /// <summary>Removes every handler of every class; locks and the queue stay.</summary>
    public static void Clear()
    {
        var bus = Instance;
        bus._handlers = [];
        bus._lists.Clear();
    }

    /// <summary>
    /// Delivers <paramref name="e"/> to the handlers of <typeparamref name="T"/> (not of its base classes), in
    /// registration order, or queues the calls for the pump when <paramref name="dispatch"/> is true. A post of a
    /// locked class waits, in 20 ms checks, until the class is unlocked; the token ends that wait undelivered.
    /// </summary>
    public static void Post<T>(T e, bool dispatch = false, CancellationToken cToken = default) where T : MessageReceiver.Args
    {
        var bus = Instance;
        if (!bus._enable)
            return;
        if (bus.FindList<T>() is not { Count: > 0 } list)
        {
            Unheard++;
            return;
        }
        if (bus._lockeTypes.Count > 0 && bus._lockeTypes.Contains(typeof(T)))
        {
            EngineLog.Observe(bus.PostWhenUnlockedAsync(e, dispatch, cToken));
            return;
        }
        bus.Deliver(list, e, dispatch);
    }

    /// <summary>The pump, once per frame in the late phase: runs the calls queued so far, in order.</summary>
    public static void LateUpdate()
    {
        var bus = Instance;
        lock (bus)
        {
            if (bus._isPumping || bus._reservedActions.Count == 0)
                return;
            var running = bus._reservedActions;
            bus._reservedActions = bus._pumping;
            bus._pumping = running;
            bus._isPumping = true;
            // Read once per pump, not looked up in the run's state for each queued call.
            var safe = IsSafe;
            var i = 0;
            try
            {
                for (; i < running.Count; i++)
                {
                    if (safe)
                    {
                        try
                        {
                            running[i].Invoke();
                        }
                        catch (Exception)
                        {
                            // Safe mode drops a failing call and goes on.
                        }
                    }
                    else
                    {
                        running[i].Invoke();
                    }
                }
            }
            finally
            {
                // After a failure the calls behind it run on the next pump, ahead of newer ones.
                if (i + 1 < running.Count)
                    bus._reservedActions.InsertRange(0, running.GetRange(i + 1, running.Count - i - 1));
                running.Clear();
                bus._isPumping = false;
            }
        }
    }

    public static void Lock<T>() => Instance._lockeTypes.Add(typeof(T));

    public static void Unlock<T>() => Instance._lockeTypes.Remove(typeof(T));

    public static void ClearLocks() => Instance._lockeTypes.Clear();

    /// <summary>Completes when <typeparamref name="T"/> is locked.</summary>
    public static Task WaitToLock<T>(CancellationToken cToken = default) =>
        ZEKWait.UntilAsync(static _ => IsLocked(typeof(T)), 0, cToken);

    /// <summary>Completes when <typeparamref name="T"/> is not locked.</summary>
    public static Task WaitToUnlock<T>(CancellationToken cToken = default) =>
        ZEKWait.UntilAsync(static _ => !IsLocked(typeof(T)), 0, cToken);

    private static bool IsLocked(Type type) => Instance._lockeTypes.Contains(type);

    private async Task PostWhenUnlockedAsync<T>(T e, bool dispatch, CancellationToken cToken) where T : MessageReceiver.Args
    {
        await WaitToUnlock<T>(cToken);
        if (FindList<T>() is { } list)
            Deliver(list, e, dispatch);
    }

    private HandlerList? FindList<T>()
    {
        var handlers = _handlers;
        var slot = TypeSlot<T>.Index;
        return (uint)slot < (uint)handlers.Length ? handlers[slot] : null;
    }

    private HandlerList ListOf<T>()
    {
        if (FindList<T>() is { } found)
            return found;
        var slot = TypeSlot<T>.Index;
        if (slot >= _handlers.Length)
            Array.Resize(ref _handlers, Math.Max(slot + 1, Math.Max(16, _handlers.Length * 2)));
        var list = new HandlerList();
        _handlers[slot] = list;
        _lists.Add(list);
        return list;
    }

    private void Deliver<T>(HandlerList list, T e, bool dispatch) where T : MessageReceiver.Args
    {
        // The array is a snapshot while read: registrations made by handlers go to a fresh copy and change only later posts.
        var items = list.Items;
        var count = list.Count;
        if (dispatch)
        {
            for (var i = 0; i < count; i++)
                _reservedActions.Add(new ReservedCall(items[i].handler, e, Invoker<T>.Call));
            return;
        }
        list.Readers++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    ((Action<T>)items[i].handler)(e);
                }
                catch (Exception ex)
                {
                    if (IsSafe)
                        continue;
                    // As with a detached task: the poster never sees it, the rest of this post is dropped.
                    EngineLog.LogException(ex);
                    return;
                }
            }
        }
        finally
        {
            list.Readers--;
        }
    }

    /// <summary>One registration: the handler (an <see cref="Action{T}"/>) and its owner, compared by identity.</summary>
    public readonly struct HandlerInfo
    {
        public readonly Delegate handler;
        public readonly object classInstance;

        public HandlerInfo(Delegate handler, object classInstance)
        {
            this.handler = handler;
            this.classInstance = classInstance;
        }
    }

    // Edited in place, so registering and removing allocate nothing once the array is big enough; while a post reads
    // the array, an edit copies it first, so the post keeps its snapshot.
    private sealed class HandlerList
    {
        public static readonly Func<HandlerInfo, object, bool> IsOwnedBy = static (info, owner) => ReferenceEquals(info.classInstance, owner);

        public HandlerInfo[] Items = [];
        public int Count;
        public int Readers;

        /// <summary>Appends the handler, dropping the owner's earlier one.</summary>
        public void Add(HandlerInfo info)
        {
            for (var i = Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(Items[i].classInstance, info.classInstance))
                    RemoveAt(i);
            }
            if (Readers > 0 || Count == Items.Length)
                Detach(Math.Max(4, Count == Items.Length ? Items.Length * 2 : Items.Length));
            Items[Count++] = info;
        }

        public void RemoveFirst(Func<HandlerInfo, object, bool> match, object target)
        {
            for (var i = 0; i < Count; i++)
            {
                if (!match(Items[i], target))
                    continue;
                RemoveAt(i);
                return;
            }
        }

        private void RemoveAt(int i)
        {
            if (Readers > 0)
                Detach(Items.Length);
            Array.Copy(Items, i + 1, Items, i, Count - i - 1);
            Items[--Count] = default;
        }

        private void Detach(int capacity)
        {
            var items = new HandlerInfo[capacity];
            Array.Copy(Items, items, Count);
            Items = items;
        }
    }

    private readonly struct ReservedCall(Delegate handler, object args, Action<Delegate, object> invoke)
    {
        public void Invoke() => invoke(handler, args);
    }

    // A number for each event class, the same in every run (each bus keeps its own lists by it).
    private static class TypeSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }

    private static class Invoker<T> where T : MessageReceiver.Args
    {
        public static readonly Action<Delegate, object> Call = static (handler, args) => ((Action<T>)handler)((T)args);
    }
}
