/*
 * Changes one coordinate of a transform's position at a time, converts that position between world
 * and screen space, and measures the direction to another transform. The one-axis methods share a
 * pattern: read the whole position, change one component, assign the whole position back. Nothing
 * is kept between calls, so each call works from the placement at that moment, and repeated adds
 * or multiplications accumulate.
 */
using Gale;

namespace ZEK.GaleExt;

public static partial class TransformExtensions
{
    /// <summary>
    /// The other two axes are written back with the values just read; the local variants work
    /// relative to the parent.
    /// </summary>
    public static void SetLocalX(this Transform t, float value) { var p = t.LocalPosition; p.x = value; t.LocalPosition = p; }
    public static void SetLocalY(this Transform t, float value) { var p = t.LocalPosition; p.y = value; t.LocalPosition = p; }
    public static void SetLocalZ(this Transform t, float value) { var p = t.LocalPosition; p.z = value; t.LocalPosition = p; }
    public static void SetWorldX(this Transform t, float value) { var p = t.Position; p.x = value; t.Position = p; }
    public static void SetWorldY(this Transform t, float value) { var p = t.Position; p.y = value; t.Position = p; }
    public static void SetWorldZ(this Transform t, float value) { var p = t.Position; p.z = value; t.Position = p; }

    /// <summary>
    /// Adds to the current value: with local x at 3, a value of -5 gives -2.
    /// </summary>
    public static void AddLocalX(this Transform t, float value) { var p = t.LocalPosition; p.x += value; t.LocalPosition = p; }
    public static void AddLocalY(this Transform t, float value) { var p = t.LocalPosition; p.y += value; t.LocalPosition = p; }
    public static void AddLocalZ(this Transform t, float value) { var p = t.LocalPosition; p.z += value; t.LocalPosition = p; }
    public static void AddWorldX(this Transform t, float value) { var p = t.Position; p.x += value; t.Position = p; }
    public static void AddWorldY(this Transform t, float value) { var p = t.Position; p.y += value; t.Position = p; }
    public static void AddWorldZ(this Transform t, float value) { var p = t.Position; p.z += value; t.Position = p; }

    public static void MulLocalX(this Transform t, float value) { var p = t.LocalPosition; p.x *= value; t.LocalPosition = p; }
    public static void MulLocalY(this Transform t, float value) { var p = t.LocalPosition; p.y *= value; t.LocalPosition = p; }
    public static void MulLocalZ(this Transform t, float value) { var p = t.LocalPosition; p.z *= value; t.LocalPosition = p; }
    /// <summary>
    /// Scales the distance from the world origin, not from the parent: world x 3 times 2 gives 6, 0
    /// puts it on the origin's plane and -1 mirrors it.
    /// </summary>
    public static void MulWorldX(this Transform t, float value) { var p = t.Position; p.x *= value; t.Position = p; }
    public static void MulWorldY(this Transform t, float value) { var p = t.Position; p.y *= value; t.Position = p; }
    public static void MulWorldZ(this Transform t, float value) { var p = t.Position; p.z *= value; t.Position = p; }

    /// <summary>The screen point (x, y) of the world position, seen by the camera (the main camera when none is given; zero without one).</summary>
    public static Vector2 WorldToScreenPosition(this Transform trs, Camera? camera = null)
    {
        camera ??= Camera.Main;
        // The cast drops the z of the screen point.
        return camera is null ? Vector2.Zero : (Vector2)camera.WorldToScreen(trs.Position);
    }

    /// <summary>The world point of the world position read as a screen point (the main camera when none is given; zero without one).</summary>
    public static Vector3 ScreenToWorldPosition(this Transform trs, Camera? camera = null)
    {
        camera ??= Camera.Main;
        // The position's z goes into the conversion along with x and y.
        return camera is null ? Vector3.Zero : camera.ScreenToWorld(trs.Position);
    }

    /// <summary>The angle in degrees of the direction from this world position to the target's.</summary>
    public static float GetAngle(this Transform transform, Transform target)
    {
        var from = transform.Position;
        var to = target.Position;
        // Atan2 takes y first and gives -180..180, counter-clockwise from the positive x axis; z
        // is ignored. From (1, 1) to (1, 3) it is Atan2(2, 0), so 90; coinciding points give 0.
        return MathF.Atan2(to.y - from.y, to.x - from.x) * (180f / MathF.PI);
    }

    public static float GetAngle(this Transform transform, Component target) => transform.GetAngle(target.Transform);
}
