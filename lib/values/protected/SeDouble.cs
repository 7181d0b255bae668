/*
 * Keeps a double as its 64 raw bits inside a SeCell, which hides them under a key and checks them
 * on each read. Arithmetic reads the plain value, computes in ordinary double arithmetic and wraps
 * the result in a new cell under a new key. A default struct reads as 0.
 */
namespace ZEK;

/// <summary>A protected <see cref="double"/> kept obscured in memory: a read that finds it altered logs a CHEATING entry and still answers.</summary>
[Serializable]
public struct SeDouble
{
    private SeCell _cell;

    private SeDouble(double value)
    {
        _cell = default;
        _cell.Write((ulong)BitConverter.DoubleToInt64Bits(value));
    }

    /// <summary>
    /// The exponent is one below the largest finite one, so this is half of double.MinValue, about
    /// -8.99E307. Writes are not limited to it.
    /// </summary>
    public static double MinValue => BitConverter.Int64BitsToDouble(unchecked((long)0xFFDFFFFFFFFFFFFF));

    public static double MaxValue => BitConverter.Int64BitsToDouble(0x7FDFFFFFFFFFFFFF);

    public double Value
    {
        readonly get
        {
            var bits = _cell.Read("error: double value - ");
            return BitConverter.Int64BitsToDouble((long)bits);
        }
        set => _cell.Write((ulong)BitConverter.DoubleToInt64Bits(value));
    }

    /// <summary>Stores the value under the owner's own key (see <see cref="SeCell.NewKey"/>).</summary>
    internal void Write(double value, ulong key) => _cell.Write((ulong)BitConverter.DoubleToInt64Bits(value), key);

    public static implicit operator SeDouble(double src) => new(src);

    public static implicit operator double(SeDouble src) => src.Value;

    public static SeDouble operator +(SeDouble src, double s1) => new(unchecked(src.Value + s1));

    public static SeDouble operator -(SeDouble src, double s1) => new(unchecked(src.Value - s1));

    public static SeDouble operator *(SeDouble src, double s1) => new(unchecked(src.Value * s1));

    /// <summary>
    /// Follows floating-point rules: dividing by 0 gives an infinity or NaN, not an exception.
    /// </summary>
    public static SeDouble operator /(SeDouble src, double s1) => new(src.Value / s1);

    public static SeDouble operator ++(SeDouble src)
    {
        // From 2^53 upwards adding 1 can leave the value unchanged.
        src.Value = unchecked(src.Value + 1);
        return src;
    }

    public static SeDouble operator --(SeDouble src)
    {
        src.Value = unchecked(src.Value - 1);
        return src;
    }

    public static bool operator >(SeDouble s1, double s2) => s1.Value > s2;

    public static bool operator <(SeDouble s1, double s2) => s1.Value < s2;
}
