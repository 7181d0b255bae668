using Gale;

namespace ZEK.GaleExt;

public static partial class TransformExtensions
{
    /// <summary>The placement snapshot: a UI rect's anchored position, a plain transform's local position; rotation in 0..360 degrees, local scale.</summary>
    public static TransformMeta ToMeta(this Transform transform)
    {
        if (transform is RectTransform rect)
            return rect.ToMeta();
        return new TransformMeta
        {
            localPosition = new TransformMeta.Vector(transform.LocalPosition),
            localRotation = new TransformMeta.Vector(NormalizedEuler(transform.LocalEulerAngles)),
            localScale = new TransformMeta.Vector(transform.LocalScale),
        };
    }

    /// <summary>Restores the placement of <see cref="ToMeta(Transform)"/>.</summary>
    public static void FromMeta(this Transform transform, TransformMeta meta)
    {
        if (transform is RectTransform rect)
        {
            rect.FromMeta(meta);
            return;
        }
        transform.LocalPosition = meta.localPosition.ToVector();
        transform.LocalRotation = meta.localRotation.ToQuaternion();
        transform.LocalScale = meta.localScale.ToVector();
    }

    internal static Vector3 NormalizedEuler(Vector3 euler) => new(Normalized(euler.x), Normalized(euler.y), Normalized(euler.z));

    private static float Normalized(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        // A rounding residue just below 360 means 0.
        return d >= 360f ? 0f : d;
    }
}
