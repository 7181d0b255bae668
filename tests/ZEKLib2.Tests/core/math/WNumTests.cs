/*
 * Pins down the number helpers of WNum: rounding, sequences, binning, circle points, divisors,
 * wrapping sequence numbers, clamping and interpolation. The tests are independent and share no
 * state. Most rows sit on a boundary, where a small change in a formula would show first.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class WNumTests
{
    [Theory]
    [InlineData(-1.25, 1, -1.2)]
    [InlineData(1.29, 1, 1.2)]
    [InlineData(123.456, 0, 123)]
    public void FloorCutsTowardZero(double value, int precision, double expected)
    {
        // -1.25 with one decimal becomes -12.5, is cut to -12 and gives -1.2. A floor toward minus
        // infinity would give -1.3.
        Assert.Equal(expected, WNum.Floor(value, precision), 10);
    }

    [Fact]
    public void RoundAndCeilCompleteFloor()
    {
        // Halves round away from zero on both sides. Rounding to the even digit, the .NET default,
        // would give 1.2 and -1.2.
        Assert.Equal(1.3, WNum.Round(1.25, 1), 10);
        Assert.Equal(-1.3, WNum.Round(-1.25, 1), 10);
        // The argument is a float and can't hold 1.21 exactly, so only five decimals are compared.
        Assert.Equal(1.3, WNum.Ceil(1.21f, 1), 5);
    }

    [Theory]
    [InlineData(8, 5, 10, 2)]
    [InlineData(2, 5, 10, 5)]
    [InlineData(5, 5, 10, 5)]
    public void ComplementaryCountIsThePartThatStillFits(double offset, double count, double max, double expected)
    {
        // From 8 only 10 - 8 = 2 of the 5 still fit. From 5 the sum is exactly 10, so the full 5
        // is returned.
        Assert.Equal(expected, WNum.ComplementaryCount(offset, count, max));
    }

    [Fact]
    public void SequencesLeaveOrIncludeTheEndAsTheirKindSays()
    {
        var arange = WNum.Arange(0, 1, 0.3);
        Assert.Equal(3, arange.Length);
        Assert.Equal([0, 0.3, 0.6], arange.Select(v => Math.Round(v, 10)));
        // An end before the start gives a negative element count, (0 - 1) / 0.5 = -2, and creating
        // an array of that length throws.
        Assert.Throws<OverflowException>(() => WNum.Arange(1, 0, 0.5));

        Assert.Equal([0, 0.25, 0.5, 0.75, 1], WNum.Linspace(0, 1, 5));
        // A single point is the end value 7, not the start. Zero points fail instead of giving an
        // empty array.
        Assert.Equal([7.0], WNum.Linspace(3, 7, 1));
        Assert.Throws<IndexOutOfRangeException>(() => WNum.Linspace(0, 1, 0));
    }

    [Fact]
    public void DigitizeAnswersTheBinOrTheLastIndex()
    {
        // 0.5 lies between edges 0 and 1, and 1.5 between 1 and 2, giving bins 0 and 1. Values
        // below, above or not comparable, such as NaN, all get 2, so callers can't tell these
        // cases apart.
        Assert.Equal([0, 1, 2, 2, 2], WNum.Digitize([0.5, 1.5, -1, 9, double.NaN], [0, 1, 2]));
        Assert.Equal([-1, -1], WNum.Digitize([0.5, 3], [1]));
    }

    [Fact]
    public void CircleInSpaceSpacesPointsWithoutRepeatingTheStart()
    {
        var points = WNum.CircleInSpace(4);

        // Each row is x, y and angle in degrees. Four points stand 360 / 4 = 90 apart, and 360
        // itself is left out because it would repeat the first point.
        double[][] expected = [[1, 0, 0], [0, 1, 90], [-1, 0, 180], [0, -1, 270]];
        Assert.Equal(4, points.Count);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i][0], points[i].x, 6);
            Assert.Equal(expected[i][1], points[i].y, 6);
            Assert.Equal(expected[i][2], points[i].angle, 6);
        }

        // Radius 2 over 90 to 180 degrees: the step is 90 / 2 = 45, so the angles are 90 and 135
        // and the end is excluded here too.
        var arc = WNum.CircleInSpace(2, 2, 90, 180);
        Assert.Equal((0, 2, 90), (Math.Round(arc[0].x, 5), arc[0].y, arc[0].angle));
        Assert.Equal(135, arc[1].angle);
    }

    [Theory]
    [InlineData(12, 18, 6, 36)]
    [InlineData(4, 6, 2, 12)]
    [InlineData(7, 0, 7, 0)]
    [InlineData(0, 0, 0, 0)]
    public void GcdAndLcm(int a, int b, int gcd, int lcm)
    {
        Assert.Equal(gcd, WNum.GCD(a, b));
        // For 12 and 18 this is 12 * 18 / 6 = 36. The pair 0 and 0 has a divisor of 0, so LCM must
        // answer 0 without dividing by it.
        Assert.Equal(lcm, WNum.LCM(a, b));
    }

    [Theory]
    [InlineData(-4, 6)]
    [InlineData(4, -6)]
    [InlineData(-4, 0)]
    public void NegativeParametersAreRefused(int a, int b)
    {
        // Comparing the whole message also shows that no parameter name is attached, since .NET
        // would append it to the text. Zero passes, as the rows of the test above show.
        Assert.Equal("The parameters must be greater than zero.", Assert.Throws<ArgumentException>(() => WNum.GCD(a, b)).Message);
        Assert.Equal("The parameters must be greater than zero.", Assert.Throws<ArgumentException>(() => WNum.LCM(a, b)).Message);
    }

    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(3, 5, false)]
    [InlineData(7, 7, false)]
    [InlineData(-1, 2147483392, true)]
    [InlineData(2147483392, -1, false)]
    [InlineData(2147483391, 0, true)]
    public void SeqGreaterThanWrapsAroundBeyondTheProtectedMaximum(int s1, int s2, bool expected)
    {
        // Equal numbers are not greater. The rule changes between neighbours: 2147483391 still
        // compares normally with 0, while 2147483392 counts as older than -1.
        Assert.Equal(expected, WNum.SeqGreaterThan(s1, s2));
    }

    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(1, 4, 2, 2)]
    public void ClampTestsTheMinimumFirstAndLetsTheMaximumWin(double value, double min, double max, double expected)
    {
        // In the last row the limits are reversed: 1 is below 4 and is raised to 4, which is above
        // 2 and is cut to 2.
        Assert.Equal(expected, WNum.Clamp(value, min, max));
    }

    [Fact]
    public void LerpIsNotClamped()
    {
        // 5 + (10 - 5) * 2 = 15, so a factor above 1 runs past the end value.
        Assert.Equal(15, WNum.Lerp(5, 10, 2));
        Assert.Equal(7.5, WNum.Lerp(5, 10, 0.5));
    }
}
