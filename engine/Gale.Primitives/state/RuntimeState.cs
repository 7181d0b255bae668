namespace Gale;

/// <summary>
/// The process-wide state of one run: the managers, caches and settings that code reaches through statics keep their
/// values here, each in a <see cref="RuntimeLocal{T}"/>. The current state flows with the execution context, so a
/// runtime started on a test's thread (and the tasks and threads it starts) sees its own values while other tests run
/// beside it. Outside any run, code shares the process's own state, which is also the one the game's runtime holds.
/// </summary>
public sealed class RuntimeState
{
    private static readonly AsyncLocal<RuntimeState?> _current = new();
    private static readonly List<Action> _processResets = [];
    private static int _slotCount;

    private readonly Lock _gate = new();
    private readonly RuntimeState? _previous;
    private object?[] _values = [];

    private RuntimeState(RuntimeState? previous) => _previous = previous;

    /// <summary>The process's own state: the one current where no run began another.</summary>
    public static RuntimeState Process { get; } = new(null);

    /// <summary>The state of the calling execution context.</summary>
    public static RuntimeState Current => _current.Value ?? Process;

    /// <summary>What holds the state (the engine's runtime), or null.</summary>
    public object? Owner { get; internal set; }

    /// <summary>Makes a fresh state current for the calling execution context and what it starts.</summary>
    public static RuntimeState Begin()
    {
        var state = new RuntimeState(_current.Value);
        _current.Value = state;
        return state;
    }

    /// <summary>Puts back the state that was current before <see cref="Begin"/>, when this one is still current.</summary>
    public void End()
    {
        if (ReferenceEquals(_current.Value, this))
            _current.Value = _previous;
    }

    /// <summary>
    /// Registers the reset of a static that is still shared by the whole process (not yet in a
    /// <see cref="RuntimeLocal{T}"/>), so a fresh run starts with it cleared; called once, from the static's owner.
    /// </summary>
    public static void RegisterProcessReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (_processResets)
            _processResets.Add(reset);
    }

    /// <summary>Runs every registered process reset, in registration order; a failing one does not stop the rest.</summary>
    public static void ResetProcess()
    {
        Action[] resets;
        lock (_processResets)
            resets = [.. _processResets];
        List<Exception>? failures = null;
        foreach (var reset in resets)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                (failures ??= []).Add(e);
            }
        }
        if (failures is not null)
            throw new AggregateException("A process reset failed.", failures);
    }

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    /// <summary>Drops every value: what runs next in this state starts afresh (a stopped runtime's state).</summary>
    public void Clear()
    {
        lock (_gate)
            Volatile.Write(ref _values, []);
    }

    internal T Get<T>(int slot, Func<RuntimeState, T> make)
        where T : class
    {
        var values = Volatile.Read(ref _values);
        if ((uint)slot < (uint)values.Length && values[slot] is T found)
            return found;
        lock (_gate)
        {
            if (slot < _values.Length && _values[slot] is T again)
                return again;
            var made = make(this);
            Store(slot, made);
            return made;
        }
    }

    internal T? Find<T>(int slot)
        where T : class
    {
        var values = Volatile.Read(ref _values);
        return (uint)slot < (uint)values.Length ? values[slot] as T : null;
    }

    internal void Clear(int slot)
    {
        lock (_gate)
        {
            if (slot < _values.Length)
                Volatile.Write(ref _values[slot], null);
        }
    }

    private void Store(int slot, object value)
    {
        if (slot >= _values.Length)
        {
            var grown = new object?[Math.Max(slot + 1, Math.Max(16, _values.Length * 2))];
            Array.Copy(_values, grown, _values.Length);
            grown[slot] = value;
            Volatile.Write(ref _values, grown);
            return;
        }
        Volatile.Write(ref _values[slot], value);
    }
}

/// <summary>
/// A value of <typeparamref name="T"/> per <see cref="RuntimeState"/>: a static field of this type stands for a
/// static value that each run has its own of, made on first use in that run and dropped with it.
/// </summary>
public sealed class RuntimeLocal<T>
    where T : class
{
    private readonly int _slot = RuntimeState.NewSlot();
    private readonly Func<RuntimeState, T> _make;

    public RuntimeLocal(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = _ => make();
    }

    /// <summary>A value made from the state it belongs to.</summary>
    public RuntimeLocal(Func<RuntimeState, T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = make;
    }

    /// <summary>The current run's value, made on first use.</summary>
    public T Value => RuntimeState.Current.Get(_slot, _make);

    /// <summary>The current run's value when it was made; never makes it.</summary>
    public T? Existing => RuntimeState.Current.Find<T>(_slot);

    /// <summary>The value of <paramref name="state"/>, made on first use.</summary>
    public T In(RuntimeState state) => state.Get(_slot, _make);

    /// <summary>The value of <paramref name="state"/> when it was made; never makes it.</summary>
    public T? ExistingIn(RuntimeState state) => state.Find<T>(_slot);

    /// <summary>Drops the current run's value: the next read makes a fresh one.</summary>
    public void Reset() => RuntimeState.Current.Clear(_slot);

    /// <summary>Drops the value of <paramref name="state"/>.</summary>
    public void ResetIn(RuntimeState state) => state.Clear(_slot);
}
