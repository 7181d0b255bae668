using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A snapshot of a transform's placement that story saves store. A plain transform fills the local position, rotation
/// (Euler degrees) and scale; a UI rect fills the anchored position (z 0), rotation and scale.
/// </summary>
[Serializable]
public struct TransformMeta : IEquatable<TransformMeta>
{
    public Vector anchoredPosition;
    public Vector localPosition;
    public Vector localRotation;
    public Vector localScale;

    public readonly bool Equals(TransformMeta other) =>
        anchoredPosition.Equals(other.anchoredPosition) && localPosition.Equals(other.localPosition) &&
        localRotation.Equals(other.localRotation) && localScale.Equals(other.localScale);

    public override readonly bool Equals(object? obj) => obj is TransformMeta other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(anchoredPosition, localPosition, localRotation, localScale);

    public static bool operator ==(TransformMeta left, TransformMeta right) => left.Equals(right);

    public static bool operator !=(TransformMeta left, TransformMeta right) => !left.Equals(right);

    /// <summary>Three floats of a snapshot.</summary>
    [Serializable]
    public struct Vector : IEquatable<Vector>
    {
        public float x;
        public float y;
        public float z;

        public Vector(float x, float y)
            : this(x, y, 0f)
        {
        }

        public Vector(float x, float y, float z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }

        public Vector(Vector3 v)
            : this(v.x, v.y, v.z)
        {
        }

        /// <summary>The rotation's x, y and z components, copied as they are.</summary>
        public Vector(Quaternion q)
            : this(q.x, q.y, q.z)
        {
        }

        public readonly Vector3 ToVector() => new(x, y, z);

        /// <summary>The rotation of the Euler angles (x, y, z) in degrees.</summary>
        public readonly Quaternion ToQuaternion() => Quaternion.Euler(x, y, z);

        public readonly bool Equals(Vector other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

        public override readonly bool Equals(object? obj) => obj is Vector other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

        public static bool operator ==(Vector left, Vector right) => left.Equals(right);

        public static bool operator !=(Vector left, Vector right) => !left.Equals(right);
    }
}
