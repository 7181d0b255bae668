/*
 * Defines the board's vector value, a mutable struct copied on assignment, whose operators and
 * object overload all defer to the typed Equals.
 */
namespace ZEK;

public partial class KVPBoard
{
    /// <summary>Three 32-bit floats: the board's vector value.</summary>
    public struct Float3 : IEquatable<Float3>
    {
        public float x;
        public float y;
        public float z;

        public Float3(float x, float y, float z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }

        public readonly void Deconstruct(out float ox, out float oy, out float oz)
        {
            ox = x;
            oy = y;
            oz = z;
        }

        /// <summary>
        /// Unlike ==, float.Equals matches NaN with NaN, so a vector holding NaN still equals its
        /// copy.
        /// </summary>
        public readonly bool Equals(Float3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

        public override readonly bool Equals(object? obj) => obj is Float3 other && Equals(other);

        /// <summary>
        /// Combine is seeded per process, so hashes must not be persisted.
        /// </summary>
        public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

        /// <summary>
        /// Invariant culture keeps the decimal point, as in (1.5, 2, 0).
        /// </summary>
        public override readonly string ToString() => FormattableString.Invariant($"({x}, {y}, {z})");

        public static bool operator ==(Float3 left, Float3 right) => left.Equals(right);

        public static bool operator !=(Float3 left, Float3 right) => !left.Equals(right);
    }
}
