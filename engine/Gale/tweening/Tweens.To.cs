namespace Gale;

public static partial class Tweens
{
    /// <summary>A tween from the value the getter reads when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<double> getter, Action<double> setter, double end, float duration) =>
        Value<double, DoubleMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Value<int, IntMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<long> getter, Action<long> setter, long end, float duration) =>
        Value<long, LongMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Math>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Math>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Value<Vector4, Vector4Math>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<Color, ColorMath>(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    /// <remarks>Rotations turn the short way round.</remarks>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Value<Quaternion, QuaternionMath>(getter, setter, end, duration);

    /// <summary>
    /// A tween whose getter and setter take <paramref name="state"/>, so static lambdas need no closure and a pooled
    /// tween starts without allocating. The state becomes the target.
    /// </summary>
    public static Tween To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float end, float duration)
        where TState : class => Value<TState, float, FloatMath>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, double> getter, Action<TState, double> setter, double end, float duration)
        where TState : class => Value<TState, double, DoubleMath>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, int> getter, Action<TState, int> setter, int end, float duration)
        where TState : class => Value<TState, int, IntMath>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, long> getter, Action<TState, long> setter, long end, float duration)
        where TState : class => Value<TState, long, LongMath>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, Vector2 end, float duration)
        where TState : class => Value<TState, Vector2, Vector2Math>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 end, float duration)
        where TState : class => Value<TState, Vector3, Vector3Math>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Vector4> getter, Action<TState, Vector4> setter, Vector4 end, float duration)
        where TState : class => Value<TState, Vector4, Vector4Math>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Color> getter, Action<TState, Color> setter, Color end, float duration)
        where TState : class => Value<TState, Color, ColorMath>(state, getter, setter, end, duration);

    /// <inheritdoc cref="To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Quaternion> getter, Action<TState, Quaternion> setter, Quaternion end, float duration)
        where TState : class => Value<TState, Quaternion, QuaternionMath>(state, getter, setter, end, duration);

    internal static Tween Value<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Manager.Spawn<ValueTween<T, TMath>>();
        core.Init(getter, setter, end, duration);
        return new Tween(core);
    }

    internal static Tween Value<TState, T, TMath>(TState state, Func<TState, T> getter, Action<TState, T> setter, T end, float duration)
        where TState : class
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Spawn<ValueTween<T, TMath>, TState>(state);
        core.Init(state, getter, setter, end, duration);
        return new Tween(core);
    }
}
