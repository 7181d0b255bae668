namespace Gale;

/// <summary>Padding or a border: distances from the left, right, top and bottom edges.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly int Horizontal => left + right;
    public readonly int Vertical => top + bottom;

    /// <summary>The rect grown by these offsets (y up: bottom below, top above).</summary>
    public readonly Rect Add(Rect rect) => new(rect.x - left, rect.y - bottom, rect.width + Horizontal, rect.height + Vertical);

    /// <summary>The rect shrunk by these offsets.</summary>
    public readonly Rect Remove(Rect rect) => new(rect.x + left, rect.y + bottom, rect.width - Horizontal, rect.height - Vertical);

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);

    public readonly bool Equals(RectOffset other) => left == other.left && right == other.right && top == other.top && bottom == other.bottom;
    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);
    public override readonly string ToString() => $"(left:{left}, right:{right}, top:{top}, bottom:{bottom})";
}
