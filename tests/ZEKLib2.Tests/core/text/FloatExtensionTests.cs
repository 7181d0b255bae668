/*
 * Pins two ways of shortening floats: ToShortString scales by thousands and adds a letter, and
 * Precision drops decimals. Both cut instead of rounding. The constructor runs before every case
 * and sets the invariant culture, so the decimal mark is a dot.
 */
using System.Globalization;
using ZEK;
using static ZEK.FloatExtension.SHORTTYPE;

namespace ZEKLib2.Tests.core.text;

public class FloatExtensionTests : LibTest
{
    public FloatExtensionTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// ABC uses one letter per thousandfold step, so a million is B and 2e30, ten steps up, is J.
    /// Numbers below 1000 get no letter, and neither does -5000.
    /// </summary>
    [Theory]
    [InlineData(999f, 0, KMB, "999")]
    [InlineData(1000f, 0, KMB, "1K")]
    [InlineData(1000f, 3, KMB, "1K")]
    [InlineData(1500f, 1, KMB, "1.5K")]
    [InlineData(1500f, 0, KMB, "1K")]
    [InlineData(1234567f, 2, KMB, "1.23M")]
    [InlineData(1234567f, 2, ABC, "1.23B")]
    [InlineData(2500000f, 2, ABC, "2.5B")]
    [InlineData(3e12f, 0, KMB, "3T")]
    [InlineData(2e30f, 0, ABC, "2J")]
    [InlineData(-5000f, 0, KMB, "-5000")]
    public void ShortTexts(float number, int precision, FloatExtension.SHORTTYPE type, string expected) =>
        Assert.Equal(expected, number.ToShortString(precision, type));

    /// <summary>
    /// -1.239 must give -1.23, where rounding down would give -1.24.
    /// </summary>
    [Theory]
    [InlineData(1.239f, 2, 1.23)]
    [InlineData(-1.239f, 2, -1.23)]
    [InlineData(7.9f, 0, 7)]
    public void PrecisionCutsTowardZero(float value, int precision, double expected) =>
        Assert.Equal(expected, value.Precision(precision), 6);
}
