namespace Gale;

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
