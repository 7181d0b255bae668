namespace Gale;

/// <summary>
/// A tween of one value read and written through a getter and a setter: either plain delegates, or static
/// delegates taking a state object (no closure, so a pooled tween starts without allocating).
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Accessor<T> _value;
    private T _endInput;
    private T _start;
    private T _end;
    private T _change;
    private bool _relative;
    private bool _snapping;

    internal void Init(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _value.Bind(getter, setter);
        _endInput = end;
        Duration = MathF.Max(0f, duration);
    }

    internal void Init<TState>(TState state, Func<TState, T> getter, Action<TState, T> setter, T end, float duration)
        where TState : class
    {
        _value.Bind(state, getter, setter);
        _endInput = end;
        Duration = MathF.Max(0f, duration);
    }

    internal override void SetRelative(bool on) => _relative = on;

    internal override void SetSnapping(bool on) => _snapping = on;

    internal override void Reset()
    {
        base.Reset();
        _value.Clear();
        _endInput = _start = _end = _change = default;
        _relative = _snapping = false;
    }

    protected override void Startup()
    {
        _start = _value.Get();
        _end = _relative ? TMath.Add(_start, _endInput) : _endInput;
        _change = TMath.Subtract(_end, _start);
    }

    protected override void Apply(float eased)
    {
        float t = LoopType == LoopType.Incremental ? Loop + eased : eased;
        var value = TMath.Interpolate(in _start, in _end, in _change, t);
        if (_snapping)
            value = TMath.Round(value);
        _value.Set(value);
    }
}
