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

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    /// <summary>Drops every value: what runs next in this state starts afresh (a stopped runtime's state).</summary>
    internal void Clear()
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
