/*
 * Provides 3D float arithmetic, products, angles and movement towards a target, and supplies the
 * direction maths that Quaternion builds on. Static methods return new values; SmoothDamp also
 * updates the velocity its caller owns. Set, Normalize, the indexer setter and field writes modify
 * the instance itself, so on a copy they leave the source untouched. As with Vector2, == is
 * tolerant while Equals and GetHashCode are exact.
 */
using System.Globalization;

namespace Gale;

/// <summary>A 3D vector or point of floats; 2D code keeps z as depth or leaves it 0.</summary>
public struct Vector3 : IEquatable<Vector3>, IFormattable
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// Leaves z at 0, matching the implicit conversion from Vector2.
    /// </summary>
    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static Vector3 Zero => default;
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    /// <summary>
    /// Forward is +z, and Quaternion.LookRotation maps this axis onto the requested direction.
    /// </summary>
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);
    /// <summary>
    /// Acts as a neutral start for Min over a set of points, as NegativeInfinity does for Max.
    /// </summary>
    public static Vector3 PositiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 NegativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// Maps 0, 1 and 2 to x, y and z, and throws for other indices in both directions.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw new ArgumentOutOfRangeException(paramName: null, message: "Vector3 index must be 0, 1 or 2.") };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new ArgumentOutOfRangeException(paramName: null, message: "Vector3 index must be 0, 1 or 2.");
            }
        }
    }

    public readonly float Magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float SqrMagnitude => x * x + y * y + z * z;

    /// <summary>This vector with length 1, or zero when it is too short to normalise.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            float m = Magnitude;
            // Callers such as Quaternion.AngleAxis and LookRotation test for this exact zero to
            // detect a missing direction, so the fallback must stay exactly zero.
            return m > 1e-5f ? new Vector3(x / m, y / m, z / m) : Zero;
        }
    }

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public void Normalize() => this = Normalized;

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>
    /// Perpendicular to both inputs, with length |a||b| times the sine between them. Swapping the
    /// arguments flips the sign: Cross(Right, Up) is Forward and Cross(Up, Right) is Back. Parallel
    /// inputs give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;
    /// <summary>
    /// Clamps t, so 1.5 yields b; LerpUnclamped would go half the distance past it.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, GMath.Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
    /// <summary>
    /// Removes the component along normal twice, which is a mirror image only if normal has unit
    /// length.
    /// </summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - 2f * Dot(direction, normal) * normal;
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqr = Dot(onNormal, onNormal);
        // Dividing by the squared length means onNormal need not be a unit vector: (2, 3, 0) onto
        // (0, 2, 0) gives 6 / 4 = 1.5 and so (0, 3, 0). float.Epsilon is the smallest positive
        // float, so this catches only a squared length of exactly 0.
        return sqr < float.Epsilon ? Zero : onNormal * (Dot(v, onNormal) / sqr);
    }

    /// <summary>The unsigned angle between two vectors in degrees (0..180).</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // Both lengths are folded into one root; the test below handles a zero vector before it
        // can become a divisor.
        float d = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (d < 1e-15f)
            return 0f;
        // Parallel vectors may give a cosine slightly above 1 through rounding, and the clamp
        // keeps Acos defined.
        return MathF.Acos(GMath.Clamp(Dot(from, to) / d, -1f, 1f)) * GMath.Rad2Deg;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqr = v.SqrMagnitude;
        // Shorter vectors, including zero, leave here, so the division below has a positive
        // length.
        if (sqr <= maxLength * maxLength)
            return v;
        float m = MathF.Sqrt(sqr);
        return v / m * maxLength;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float sqr = d.SqrMagnitude;
        // Lands exactly on target once it is within reach, so repeated calls settle there instead
        // of oscillating. A negative distance must skip this squared test, because it means moving
        // away.
        if (sqr == 0f || (maxDistance >= 0f && sqr <= maxDistance * maxDistance))
            return target;
        // Scales the unit direction by the step, so the length moved is maxDistance however far
        // the target is.
        return current + d / MathF.Sqrt(sqr) * maxDistance;
    }

    /// <summary>A critically damped spring per axis towards target; velocity carries between calls.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // Each axis runs its own spring on a local copy, and the three results are written back
        // together below. The caller must keep the same velocity variable between calls, or the
        // motion loses its momentum. maxSpeed is passed to each axis separately, not applied to
        // the combined vector.
        float vx = velocity.x, vy = velocity.y, vz = velocity.z;
        var r = new Vector3(
            GMath.SmoothDamp(current.x, target.x, ref vx, smoothTime, deltaTime, maxSpeed),
            GMath.SmoothDamp(current.y, target.y, ref vy, smoothTime, deltaTime, maxSpeed),
            GMath.SmoothDamp(current.z, target.z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>
    /// Dividing by zero yields infinite or NaN components, not an exception.
    /// </summary>
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate equality (squared distance below 1e-10), as vector comparisons in game code expect.</summary>
    public static bool operator ==(Vector3 a, Vector3 b)
    {
        // A NaN component makes the sum NaN and the comparison false, so such a vector does not
        // even == itself, though Equals accepts it.
        float dx = a.x - b.x, dy = a.y - b.y, dz = a.z - b.z;
        return dx * dx + dy * dy + dz * dz < 1e-10f;
    }

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// Exact per component, as hashing requires: equal values must have equal hash codes, which a
    /// tolerance could not guarantee.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format, IFormatProvider? provider = null)
    {
        // Both overloads default to invariant culture. An explicit provider affects the numbers
        // but not the ", " between them.
        provider ??= CultureInfo.InvariantCulture;
        return string.Create(CultureInfo.InvariantCulture, $"({x.ToString(format, provider)}, {y.ToString(format, provider)}, {z.ToString(format, provider)})");
    }
}
