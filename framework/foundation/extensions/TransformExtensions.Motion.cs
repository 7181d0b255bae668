using Gale;

namespace ZEK.GaleExt;

public static partial class TransformExtensions
{
    private const string NOTRANSFORMKEY = "no transform key";

    /// <summary>Plays a sound by key that follows the transform; the play id, or -1 when nothing played.</summary>
    public static long PlaySound(this Transform transform, string? key, bool loop = false, float srcVolume = 1f, float pitch = 1f) =>
        AudioManager.PlayPositioningSound(key, transform, loop, srcVolume, pitch);

    /// <summary>Plays a clip that follows the transform; the play id, or -1 when nothing played.</summary>
    public static long PlaySound(this Transform transform, AudioClip? clip, bool loop = false, float srcVolume = 1f, float pitch = 1f) =>
        AudioManager.PlayPositioningSound(clip, transform, loop, srcVolume, pitch);

    /// <summary>Stops every playing sound that follows the transform.</summary>
    public static void StopSounds(this Transform transform) => AudioManager.StopAllSounds(transform);

    /// <summary>
    /// Moves the world position to the target over <paramref name="sec"/> seconds: onto a UI rect's screen place
    /// (<see cref="DOMoveToUI(Transform, RectTransform, float, Camera?, Camera?, bool)"/>), else to the target's world position.
    /// </summary>
    public static Tween DOMoveTo(this Transform transform, Transform target, float sec, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is RectTransform rect)
            return transform.DOMoveToUI(rect, sec, null, null, snapping);
        return transform.TweenMove(target.Position, sec, snapping);
    }

    public static Tween DOMoveTo(this Transform transform, GameObject target, float sec, bool snapping = false) =>
        transform.DOMoveTo(target.Transform, sec, snapping);

    /// <summary>Moves to the transform registered under the key; without one, logs "no transform key" and moves to its own place.</summary>
    public static Tween DOMoveTo(this Transform transform, string transformKey, float sec, bool snapping = false) =>
        transform.DOMoveTo(KeyedOrSelf(transform, transformKey), sec, snapping);

    /// <summary>
    /// Moves the world position onto the place where a UI rect shows on screen, seen by <paramref name="worldCamera"/>
    /// (by default the first camera that sees this transform's layer); the transform keeps its own depth.
    /// </summary>
    public static Tween DOMoveToUI(this Transform transform, RectTransform target, float sec, Camera? worldCamera = null,
        Camera? canvasCamera = null, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        worldCamera ??= ZEKExtUtil.GetCamera(transform.GameObject.Layer);
        var world = target.UIToWorldPosition(Vector3.Zero, worldCamera, canvasCamera);
        world.z = transform.Position.z;
        return transform.TweenMove(world, sec, snapping);
    }

    /// <summary>As <see cref="DOMoveToUI(Transform, RectTransform, float, Camera?, Camera?, bool)"/> with the keyed transform.</summary>
    public static Tween DOMoveToUI(this Transform transform, string transformKey, float sec, Camera? worldCamera = null,
        Camera? canvasCamera = null, bool snapping = false)
    {
        var keyed = KeyedOrSelf(transform, transformKey);
        return keyed is RectTransform rect
            ? transform.DOMoveToUI(rect, sec, worldCamera, canvasCamera, snapping)
            : transform.TweenMove(keyed.Position, sec, snapping);
    }

    /// <summary>
    /// A path tween through [the current world position, target, middle] as a cubic Bezier (ending at the target,
    /// bending towards the middle), with the path mode and resolution given. Catmull-Rom and Bezier callers draw the
    /// same curve, which authored effects rely on.
    /// </summary>
    public static Tween DOPath(this Transform transform, Vector3 target, Vector3 middle, float duration, PathKind type = PathKind.CubicBezier,
        PathMode pathMode = PathMode.Full3D, int resolution = 10)
    {
        ReadOnlySpan<Vector3> points = [transform.Position, target, middle];
        return transform.TweenPath(points, duration, PathKind.CubicBezier, pathMode, resolution);
    }

    public static Tween DOCatmullRom2DSide(this Transform transform, Vector2 target, Vector2 middle, float duration, int resolution = 10) =>
        transform.DOPath(OnPlane(transform, target), OnPlane(transform, middle), duration, PathKind.CatmullRom, PathMode.SideScroller2D, resolution);

    public static Tween DOBezier2DSide(this Transform transform, Vector2 target, Vector2 middle, float duration, int resolution = 10) =>
        transform.DOPath(OnPlane(transform, target), OnPlane(transform, middle), duration, PathKind.CubicBezier, PathMode.SideScroller2D, resolution);

    public static Tween DOCatmullRom2DTop(this Transform transform, Vector2 target, Vector2 middle, float duration, int resolution = 10) =>
        transform.DOPath(OnPlane(transform, target), OnPlane(transform, middle), duration, PathKind.CatmullRom, PathMode.TopDown2D, resolution);

    public static Tween DOBezier2DTop(this Transform transform, Vector2 target, Vector2 middle, float duration, int resolution = 10) =>
        transform.DOPath(OnPlane(transform, target), OnPlane(transform, middle), duration, PathKind.CubicBezier, PathMode.TopDown2D, resolution);

    public static Tween DOCatmullRom3D(this Transform transform, Vector3 target, Vector3 middle, float duration, int resolution = 10) =>
        transform.DOPath(target, middle, duration, PathKind.CatmullRom, PathMode.Full3D, resolution);

    public static Tween DOBezier3D(this Transform transform, Vector3 target, Vector3 middle, float duration, int resolution = 10) =>
        transform.DOPath(target, middle, duration, PathKind.CubicBezier, PathMode.Full3D, resolution);

    public static Tween DOCatmullRom(this Transform transform, Vector3 target, Vector3 middle, float duration, PathMode pathMode, int resolution = 10) =>
        transform.DOPath(target, middle, duration, PathKind.CatmullRom, pathMode, resolution);

    public static Tween DOBezier(this Transform transform, Vector3 target, Vector3 middle, float duration, PathMode pathMode, int resolution = 10) =>
        transform.DOPath(target, middle, duration, PathKind.CubicBezier, pathMode, resolution);

    // Points of a 2D path lie in the plane the transform moves in.
    private static Vector3 OnPlane(Transform transform, Vector2 point) => new(point.x, point.y, transform.Position.z);

    private static Transform KeyedOrSelf(Transform transform, string transformKey)
    {
        if (TransformKey.Get(transformKey) is { } keyed)
            return keyed;
        Log.Error(NOTRANSFORMKEY);
        return transform;
    }
}
