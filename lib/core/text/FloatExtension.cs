using System.Globalization;

namespace ZEK;

/// <summary>Short number texts with thousands suffixes, and cutting a float to a number of decimals.</summary>
public static class FloatExtension
{
    private static readonly float[] _thresholds = [1e30f, 1e27f, 1e24f, 1e21f, 1e18f, 1e15f, 1e12f, 1e9f, 1e6f, 1e3f];
    private static readonly string[] _kmb = ["N", "O", "SP", "S", "QT", "Q", "T", "B", "M", "K"];
    private static readonly string[] _abc = ["J", "I", "H", "G", "F", "E", "D", "C", "B", "A"];

    public enum SHORTTYPE
    {
        KMB = 1,
        ABC = 2,
    }

    /// <summary><paramref name="v"/> cut toward zero to <paramref name="precision"/> decimals (through single precision).</summary>
    public static double Precision(this float v, int precision = 2)
    {
        var p = Math.Pow(10, precision);
        return (double)(float)(int)(p * v) / p;
    }

    /// <summary>1500 with precision 1 gives "1.5K"; numbers below 1000 give their default text.</summary>
    public static string ToShortString(this float number, int precision = 0, SHORTTYPE type = SHORTTYPE.KMB)
    {
        for (var i = 0; i < _thresholds.Length; i++)
        {
            var threshold = _thresholds[i];
            if (number < threshold)
                continue;
            var suffix = type == SHORTTYPE.KMB ? _kmb[i] : _abc[i];
            var format = "{0:F".AppendL(precision).Append("}").Append(suffix);
            return StringCombiner.GetFmtString(format, (float)(number / threshold).Precision(precision), CultureInfo.InvariantCulture);
        }
        return number.ToString(CultureInfo.CurrentCulture);
    }
}
