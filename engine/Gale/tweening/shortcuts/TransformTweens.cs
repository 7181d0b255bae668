namespace Gale;

/// <summary>
/// Tween shortcuts on transforms. The transform becomes the target, so <see cref="Tweens.Kill"/> of it stops
/// them and destroying its object stops them silently. Start values are read when each tween starts.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Tweens.To(t, static t => t.Position, static (t, v) => t.Position = v, end, duration).Snapping(snapping);

    public static Tween TweenMoveX(this Transform t, float end, float duration, bool snapping = false) =>
        Tweens.To(t, static t => t.Position.x, static (t, v) => t.Position = t.Position with { x = v }, end, duration).Snapping(snapping);

    public static Tween TweenMoveY(this Transform t, float end, float duration, bool snapping = false) =>
        Tweens.To(t, static t => t.Position.y, static (t, v) => t.Position = t.Position with { y = v }, end, duration).Snapping(snapping);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Tweens.To(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration).Snapping(snapping);

    public static Tween TweenLocalMoveX(this Transform t, float end, float duration, bool snapping = false) =>
        Tweens.To(t, static t => t.LocalPosition.x, static (t, v) => t.LocalPosition = t.LocalPosition with { x = v }, end, duration).Snapping(snapping);

    public static Tween TweenLocalMoveY(this Transform t, float end, float duration, bool snapping = false) =>
        Tweens.To(t, static t => t.LocalPosition.y, static (t, v) => t.LocalPosition = t.LocalPosition with { y = v }, end, duration).Snapping(snapping);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) => mode switch
    {
        RotateMode.Beyond360 => Tweens.To(t, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, euler, duration),
        RotateMode.Shortest => Tweens.Value<Transform, Vector3, ShortestEulerMath>(t, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, euler, duration),
        _ => Tweens.To(t, static t => t.Rotation, static (t, v) => t.Rotation = v, Quaternion.Euler(euler), duration),
    };

    /// <summary>Turns the rotation relative to the parent to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) => mode switch
    {
        RotateMode.Beyond360 => Tweens.To(t, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, euler, duration),
        RotateMode.Shortest => Tweens.Value<Transform, Vector3, ShortestEulerMath>(t, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, euler, duration),
        _ => Tweens.To(t, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, Quaternion.Euler(euler), duration),
    };

    /// <summary>Scales every axis to <paramref name="end"/> (z included).</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end, end, end), duration);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    public static Tween TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.To(t, static t => t.LocalScale.x, static (t, v) => t.LocalScale = t.LocalScale with { x = v }, end, duration);

    public static Tween TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.To(t, static t => t.LocalScale.y, static (t, v) => t.LocalScale = t.LocalScale with { y = v }, end, duration);

    /// <summary>Moves the local position by <paramref name="by"/>, adding up with other blend tweens on it.</summary>
    public static Tween TweenBlendLocalMoveBy(this Transform t, Vector3 by, float duration) =>
        Tweens.Blend(t, static (t, d) => t.LocalPosition += d, by, duration);

    /// <summary>Turns the local rotation by <paramref name="by"/> degrees, adding up with other blend tweens on it (whole turns play out).</summary>
    public static Tween TweenBlendLocalRotateBy(this Transform t, Vector3 by, float duration) =>
        Tweens.Blend(t, static (t, d) => t.LocalRotation *= Quaternion.Euler(d), by, duration);

    /// <summary>Scales by adding <paramref name="by"/>, adding up with other blend tweens on it.</summary>
    public static Tween TweenBlendScaleBy(this Transform t, Vector3 by, float duration) =>
        Tweens.Blend(t, static (t, d) => t.LocalScale += d, by, duration);

    /// <summary>
    /// Moves the world position along a path from where it is through <paramref name="points"/> (a first point at
    /// the current position is not repeated); <see cref="PathKind.CubicBezier"/> reads the points after the start
    /// as (end, control) pairs. Constant speed; <paramref name="resolution"/> is pieces per curved segment.
    /// </summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector3> points, float duration, PathKind kind = PathKind.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Tweens.Path(t, static t => t.Position, static (t, v) => t.Position = v, points, duration, kind, resolution);

    /// <summary>As <see cref="TweenPath"/>, in the parent's space.</summary>
    public static Tween TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> points, float duration, PathKind kind = PathKind.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Tweens.Path(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, points, duration, kind, resolution);

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>; see <see cref="Tweens.Shake{TState}"/>.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        t.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut, mode);

    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Tweens.Shake(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut, mode);

    /// <summary>Shakes the local rotation about z by up to <paramref name="strength"/> degrees.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        t.TweenShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, snapping, fadeOut, mode);

    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Tweens.Shake(t, static t => Signed(t.LocalEulerAngles), static (t, v) => t.LocalEulerAngles = v, duration, strength, vibrato, randomness, snapping, fadeOut, mode);

    /// <summary>Shakes the local scale in x and y by up to <paramref name="strength"/>.</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        t.TweenShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut, mode);

    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Tweens.Shake(t, static t => t.LocalScale, static (t, v) => t.LocalScale = v, duration, strength, vibrato, randomness, snapping, fadeOut, mode);

    /// <summary>Punches the local position towards <paramref name="punch"/> and springs back; see <see cref="Tweens.Punch{TState}"/>.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(t, static t => t.LocalScale, static (t, v) => t.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punch"/> degrees and springs back.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(t, static t => Signed(t.LocalEulerAngles), static (t, v) => t.LocalEulerAngles = v, punch, duration, vibrato, elasticity);

    // Angles read back in 0..360; a swing about 0 reads better as −180..180.
    private static Vector3 Signed(Vector3 euler) =>
        new(GMath.DeltaAngle(0f, euler.x), GMath.DeltaAngle(0f, euler.y), GMath.DeltaAngle(0f, euler.z));
}
