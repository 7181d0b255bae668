using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// A tween of one value read and written through a getter and a setter: either plain delegates, or static
/// delegates taking a state object (no closure, so a pooled tween starts without allocating).
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T>? _get;
    private Action<T>? _set;
    private Func<object, T>? _getWithState;
    private Action<object, T>? _setWithState;
    private object? _state;
    private T _endInput;
    private T _start;
    private T _end;
    private T _change;
    private bool _relative;
    private bool _snapping;

    internal void Init(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _get = getter;
        _set = setter;
        _endInput = end;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The state's getter and setter must take <typeparamref name="TState"/>; the state is the only value passed to them.</summary>
    internal void Init<TState>(TState state, Func<TState, T> getter, Action<TState, T> setter, T end, float duration)
        where TState : class
    {
        _state = state;
        // A delegate over a reference-type parameter is called exactly like one over object, and only the
        // state (a TState) is ever passed, so the reinterpretation is sound.
        _getWithState = Unsafe.As<Func<object, T>>(getter);
        _setWithState = Unsafe.As<Action<object, T>>(setter);
        _endInput = end;
        Duration = MathF.Max(0f, duration);
    }

    internal override void SetRelative(bool on) => _relative = on;

    internal override void SetSnapping(bool on) => _snapping = on;

    internal override void Reset()
    {
        base.Reset();
        _get = null;
        _set = null;
        _getWithState = null;
        _setWithState = null;
        _state = null;
        _endInput = _start = _end = _change = default;
        _relative = _snapping = false;
    }

    protected override void Startup()
    {
        _start = _state is null ? _get!() : _getWithState!(_state);
        _end = _relative ? TMath.Add(_start, _endInput) : _endInput;
        _change = TMath.Subtract(_end, _start);
    }

    protected override void Apply(float eased)
    {
        float t = LoopType == LoopType.Incremental ? Loop + eased : eased;
        var value = TMath.Interpolate(in _start, in _end, in _change, t);
        if (_snapping)
            value = TMath.Round(value);
        if (_state is null)
            _set!(value);
        else
            _setWithState!(_state, value);
    }
}
