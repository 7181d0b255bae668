namespace ZEK;

/// <summary>Number helpers: cutting to decimals, spaced sequences, binning, circle points, divisors, sequence order.</summary>
public static class WNum
{
    private const string NegativeParameters = "The parameters must be greater than zero.";

    /// <summary>Cuts toward zero to precision decimals, so negative values move up.</summary>
    public static double Floor(double value, int precision)
    {
        var scale = Math.Pow(10, precision);
        return (int)(value * scale) / scale;
    }

    /// <summary>Rounds to precision decimals, halves away from zero.</summary>
    public static double Round(double value, int precision)
    {
        var scale = Math.Pow(10, precision);
        return Math.Round(value * scale, MidpointRounding.AwayFromZero) / scale;
    }

    /// <summary>Rounds up (toward positive infinity) to precision decimals.</summary>
    public static double Ceil(float value, int precision)
    {
        var scale = Math.Pow(10, precision);
        return Math.Ceiling(value * scale) / scale;
    }

    /// <summary>The part of count that still fits below max after offset.</summary>
    public static double ComplementaryCount(double offset, double count, double max) =>
        offset + count > max ? max - offset : count;

    /// <summary>start, start + step, … below end; a negative count fails with <see cref="OverflowException"/>.</summary>
    public static double[] Arange(double start, double end, double step)
    {
        var n = (int)((end - start) / step);
        var values = new double[n];
        for (var i = 0; i < n; i++)
            values[i] = start + i * step;
        return values;
    }

    /// <summary>
    /// The bin of each value: the j with bins[j] ≤ x &lt; bins[j + 1], otherwise (below, at or above the last bin, NaN)
    /// the number of bins − 1; with fewer than two bins every result is −1.
    /// </summary>
    public static int[] Digitize(double[] array, double[] bins)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(bins);
        var result = new int[array.Length];
        for (var i = 0; i < array.Length; i++)
        {
            if (bins.Length < 2)
            {
                result[i] = -1;
                continue;
            }
            var x = array[i];
            var bin = bins.Length - 1;
            for (var j = 0; j < bins.Length - 1; j++)
            {
                if (bins[j] <= x && x < bins[j + 1])
                {
                    bin = j;
                    break;
                }
            }
            result[i] = bin;
        }
        return result;
    }

    /// <summary>count points (x, y, angle in degrees) on a circle; a full circle never repeats its start.</summary>
    public static List<(double x, double y, double angle)> CircleInSpace(int count, double radius = 1.0,
        double startAngle = 0.0, double endAngle = 360.0)
    {
        var points = new List<(double, double, double)>(Math.Max(count, 0));
        var step = (endAngle - startAngle) / count;
        var angle = startAngle;
        for (var i = 0; i < count; i++)
        {
            var rad = angle * Math.PI / 180.0;
            points.Add(((float)(Math.Cos(rad) * radius), (float)(Math.Sin(rad) * radius), angle));
            angle += step;
        }
        return points;
    }

    /// <summary>count values evenly spaced from start to end, the last exactly end; count 0 fails with <see cref="IndexOutOfRangeException"/>.</summary>
    public static double[] Linspace(double start, double end, int count)
    {
        var values = new double[count];
        var step = (end - start) / (count - 1);
        for (var i = 0; i < count; i++)
            values[i] = start + i * step;
        values[count - 1] = end;
        return values;
    }

    /// <summary>Euclid's greatest common divisor; GCD(a, 0) is a.</summary>
    /// <exception cref="ArgumentException">A parameter is negative.</exception>
    public static int GCD(int a, int b)
    {
        while (true)
        {
            if (a < 0 || b < 0)
                throw new ArgumentException(NegativeParameters);
            if (b == 0)
                return a;
            (a, b) = (b, a % b);
        }
    }

    /// <summary>Least common multiple with a 32-bit product; 0 when both are 0.</summary>
    /// <exception cref="ArgumentException">A parameter is negative.</exception>
    public static int LCM(int a, int b)
    {
        if (a < 0 || b < 0)
            throw new ArgumentException(NegativeParameters);
        var gcd = GCD(a, b);
        return gcd == 0 ? 0 : unchecked(a * b) / gcd;
    }

    /// <summary>Whether sequence number s1 comes after s2, with wrap-around.</summary>
    public static bool SeqGreaterThan(int s1, int s2)
    {
        var max = SeInt.MaxValue;
        var d1 = unchecked(s1 - s2);
        var d2 = unchecked(s2 - s1);
        return (s1 > s2 && d1 <= max) || (s1 < s2 && d2 > max);
    }

    /// <summary>min below min, then max above max; with min above max the answer is max.</summary>
    public static double Clamp(double value, double min, double max)
    {
        var result = value < min ? min : value;
        return result > max ? max : result;
    }

    /// <summary>p2·t + (1 − t)·p1, t not clamped.</summary>
    public static double Lerp(double p1, double p2, double t) => p2 * t + (1 - t) * p1;
}
