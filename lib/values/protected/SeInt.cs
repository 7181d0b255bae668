namespace ZEK;

/// <summary>A protected <see cref="int"/> kept obscured in memory: a read that finds it altered logs a CHEATING entry and still answers.</summary>
[Serializable]
public struct SeInt
{
    private SeCell _cell;

    private SeInt(int value)
    {
        _cell = default;
        _cell.Write((uint)value);
    }

    public static int MinValue => -2147483392;

    public static int MaxValue => 2147483391;

    public int Value
    {
        readonly get
        {
            var bits = _cell.Read("error: int value - ");
            return (int)(uint)bits;
        }
        set => _cell.Write((uint)value);
    }

    public static implicit operator SeInt(int src) => new(src);

    public static implicit operator int(SeInt src) => src.Value;

    public static SeInt operator +(SeInt src, int s1) => new(unchecked(src.Value + s1));

    public static SeInt operator -(SeInt src, int s1) => new(unchecked(src.Value - s1));

    public static SeInt operator *(SeInt src, int s1) => new(unchecked(src.Value * s1));

    public static SeInt operator /(SeInt src, int s1) => new(Divide(src.Value, s1));

    public static SeInt operator ++(SeInt src)
    {
        src.Value = unchecked(src.Value + 1);
        return src;
    }

    public static SeInt operator --(SeInt src)
    {
        src.Value = unchecked(src.Value - 1);
        return src;
    }

    public static bool operator >(SeInt s1, int s2) => s1.Value > s2;

    // Integer division by zero gives 0 and the one overflowing quotient wraps, as the other operators do.
    private static int Divide(int a, int b) => b == 0 ? 0 : b == -1 ? unchecked(-a) : a / b;

    public static bool operator <(SeInt s1, int s2) => s1.Value < s2;
}
