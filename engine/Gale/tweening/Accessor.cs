using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// How a tween reads and writes its value: plain delegates, or static delegates over a state object (no closure,
/// so nothing is allocated per tween).
/// </summary>
internal struct Accessor<T>
{
    private Func<T>? _get;
    private Action<T>? _set;
    private Func<object, T>? _getWithState;
    private Action<object, T>? _setWithState;
    private object? _state;

    public void Bind(Func<T> getter, Action<T> setter)
    {
        _get = getter;
        _set = setter;
    }

    public void Bind<TState>(TState state, Func<TState, T> getter, Action<TState, T> setter)
        where TState : class
    {
        _state = state;
        // A delegate over a reference-type parameter is called exactly like one over object, and only the
        // state (a TState) is ever passed, so the reinterpretation is sound.
        _getWithState = Unsafe.As<Func<object, T>>(getter);
        _setWithState = Unsafe.As<Action<object, T>>(setter);
    }

    public readonly T Get() => _state is null ? _get!() : _getWithState!(_state);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Set(T value)
    {
        if (_state is null)
            _set!(value);
        else
            _setWithState!(_state, value);
    }

    public void Clear() => this = default;
}
