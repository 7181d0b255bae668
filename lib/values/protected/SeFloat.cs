/*
 * Keeps a float as its 32 raw bits in the low half of a SeCell, with each operator reading the
 * plain value and storing its result under a new key.
 */
namespace ZEK;

/// <summary>A protected <see cref="float"/> kept obscured in memory: a read that finds it altered logs a CHEATING entry and still answers.</summary>
[Serializable]
public struct SeFloat
{
    private SeCell _cell;

    private SeFloat(float value)
    {
        _cell = default;
        // The cast to uint keeps the widening to 64 bits from copying the sign bit upwards: -1f is
        // passed on as 0x00000000BF800000, and the getter takes those low 32 bits back.
        _cell.Write((uint)BitConverter.SingleToInt32Bits(value));
    }

    /// <summary>
    /// Half of float.MinValue, about -1.70E38; writes are not limited to it.
    /// </summary>
    public static float MinValue => BitConverter.Int32BitsToSingle(unchecked((int)0xFEFFFFFF));

    public static float MaxValue => BitConverter.Int32BitsToSingle(0x7EFFFFFF);

    public float Value
    {
        readonly get
        {
            var bits = _cell.Read("error: float value - ");
            return BitConverter.Int32BitsToSingle((int)(uint)bits);
        }
        set => _cell.Write((uint)BitConverter.SingleToInt32Bits(value));
    }

    public static implicit operator SeFloat(float src) => new(src);

    public static implicit operator float(SeFloat src) => src.Value;

    public static SeFloat operator +(SeFloat src, float s1) => new(unchecked(src.Value + s1));

    public static SeFloat operator -(SeFloat src, float s1) => new(unchecked(src.Value - s1));

    public static SeFloat operator *(SeFloat src, float s1) => new(unchecked(src.Value * s1));

    public static SeFloat operator /(SeFloat src, float s1) => new(src.Value / s1);

    public static SeFloat operator ++(SeFloat src)
    {
        // At 16777216 (2^24) a float can no longer hold the next whole number, so adding 1 there
        // changes nothing.
        src.Value = unchecked(src.Value + 1);
        return src;
    }

    public static SeFloat operator --(SeFloat src)
    {
        src.Value = unchecked(src.Value - 1);
        return src;
    }

    public static bool operator >(SeFloat s1, float s2) => s1.Value > s2;

    public static bool operator <(SeFloat s1, float s2) => s1.Value < s2;
}
