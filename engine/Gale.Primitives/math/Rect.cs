/*
 * Stores a rectangle as a corner and a size, and derives its edges, corners and centre from those
 * four floats. Sizes may be negative: the edge getters sort the two ends, and Contains and
 * Overlaps go through those getters, so they work on such rectangles too. Position, Size and
 * Center setters move or resize the raw fields, while Min and Max delegate to the edge setters.
 */
using System.Globalization;

namespace Gale;

/// <summary>An axis-aligned rectangle by its minimum corner and size (y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    /// <summary>
    /// May be negative, in which case x is the right-hand end and XMin is x + width.
    /// </summary>
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect Zero => default;

    /// <summary>
    /// The arguments are not sorted. (1, 2, 4, 6) gives width 3 and height 4, while swapped bounds
    /// give negative sizes.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public Vector2 Position
    {
        readonly get => new(x, y);
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    public Vector2 Size
    {
        readonly get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    public Vector2 Center
    {
        readonly get => new(x + width / 2f, y + height / 2f);
        set
        {
            // The size stays as it is; only the corner moves.
            x = value.x - width / 2f;
            y = value.y - height / 2f;
        }
    }

    public Vector2 Min
    {
        readonly get => new(XMin, YMin);
        set
        {
            XMin = value.x;
            YMin = value.y;
        }
    }

    public Vector2 Max
    {
        readonly get => new(XMax, YMax);
        set
        {
            XMax = value.x;
            YMax = value.y;
        }
    }

    /// <summary>The smaller x; setting it keeps <see cref="XMax"/>.</summary>
    public float XMin
    {
        readonly get => MathF.Min(x, x + width);
        set
        {
            // The far edge must be read before x changes, because XMax is computed from x. With x
            // = 2 and width = 3, setting 4 gives x = 4 and width = 1.
            float max = XMax;
            x = value;
            width = max - x;
        }
    }

    /// <summary>The smaller y; setting it keeps <see cref="YMax"/>.</summary>
    public float YMin
    {
        readonly get => MathF.Min(y, y + height);
        set
        {
            float max = YMax;
            y = value;
            height = max - y;
        }
    }

    public float XMax
    {
        readonly get => MathF.Max(x, x + width);
        // Measures from x, which stays put, so a value below x stores a negative width.
        set => width = value - x;
    }

    public float YMax
    {
        readonly get => MathF.Max(y, y + height);
        set => height = value - y;
    }

    /// <summary>True when the point lies inside (the minimum edges included, the maximum edges excluded).</summary>
    public readonly bool Contains(Vector2 point) =>
        point.x >= XMin && point.x < XMax && point.y >= YMin && point.y < YMax;

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge or corner do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>The point at normalised coordinates (0..1 on each axis).</summary>
    public static Vector2 NormalizedToPoint(Rect rect, Vector2 normalized) =>
        new(rect.x + rect.width * normalized.x, rect.y + rect.height * normalized.y);

    /// <summary>
    /// For non-negative sizes this inverts NormalizedToPoint, since XMax is then x + width on the
    /// same range.
    /// </summary>
    public static Vector2 PointToNormalized(Rect rect, Vector2 point) =>
        new(GMath.InverseLerp(rect.x, rect.XMax, point.x), GMath.InverseLerp(rect.y, rect.YMax, point.y));

    /// <summary>
    /// Compares the four stored fields exactly, unlike the tolerant == of the float vectors. Two
    /// rectangles covering the same area with opposite size signs are therefore unequal.
    /// </summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect other) => x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
