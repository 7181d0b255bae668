namespace Gale;

/// <summary>A tween with no value: a wait, optionally with a call when it ends (delayed calls).</summary>
internal sealed class IntervalTween : TweenCore
{
    private Action? _call;

    internal void Init(float seconds, Action? call)
    {
        Duration = MathF.Max(0f, seconds);
        _call = call;
    }

    internal override void Reset()
    {
        base.Reset();
        _call = null;
    }

    protected override void Apply(float eased)
    {
    }

    protected override void OnFinished() => Fire(_call);
}
