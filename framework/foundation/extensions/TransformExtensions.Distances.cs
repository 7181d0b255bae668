using Gale;

namespace ZEK.GaleExt;

public static partial class TransformExtensions
{
    /// <summary>Whether the world distance to the target is at most <paramref name="r"/> (inclusive, all three axes).</summary>
    public static bool IsWithin(this Transform transform, Vector3 target, float r) => IsWithinInternal(transform.Position, target, r);

    public static bool IsWithin(this Transform transform, GameObject target, float r) => transform.IsWithin(target.Transform.Position, r);

    public static bool IsWithin(this Transform transform, Component target, float r) => transform.IsWithin(target.Transform.Position, r);

    /// <summary>Whether the world distance to the target lies in min..max (inclusive).</summary>
    public static bool IsWithin(this Transform transform, Vector3 target, float min, float max) => IsWithinInternal(transform.Position, target, min, max);

    public static bool IsWithin(this Transform transform, GameObject target, float min, float max) => transform.IsWithin(target.Transform.Position, min, max);

    public static bool IsWithin(this Transform transform, Component target, float min, float max) => transform.IsWithin(target.Transform.Position, min, max);

    /// <summary>Whether the distance between the two local positions is at most <paramref name="r"/>.</summary>
    public static bool IsWithinLocal(this Transform transform, Vector3 target, float r) => IsWithinInternal(transform.LocalPosition, target, r);

    public static bool IsWithinLocal(this Transform transform, GameObject target, float r) => transform.IsWithinLocal(target.Transform.LocalPosition, r);

    public static bool IsWithinLocal(this Transform transform, Component target, float r) => transform.IsWithinLocal(target.Transform.LocalPosition, r);

    public static bool IsWithinLocal(this Transform transform, Vector3 target, float min, float max) => IsWithinInternal(transform.LocalPosition, target, min, max);

    public static bool IsWithinLocal(this Transform transform, GameObject target, float min, float max) => transform.IsWithinLocal(target.Transform.LocalPosition, min, max);

    public static bool IsWithinLocal(this Transform transform, Component target, float min, float max) => transform.IsWithinLocal(target.Transform.LocalPosition, min, max);

    /// <summary>Whether the two positions are at most <paramref name="r"/> apart, compared squared.</summary>
    public static bool IsWithinInternal(Vector3 selfPos, Vector3 targetPos, float r) => SqrDistance(selfPos, targetPos) <= r * r;

    /// <summary>Whether the two positions are min..max apart, compared squared.</summary>
    public static bool IsWithinInternal(Vector3 selfPos, Vector3 targetPos, float min, float max)
    {
        var d = SqrDistance(selfPos, targetPos);
        return min * min <= d && d <= max * max;
    }

    private static float SqrDistance(Vector3 a, Vector3 b)
    {
        float x = a.x - b.x, y = a.y - b.y, z = a.z - b.z;
        return x * x + y * y + z * z;
    }

    private static float SqrDistance2D(Vector3 a, Vector3 b)
    {
        float x = a.x - b.x, y = a.y - b.y;
        return x * x + y * y;
    }
}
