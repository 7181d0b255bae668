namespace Gale;

/// <summary>
/// A settable static value that each run has its own of (see <see cref="RuntimeState"/>), starting at the value given:
/// <c>public static bool EnableTouch { get => _enableTouch.Value; set => _enableTouch.Value = value; }</c>.
/// </summary>
public sealed class RuntimeValue<T>
{
    private readonly RuntimeLocal<Box> _box;

    /// <summary>Each run starts at <paramref name="initial"/> (one object shared by every run: give objects through <see cref="MadeBy"/>).</summary>
    public RuntimeValue(T initial) => _box = new(() => new Box { Value = initial });

    private RuntimeValue(Func<T> make) => _box = new(() => new Box { Value = make() });

    /// <summary>Each run starts at a value of its own, made on first use.</summary>
    public static RuntimeValue<T> MadeBy(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new(make);
    }

    /// <summary>The current run's value.</summary>
    public T Value
    {
        get => _box.Value.Value;
        set => _box.Value.Value = value;
    }

    private sealed class Box
    {
        public T Value = default!;
    }
}
