namespace ZEK;

/// <summary>A protected <see cref="long"/> kept obscured in memory: a read that finds it altered logs a CHEATING entry and still answers.</summary>
[Serializable]
public struct SeLong
{
    private SeCell _cell;

    private SeLong(long value)
    {
        _cell = default;
        _cell.Write((ulong)value);
    }

    public static long MinValue => -4611686018427387648;

    public static long MaxValue => 4611686018427387647;

    public long Value
    {
        readonly get
        {
            var bits = _cell.Read("error: long value - ");
            return (long)bits;
        }
        set => _cell.Write((ulong)value);
    }

    public static implicit operator SeLong(long src) => new(src);

    public static implicit operator long(SeLong src) => src.Value;

    public static SeLong operator +(SeLong src, long s1) => new(unchecked(src.Value + s1));

    public static SeLong operator -(SeLong src, long s1) => new(unchecked(src.Value - s1));

    public static SeLong operator *(SeLong src, long s1) => new(unchecked(src.Value * s1));

    public static SeLong operator /(SeLong src, long s1) => new(Divide(src.Value, s1));

    public static SeLong operator ++(SeLong src)
    {
        src.Value = unchecked(src.Value + 1);
        return src;
    }

    public static SeLong operator --(SeLong src)
    {
        src.Value = unchecked(src.Value - 1);
        return src;
    }

    public static bool operator >(SeLong s1, long s2) => s1.Value > s2;

    // Integer division by zero gives 0 and the one overflowing quotient wraps, as the other operators do.
    private static long Divide(long a, long b) => b == 0 ? 0 : b == -1 ? unchecked(-a) : a / b;

    public static bool operator <(SeLong s1, long s2) => s1.Value < s2;
}
