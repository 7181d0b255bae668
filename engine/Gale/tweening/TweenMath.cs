/*
 * Supplies the per-type arithmetic behind tweened values, as stateless structs with static methods
 * only. Interpolate scales change by t and adds it to start, so it lands on end at t = 1 only if
 * change came from Subtract(end, start) of the same struct. Rotations are the exception: they read
 * start and end and ignore change. No t is clamped, so an ease that leaves 0 to 1 carries the
 * value past its ends.
 */
namespace Gale;

internal struct FloatMath : ITweenMath<float>
{
    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;

    public static float Interpolate(in float start, in float end, in float change, float t) => start + change * t;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static float Round(float value) => MathF.Round(value);
}

internal struct DoubleMath : ITweenMath<double>
{
    public static double Add(double a, double b) => a + b;

    public static double Subtract(double a, double b) => a - b;

    public static double Interpolate(in double start, in double end, in double change, float t) => start + change * t;

    public static double Round(double value) => Math.Round(value);
}

internal struct IntMath : ITweenMath<int>
{
    public static int Add(int a, int b) => a + b;

    public static int Subtract(int a, int b) => a - b;

    /// <summary>
    /// The sum is formed in double, as float holds whole numbers exactly only up to 2^24, and then
    /// rounded with halves away from zero: 5 to 0 at t = 0.5 is 2.5, which gives 3.
    /// </summary>
    public static int Interpolate(in int start, in int end, in int change, float t) =>
        (int)Math.Round(start + (double)change * t, MidpointRounding.AwayFromZero);

    public static int Round(int value) => value;
}

internal struct LongMath : ITweenMath<long>
{
    public static long Add(long a, long b) => a + b;

    public static long Subtract(long a, long b) => a - b;

    /// <summary>
    /// Only the offset passes through double; start is added as a long and so keeps digits beyond
    /// 2^53. Halves therefore round on the offset: 5 to 0 at t = 0.5 is 5 + (-3) = 2, where IntMath
    /// gives 3.
    /// </summary>
    public static long Interpolate(in long start, in long end, in long change, float t) =>
        start + (long)Math.Round((double)change * t, MidpointRounding.AwayFromZero);

    public static long Round(long value) => value;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public static Vector2 Interpolate(in Vector2 start, in Vector2 end, in Vector2 change, float t) =>
        new(start.x + change.x * t, start.y + change.y * t);

    public static Vector2 Round(Vector2 v) => new(MathF.Round(v.x), MathF.Round(v.y));
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public static Vector3 Interpolate(in Vector3 start, in Vector3 end, in Vector3 change, float t) =>
        new(start.x + change.x * t, start.y + change.y * t, start.z + change.z * t);

    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z));
}

/// <summary>Euler angles that turn each axis the short way (at most 180 degrees).</summary>
internal struct ShortestEulerMath : ITweenMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    /// <summary>
    /// The signed short turn from b to a on each axis: from 350 to 10 it is 20, not -340.
    /// Interpolation then runs from 350 to 370, the same angle as 10 but not the same number.
    /// </summary>
    public static Vector3 Subtract(Vector3 a, Vector3 b) =>
        new(GMath.DeltaAngle(b.x, a.x), GMath.DeltaAngle(b.y, a.y), GMath.DeltaAngle(b.z, a.z));

    public static Vector3 Interpolate(in Vector3 start, in Vector3 end, in Vector3 change, float t) =>
        Vector3Math.Interpolate(in start, in end, in change, t);

    public static Vector3 Round(Vector3 v) => Vector3Math.Round(v);
}

internal struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Add(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    public static Vector4 Subtract(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);

    public static Vector4 Interpolate(in Vector4 start, in Vector4 end, in Vector4 change, float t) =>
        new(start.x + change.x * t, start.y + change.y * t, start.z + change.z * t, start.w + change.w * t);

    public static Vector4 Round(Vector4 v) => new(MathF.Round(v.x), MathF.Round(v.y), MathF.Round(v.z), MathF.Round(v.w));
}

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Add(Color a, Color b) => a + b;

    public static Color Subtract(Color a, Color b) => a - b;

    public static Color Interpolate(in Color start, in Color end, in Color change, float t) =>
        new(start.r + change.r * t, start.g + change.g * t, start.b + change.b * t, start.a + change.a * t);

    /// <summary>
    /// Left as it is, since rounding would turn a channel of 0.4 into 0.
    /// </summary>
    public static Color Round(Color c) => c;
}

/// <summary>Rotations the short way round (spherical interpolation); relative ends rotate on from the start.</summary>
internal struct QuaternionMath : ITweenMath<Quaternion>
{
    /// <summary>
    /// The order of the product matters: b is applied in the local frame of a.
    /// </summary>
    public static Quaternion Add(Quaternion a, Quaternion b) => a * b;

    /// <summary>
    /// The inverse stands on the left to match Add, so that Add(b, Subtract(a, b)) gives a back for
    /// unit rotations.
    /// </summary>
    public static Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Inverse(b) * a;

    public static Quaternion Interpolate(in Quaternion start, in Quaternion end, in Quaternion change, float t) =>
        Quaternion.SlerpUnclamped(start, end, t);

    public static Quaternion Round(Quaternion q) => q;
}
