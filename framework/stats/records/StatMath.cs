namespace ZEK.GaleExt;

// Clamping and truncation shared by stats and their upgradable parameters. Integers are compared with the range's
// bounds exactly and never pass through a double, so values past 2^53 keep every digit.
internal static class StatMath
{
    private const double TwoPow63 = 9223372036854775808.0;

    /// <summary>The value raised to the range's minimum, then lowered to its maximum; unchanged without a range.</summary>
    public static long Clamp(WRange<double>? range, long value) => range is null ? value : Clamp(value, range.Min, range.Max);

    /// <summary>
    /// The value raised to <paramref name="min"/>, then lowered to <paramref name="max"/>; a bound it moves to is
    /// cut toward zero, as a double clamp would give it.
    /// </summary>
    public static long Clamp(long value, double min, double max)
    {
        if (IsBelow(value, min))
            return ToLong(max < min ? max : min);
        return IsAbove(value, max) ? ToLong(max) : value;
    }

    /// <summary>The value raised to <paramref name="min"/>, then lowered to <paramref name="max"/>.</summary>
    public static long Clamp(long value, long min, long max)
    {
        var v = value < min ? min : value;
        return v > max ? max : v;
    }

    /// <inheritdoc cref="Clamp(long, long, long)"/>
    public static double Clamp(double value, double min, double max)
    {
        var v = value < min ? min : value;
        return v > max ? max : v;
    }

    /// <summary>The double cut toward zero, saturating at the ends of the long range; NaN gives 0.</summary>
    public static long ToLong(double value)
    {
        if (double.IsNaN(value))
            return 0;
        if (value >= TwoPow63)
            return long.MaxValue;
        return value < -TwoPow63 ? long.MinValue : (long)value;
    }

    public static long AddSaturating(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow only when both have the same sign and the sum's sign differs.
        if (((a ^ sum) & (b ^ sum)) < 0)
            return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    /// <summary>
    /// The value cut toward zero to <paramref name="precision"/> decimal places. A product that lands a rounding
    /// error below a whole number (0.29 × 100 = 28.999…) counts as that number, so 0.29 stays 0.29.
    /// </summary>
    public static double TruncateDecimals(double value, int precision)
    {
        if (!double.IsFinite(value))
            return value;
        var scale = Math.Pow(10, Math.Clamp(precision, 0, 15));
        var scaled = value * scale;
        if (!double.IsFinite(scaled))
            return value;
        var nearest = Math.Round(scaled);
        var whole = Math.Abs(scaled - nearest) <= Math.Abs(scaled) * 1e-12 ? nearest : Math.Truncate(scaled);
        return whole / scale;
    }

    /// <summary>The value rounded to <paramref name="precision"/> decimal places, ties to the even digit.</summary>
    public static double RoundDecimals(double value, int precision)
    {
        if (!double.IsFinite(value) || precision > 15)
            return value;
        return Math.Round(value, Math.Max(precision, 0), MidpointRounding.ToEven);
    }

    // value < bound, exactly: for an integer that is value < ceil(bound).
    private static bool IsBelow(long value, double bound)
    {
        if (double.IsNaN(bound))
            return false;
        var ceiling = Math.Ceiling(bound);
        if (ceiling >= TwoPow63)
            return true;
        return ceiling >= -TwoPow63 && value < (long)ceiling;
    }

    // value > bound, exactly: for an integer that is value > floor(bound).
    private static bool IsAbove(long value, double bound)
    {
        if (double.IsNaN(bound))
            return false;
        var floor = Math.Floor(bound);
        if (floor < -TwoPow63)
            return true;
        return floor < TwoPow63 && value > (long)floor;
    }
}
