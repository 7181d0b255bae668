namespace ZEK;

public static partial class ZEKUtil
{
    /// <summary>Integer division rounded down when a is negative and b positive, cut toward zero otherwise; 0 for b = 0.</summary>
    public static long JSTypeIntDiv(long a, long b)
    {
        if (b == 0)
            return 0;
        if (b == -1)
            return unchecked(-a);
        var q = a / b;
        if ((a | b) < 0 && unchecked(a * b) < 0)
            return a - (q * b) < 0 ? q - 1 : q;
        return q;
    }

    /// <summary>0 below level 1; otherwise start, then level - 1 times x = x × factor + addition.</summary>
    public static double ExponentialGrowth(long level, double start, double factor, double addition)
    {
        if (level < 1)
            return 0;
        var x = start;
        for (var i = 1L; i < level; i++)
            x = (x * factor) + addition;
        return x;
    }
}
