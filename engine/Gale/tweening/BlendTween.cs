using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// An additive tween: each step hands over only the change since its last step, so several may run on one value
/// at once and their motions add up (a drift plus a bob, two nudges in a row).
/// </summary>
internal sealed class BlendTween : TweenCore
{
    private Action<object, Vector3>? _addDelta;
    private object? _state;
    private Vector3 _by;
    private Vector3 _applied;

    internal void Init<TState>(TState state, Action<TState, Vector3> addDelta, Vector3 by, float duration)
        where TState : class
    {
        _state = state;
        // Only the state (a TState) is ever passed, so calling the delegate as one over object is sound.
        _addDelta = Unsafe.As<Action<object, Vector3>>(addDelta);
        _by = by;
        Duration = MathF.Max(0f, duration);
    }

    internal override void Reset()
    {
        base.Reset();
        _addDelta = null;
        _state = null;
        _by = _applied = default;
    }

    protected override void Startup() => _applied = default;

    protected override void Apply(float eased)
    {
        float t = LoopType == LoopType.Incremental ? Loop + eased : eased;
        var offset = _by * t;
        var delta = offset - _applied;
        _applied = offset;
        if (delta != Vector3.Zero)
            _addDelta!(_state!, delta);
    }
}
