/*
 * Represents 3D rotations and converts them to and from Euler angles, axis and angle, direction
 * pairs and look directions. Euler, AngleAxis and FromToRotation compute the components directly,
 * while LookRotation builds three perpendicular axes and hands them to FromMatrix. Products,
 * Inverse, Slerp and vector rotation rely on unit length and do not restore it, so rounding drift
 * in long chains of products has to be removed through Normalized. A value and its negation
 * describe the same rotation, so comparison, Angle and interpolation all allow for a negative Dot.
 */
using System.Globalization;

namespace Gale;

/// <summary>
/// A rotation. Euler angles are in degrees, applied about z, then x, then y; read back in 0..360.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>
    /// For a unit rotation, x, y and z hold the axis times the sine of half the angle, and w the
    /// cosine of that half. The default value is all zeros, which is not Identity.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>The rotation's Euler angles in degrees, each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        // The angles can differ from those that were set while the rotation stays the same:
        // setting (100, 0, 0) reads back as (80, 180, 180), because x comes from an arcsine.
        readonly get => ToEuler(this);
        set => this = Euler(value);
    }

    public readonly Quaternion Normalized
    {
        get
        {
            float m = MathF.Sqrt(Dot(this, this));
            // A near-zero length has no direction to keep, so it becomes Identity instead of
            // dividing by almost nothing.
            return m < 1e-12f ? Identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    /// <summary>The rotation of z degrees about z, then x about x, then y about y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // PI / 360 converts degrees to radians and halves them in one step. For y = 90 the half
        // angle is 45 degrees, giving (0, 0.7071, 0, 0.7071), which turns Forward into Right.
        double hx = x * (Math.PI / 360.0), hy = y * (Math.PI / 360.0), hz = z * (Math.PI / 360.0);
        double sx = Math.Sin(hx), cx = Math.Cos(hx);
        double sy = Math.Sin(hy), cy = Math.Cos(hy);
        double sz = Math.Sin(hz), cz = Math.Cos(hz);
        // qy * qx * qz, expanded.
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>A rotation of angle degrees about an axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.Normalized;
        // The exact test works because Vector3.Normalized returns exactly zero for an axis too
        // short to use.
        if (n.SqrMagnitude == 0f)
            return Identity;
        double half = angle * (Math.PI / 360.0);
        float s = (float)Math.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, (float)Math.Cos(half));
    }

    /// <summary>The rotation that turns from into to.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized, b = to.Normalized;
        float d = Vector3.Dot(a, b);
        if (d >= 1f - 1e-6f)
            return Identity;
        if (d <= -1f + 1e-6f)
        {
            // Opposite directions leave the cross product of a and b near zero, so any axis
            // perpendicular to a serves. Right is tried first; when a lies along x that product
            // vanishes too, and Up takes over.
            Vector3 axis = Vector3.Cross(Vector3.Right, a);
            if (axis.SqrMagnitude < 1e-6f)
                axis = Vector3.Cross(Vector3.Up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // Cross has length sin and 1 + d is 1 + cos, so normalising yields the half angle without
        // trigonometry. Right to Up gives (0, 0, 1, 1), then (0, 0, 0.7071, 0.7071), which is 90
        // degrees about z. A zero input vector ends as Identity.
        return new Quaternion(c.x, c.y, c.z, 1f + d).Normalized;
    }

    /// <summary>A rotation whose forward (z) is forward and whose up is as close to upwards as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.Normalized;
        if (f.SqrMagnitude == 0f)
            return Identity;
        // The order of both cross products matters: up × forward gives right, and forward × right
        // gives an up that is exactly perpendicular, whatever the tilt of upwards.
        Vector3 r = Vector3.Cross(upwards, f).Normalized;
        // With upwards zero or parallel to forward there is no unique right axis, so the turn from
        // Forward is used and the roll is left to it.
        if (r.SqrMagnitude == 0f)
            return FromToRotation(Vector3.Forward, f);
        Vector3 u = Vector3.Cross(f, r);
        // The axes r, u and f are the columns of the matrix, passed row by row.
        return FromMatrix(r.x, u.x, f.x, r.y, u.y, f.y, r.z, u.z, f.z);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The angle between two rotations in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs makes q and -q count as equal, and Min keeps rounding above 1 from turning Acos into
        // NaN. Angles below about 0.16 degrees are reported as 0.
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 1f - 1e-6f ? 0f : MathF.Acos(d) * 2f * GMath.Rad2Deg;
    }

    /// <summary>
    /// Negating the vector part inverts a rotation only at unit length; nothing is divided by the
    /// squared length here.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, GMath.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Negating b keeps its rotation but makes the blend take the shorter way round.
        if (Dot(a, b) < 0f)
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).Normalized;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, GMath.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float d = Dot(a, b);
        if (d < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            d = -d;
        }
        // Near-equal rotations make sin(theta) approach zero, so the normalised linear blend
        // replaces the division below. This also keeps d above 1 away from Acos.
        if (d > 0.9995f)
            return LerpUnclamped(a, b, t);
        float theta = MathF.Acos(d);
        float s = MathF.Sin(theta);
        // The weights keep angular speed constant. For rotations 90 degrees apart, theta is 45
        // degrees and t = 0.5 gives both weights 0.5412.
        float wa = MathF.Sin((1f - t) * theta) / s, wb = MathF.Sin(t * theta) / s;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // A zero angle returns to directly and avoids dividing by it. The cap at 1 prevents
        // overshoot, while a negative maxDegrees turns away from to.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// The order matters: a * b applies b first, then a.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates a point or direction.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // Expands the unit quaternion into its 3x3 matrix, sharing the doubled products between
        // the rows.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>True when both describe nearly the same rotation.</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 1f - 1e-6f || Dot(a, b) < -1f + 1e-6f;
    /// <summary>
    /// Like ==, this ignores sign and small differences; Equals and GetHashCode work on the exact
    /// components, so q and -q are separate dictionary keys.
    /// </summary>
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({x:F5}, {y:F5}, {z:F5}, {w:F5})");

    private static Vector3 ToEuler(Quaternion q)
    {
        double x = q.x, y = q.y, z = q.z, w = q.w;
        double n = x * x + y * y + z * z + w * w;
        if (n < 1e-20)
            return Vector3.Zero;
        // Dividing by the squared length lets a quaternion that is not unit length convert
        // correctly.
        double s = 2.0 / n;
        double r02 = s * (x * z + w * y), r12 = s * (y * z - w * x), r22 = 1 - s * (x * x + y * y);
        double r10 = s * (x * y + w * z), r11 = 1 - s * (x * x + z * z);
        double r00 = 1 - s * (y * y + z * z), r20 = s * (x * z - w * y);
        double ex, ey, ez;
        // r12 is minus the sine of x. Within about 0.08 degrees of the poles, y and z turn about
        // the same line and cannot be told apart.
        if (r12 < 0.999999 && r12 > -0.999999)
        {
            ex = Math.Asin(-r12);
            ey = Math.Atan2(r02, r22);
            ez = Math.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down: z folds into y.
            ex = r12 < 0 ? Math.PI / 2 : -Math.PI / 2;
            // With z fixed at 0, y carries the combined turn: Euler(90, 30, 10) reads back as (90,
            // 20, 0).
            ey = Math.Atan2(-r20, r00);
            ez = 0;
        }
        return new Vector3(Wrap360(ex), Wrap360(ey), Wrap360(ez));
    }

    private static float Wrap360(double radians)
    {
        double d = radians * (180.0 / Math.PI);
        // The remainder keeps the sign of its left operand, so negative angles still need 360
        // added.
        d %= 360.0;
        if (d < 0)
            d += 360.0;
        // Snap float noise next to a whole degree, so -90 reads back as 270, not 269.99998.
        double whole = Math.Round(d);
        if (Math.Abs(d - whole) < 2e-4)
            d = whole;
        // Snapping can lift 359.9999 to 360, which must read as 0.
        return d >= 360.0 ? 0f : (float)d;
    }

    private static Quaternion FromMatrix(float m00, float m01, float m02, float m10, float m11, float m12, float m20, float m21, float m22)
    {
        // The four branches solve for the largest component first, so the divisor stays well above
        // zero. Identity has trace 3, so s = 4 and w = 1. The input must be a pure rotation
        // matrix.
        float trace = m00 + m11 + m22;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            return new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            return new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        // A half turn about y has diagonal (-1, 1, -1) and trace -1, lands here with s = 4 and
        // gives y = 1.
        if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            return new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        float t = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
        return new Quaternion((m02 + m20) / t, (m12 + m21) / t, 0.25f * t, (m10 - m01) / t);
    }
}
