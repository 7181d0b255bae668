/*
 * Provides exact integer 2D arithmetic and the conversions between it and Vector2. Going to
 * Vector2 is implicit; coming back takes a cast or one of the rounding methods, which differ in
 * how they treat fractions. Equality is exact in both == and Equals, so both agree with the hash
 * code.
 */
namespace Gale;

/// <summary>A 2D vector of integers (grid cells, pixel sizes).</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int Zero => default;
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Right => new(1, 0);

    /// <summary>
    /// The squares are summed as int before the root, so the sum must fit in an int: with x and y
    /// equal, up to 32767 each.
    /// </summary>
    public readonly float Magnitude => MathF.Sqrt(x * x + y * y);
    public readonly int SqrMagnitude => x * x + y * y;

    public void Set(int newX, int newY)
    {
        x = newX;
        y = newY;
    }

    /// <summary>
    /// The subtraction is also done in int, so the same range applies to the difference.
    /// </summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));
    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));
    public static Vector2Int RoundToInt(Vector2 v) => new(GMath.RoundToInt(v.x), GMath.RoundToInt(v.y));
    /// <summary>
    /// Rounds towards negative infinity, so -0.5 falls in cell -1 rather than sharing cell 0 with
    /// 0.5.
    /// </summary>
    public static Vector2Int FloorToInt(Vector2 v) => new(GMath.FloorToInt(v.x), GMath.FloorToInt(v.y));
    public static Vector2Int CeilToInt(Vector2 v) => new(GMath.CeilToInt(v.x), GMath.CeilToInt(v.y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);
    public static Vector2Int operator *(Vector2Int a, int d) => new(a.x * d, a.y * d);
    public static Vector2Int operator *(int d, Vector2Int a) => new(a.x * d, a.y * d);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// Floats hold integers exactly only up to 16777216 in size; larger values may be rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);
    /// <summary>
    /// The cast cuts towards zero: -1.7 becomes -1, where FloorToInt gives -2.
    /// </summary>
    public static explicit operator Vector2Int(Vector2 v) => new((int)v.x, (int)v.y);

    public readonly bool Equals(Vector2Int other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is Vector2Int v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => $"({x}, {y})";
}
