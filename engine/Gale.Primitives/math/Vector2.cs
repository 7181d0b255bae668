/*
 * Provides 2D float arithmetic, interpolation, angles and stepwise movement as a mutable value
 * type. Static methods and operators return new values; Set, Normalize, the indexer setter and
 * direct field writes change the instance in place. The == operator tolerates small differences,
 * whereas Equals and GetHashCode use exact components, so hashed collections distinguish vectors
 * that == calls equal. Implicit conversions to and from Vector3 let both types mix in one
 * expression.
 */
using System.Globalization;

namespace Gale;

/// <summary>A 2D vector or point of floats.</summary>
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 Zero => default;
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);
    public static Vector2 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// Index 0 is x and 1 is y; reading or writing with another index throws.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw new ArgumentOutOfRangeException(paramName: null, message: "Vector2 index must be 0 or 1.") };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new ArgumentOutOfRangeException(paramName: null, message: "Vector2 index must be 0 or 1.");
            }
        }
    }

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y);
    public readonly float SqrMagnitude => x * x + y * y;

    /// <summary>This vector with length 1, or zero when it is too short to normalise.</summary>
    public readonly Vector2 Normalized
    {
        get
        {
            float m = Magnitude;
            // The cutoff avoids dividing by a length so small that the direction would be mostly
            // rounding noise.
            return m > 1e-5f ? new Vector2(x / m, y / m) : Zero;
        }
    }

    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    /// <summary>
    /// A vector too short to normalise becomes zero here, so its old direction is lost.
    /// </summary>
    public void Normalize() => this = Normalized;

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;
    /// <summary>
    /// t is limited to 0..1, so the result stays between a and b; LerpUnclamped extrapolates
    /// outside that range.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, GMath.Clamp01(t));
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Works per component, so the result may mix both inputs: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    /// <summary>
    /// A quarter turn counter-clockwise with y up: Right becomes Up.
    /// </summary>
    public static Vector2 Perpendicular(Vector2 v) => new(-v.y, v.x);
    /// <summary>
    /// The normal must have unit length, or the reflected part is scaled wrongly. (1, -1) against
    /// Up has dot -1 and becomes (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2f * Dot(direction, normal) * normal;

    /// <summary>The unsigned angle between two vectors in degrees (0..180).</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // One root of the product replaces two separate lengths. A zero vector makes it 0 and the
        // angle is then defined as 0.
        float d = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (d < 1e-15f)
            return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN, hence the clamp.
        return MathF.Acos(GMath.Clamp(Dot(from, to) / d, -1f, 1f)) * GMath.Rad2Deg;
    }

    /// <summary>The signed angle from one vector to another in degrees, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) => Angle(from, to) * MathF.Sign(from.x * to.y - from.y * to.x);

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sqr = v.SqrMagnitude;
        // Comparing squares spares the root for vectors already short enough, and those come back
        // unchanged.
        if (sqr <= maxLength * maxLength)
            return v;
        float m = MathF.Sqrt(sqr);
        // The length is above zero here, since its square exceeded a square. (3, 4) with limit 2.5
        // becomes (1.5, 2).
        return new Vector2(v.x / m * maxLength, v.y / m * maxLength);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 d = target - current;
        float sqr = d.SqrMagnitude;
        // Returning target exactly prevents overshoot, and the zero test prevents 0 / 0. The sign
        // check is needed because squaring would make a negative step look like a positive one.
        if (sqr == 0f || (maxDistance >= 0f && sqr <= maxDistance * maxDistance))
            return target;
        float dist = MathF.Sqrt(sqr);
        // From (0, 0) to (3, 4), a step of 2 gives (1.2, 1.6), while -1 moves away to (-0.6,
        // -0.8).
        return current + d / dist * maxDistance;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Divides per component; a zero divisor gives infinity or NaN rather than an exception.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Approximate equality (squared distance below 1e-10), as vector comparisons in game code expect.</summary>
    public static bool operator ==(Vector2 a, Vector2 b)
    {
        // The threshold is on the squared distance, so vectors closer than about 0.00001 match.
        // Such equality is not transitive: a chain of close neighbours can end far from its start.
        float dx = a.x - b.x, dy = a.y - b.y;
        return dx * dx + dy * dy < 1e-10f;
    }

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// Drops z silently, so a round trip through Vector2 sets depth to 0.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format, IFormatProvider? provider = null)
    {
        // A null provider means invariant culture, not the current one, so the decimal separator
        // does not vary by machine.
        provider ??= CultureInfo.InvariantCulture;
        return string.Create(CultureInfo.InvariantCulture, $"({x.ToString(format, provider)}, {y.ToString(format, provider)})");
    }
}
