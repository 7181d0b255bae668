namespace Gale;

public static partial class Tweens
{
    /// <summary>
    /// Shakes a value about where it is when the tween starts and brings it back there at the end. Vibrato is swings
    /// per second; randomness (0..180 degrees) jitters each swing's direction; fading out shrinks the swings to
    /// nothing. The state becomes the target.
    /// </summary>
    public static Tween Shake<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, float duration,
        Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full)
        where TState : class
    {
        var core = Spawn<OffsetTween, TState>(state);
        core.Value.Bind(state, getter, setter);
        core.InitShake(duration, strength, vibrato, randomness, snapping, fadeOut, mode);
        return new Tween(core);
    }

    /// <summary>
    /// Punches a value towards <paramref name="punch"/> and lets it spring back to where it started, swinging
    /// <paramref name="vibrato"/> times; elasticity (0..1) is how far it swings past the start on the way back.
    /// The state becomes the target.
    /// </summary>
    public static Tween Punch<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 punch,
        float duration, int vibrato = 10, float elasticity = 1f)
        where TState : class
    {
        var core = Spawn<OffsetTween, TState>(state);
        core.Value.Bind(state, getter, setter);
        core.InitPunch(duration, punch, vibrato, elasticity, snapping: false);
        return new Tween(core);
    }

    /// <summary>
    /// Moves a position at constant speed from where it is when the tween starts through <paramref name="points"/>
    /// (a first point at the start position is not repeated). For <see cref="PathKind.CubicBezier"/> the points after
    /// the start are (end, control) pairs. <paramref name="resolution"/> is pieces per curved segment. The state
    /// becomes the target; the points are copied.
    /// </summary>
    public static Tween Path<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, ReadOnlySpan<Vector3> points,
        float duration, PathKind kind = PathKind.Linear, int resolution = 10)
        where TState : class
    {
        if (points.IsEmpty)
            Manager.Warn("A path needs at least one point besides its start.");
        var core = Spawn<PathTween, TState>(state);
        core.Value.Bind(state, getter, setter);
        core.Init(points, duration, kind, resolution);
        return new Tween(core);
    }

    /// <summary>
    /// Types <paramref name="end"/> out over the duration, replacing the text read at the start character by
    /// character. With <paramref name="richText"/>, tags cost no time, go in whole and are closed at the cut
    /// ("&lt;b&gt;Hi&lt;/b&gt;" half-way shows "&lt;b&gt;H&lt;/b&gt;"). The state becomes the target.
    /// </summary>
    public static Tween Text<TState>(TState state, Func<TState, string> getter, Action<TState, string> setter, string end,
        float duration, bool richText = true)
        where TState : class
    {
        var core = Spawn<TextTween, TState>(state);
        core.Value.Bind(state, getter, setter);
        core.Init(end, duration, richText);
        return new Tween(core);
    }

    /// <inheritdoc cref="Text{TState}"/>
    public static Tween Text(Func<string> getter, Action<string> setter, string end, float duration, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Manager.Spawn<TextTween>();
        core.Value.Bind(getter, setter);
        core.Init(end, duration, richText);
        return new Tween(core);
    }

    /// <summary>
    /// An additive tween of <paramref name="by"/> in all: each step passes <paramref name="addDelta"/> only the change
    /// since the last step, so blend tweens on one value overlap and add up. The state becomes the target.
    /// </summary>
    public static Tween Blend<TState>(TState state, Action<TState, Vector3> addDelta, Vector3 by, float duration)
        where TState : class
    {
        ArgumentNullException.ThrowIfNull(addDelta);
        var core = Spawn<BlendTween, TState>(state);
        core.Init(state, addDelta, by, duration);
        return new Tween(core);
    }

    private static TCore Spawn<TCore, TState>(TState state)
        where TCore : TweenCore, new()
        where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        var manager = Manager;
        var core = manager.Spawn<TCore>();
        core.Target = state;
        manager.Register(core);
        return core;
    }
}
