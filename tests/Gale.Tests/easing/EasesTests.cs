/*
 * Tests the Ease values as functions over progress 0 to 1, and the reading of eases from text. A
 * table of sample points drives the main theory, and a separate test compares that table with the
 * enum, so a new ease without a row fails. Further tests vary the amplitude and period arguments
 * of the back and flash eases. The parsing tests cover exact names, names in any case and numbers,
 * with Unset as the answer for text that names nothing.
 */
namespace Gale.Tests;

public class EasesTests
{
    // Values at progress 0.25, 0.5 and 0.75 from the textbook formulas (back and elastic with amplitude 1.70158,
    // elastic period 0.3, or 0.45 in-out; flash with two rises, so 0 → 1 → 0 → 1 in thirds, on the sine eases for
    // its in and out forms); every ease must also start at 0 and end at 1.
    public static TheoryData<Ease, float, float, float> Samples => new()
    {
        { Ease.Unset, 0.43750000f, 0.75000000f, 0.93750000f },
        { Ease.Linear, 0.25000000f, 0.50000000f, 0.75000000f },
        { Ease.InSine, 0.07612047f, 0.29289322f, 0.61731657f },
        { Ease.OutSine, 0.38268343f, 0.70710678f, 0.92387953f },
        { Ease.InOutSine, 0.14644661f, 0.50000000f, 0.85355339f },
        { Ease.InQuad, 0.06250000f, 0.25000000f, 0.56250000f },
        { Ease.OutQuad, 0.43750000f, 0.75000000f, 0.93750000f },
        { Ease.InOutQuad, 0.12500000f, 0.50000000f, 0.87500000f },
        { Ease.InCubic, 0.01562500f, 0.12500000f, 0.42187500f },
        { Ease.OutCubic, 0.57812500f, 0.87500000f, 0.98437500f },
        { Ease.InOutCubic, 0.06250000f, 0.50000000f, 0.93750000f },
        { Ease.InQuart, 0.00390625f, 0.06250000f, 0.31640625f },
        { Ease.OutQuart, 0.68359375f, 0.93750000f, 0.99609375f },
        { Ease.InOutQuart, 0.03125000f, 0.50000000f, 0.96875000f },
        { Ease.InQuint, 0.00097656f, 0.03125000f, 0.23730469f },
        { Ease.OutQuint, 0.76269531f, 0.96875000f, 0.99902344f },
        { Ease.InOutQuint, 0.01562500f, 0.50000000f, 0.98437500f },
        { Ease.InExpo, 0.00552427f, 0.03125000f, 0.17677670f },
        { Ease.OutExpo, 0.82322330f, 0.96875000f, 0.99447573f },
        { Ease.InOutExpo, 0.01562500f, 0.50000000f, 0.98437500f },
        { Ease.InCirc, 0.03175416f, 0.13397460f, 0.33856217f },
        { Ease.OutCirc, 0.66143783f, 0.86602540f, 0.96824584f },
        { Ease.InOutCirc, 0.06698730f, 0.50000000f, 0.93301270f },
        { Ease.InElastic, -0.00552427f, -0.05288374f, -0.12237892f },
        { Ease.OutElastic, 0.70084439f, 0.97836626f, 1.00552427f },
        { Ease.InOutElastic, 0.02579667f, 0.50000000f, 1.00185778f },
        { Ease.InBack, -0.06413656f, -0.08769750f, 0.18259031f },
        { Ease.OutBack, 0.81740969f, 1.08769750f, 1.06413656f },
        { Ease.InOutBack, -0.09968184f, 0.50000000f, 1.09968184f },
        { Ease.InBounce, 0.02734375f, 0.23437500f, 0.52734375f },
        { Ease.OutBounce, 0.47265625f, 0.76562500f, 0.97265625f },
        { Ease.InOutBounce, 0.11718750f, 0.50000000f, 0.88281250f },
        { Ease.Flash, 0.75000000f, 0.50000000f, 0.25000000f },
        { Ease.InFlash, 0.22836140f, 0.87867966f, 0.14805030f },
        { Ease.OutFlash, 0.85194970f, 0.12132034f, 0.77163860f },
        { Ease.InOutFlash, 0.43933983f, 0.50000000f, 0.56066017f },
        { Ease.Reserved36, 0.25000000f, 0.50000000f, 0.75000000f },
        { Ease.Curve, 0.25000000f, 0.50000000f, 0.75000000f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void EachEaseStartsAtZeroPassesItsQuarterValuesAndEndsAtOne(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The ends are held to six decimals and the inner samples to five, as the latter are
        // rounded table values compared with float arithmetic.
        Assert.Equal(0f, ease.Evaluate(0f), 6);
        Assert.Equal(quarter, ease.Evaluate(0.25f), 5);
        Assert.Equal(half, ease.Evaluate(0.5f), 5);
        Assert.Equal(threeQuarters, ease.Evaluate(0.75f), 5);
        Assert.Equal(1f, ease.Evaluate(1f), 6);
        // Goes by the enum name, so any ease whose name starts with InOut must cross the middle at
        // one half, here to six decimals.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, ease.Evaluate(0.5f), 6);
    }

    [Fact]
    public void TheTableCoversEveryEase()
    {
        var covered = Samples.Select(row => (Ease)row[0]).ToHashSet();
        // Sets are compared, so a missing row fails, while a doubled row or the order of rows goes
        // unnoticed.
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Fact]
    public void AmplitudeSetsTheBackOvershoot()
    {
        // The back curve is t² · ((s + 1) · t − s) for amplitude s. With s = 0 it shrinks to t³,
        // which is 0.125 at one half.
        Assert.Equal(0.5f * 0.5f * 0.5f, Ease.InBack.Evaluate(0.5f, amplitude: 0f), 6);
        Assert.True(Ease.OutBack.Evaluate(0.7f, amplitude: 3f) > Ease.OutBack.Evaluate(0.7f));
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(3f, 3)]
    [InlineData(4.4f, 4)]
    [InlineData(0f, 1)]
    public void FlashReachesTheEndRoundAmplitudeTimesAndFallsBackBetween(float amplitude, int peaks)
    {
        // peaks rises joined by peaks - 1 falls, each taking an equal share of the time.
        int halves = 2 * peaks - 1;
        // The value is 1 at the odd marks and 0 at the even ones. With 3 peaks there are 5 parts:
        // the tops lie at 0.2, 0.6 and 1, the lows at 0.4 and 0.8. An amplitude of 4.4 rounds to 4
        // peaks, and 0 still gives one, for which the second loop does not run.
        for (int j = 0; j < peaks; j++)
            Assert.Equal(1f, Ease.Flash.Evaluate((2f * j + 1f) / halves, amplitude), 5);
        for (int j = 1; j < peaks; j++)
            Assert.Equal(0f, Ease.Flash.Evaluate(2f * j / halves, amplitude), 5);
    }

    [Fact]
    public void FlashPeriodDampsOrGrowsTheFalls()
    {
        // Three peaks: rise, fall, rise, fall, rise over five equal parts; the falls bottom out at 0.4 and 0.8.
        float FirstLow(float period) => Ease.Flash.Evaluate(0.4f, 3f, period);
        float SecondLow(float period) => Ease.Flash.Evaluate(0.8f, 3f, period);

        // A period of 0 means no damping, so the falls go all the way down to 0.
        Assert.Equal(0f, FirstLow(0f), 5);
        Assert.Equal(0f, SecondLow(0f), 5);
        // With a positive period the second low lies above the first, and with a negative one
        // below it; only the order is checked, not exact values.
        Assert.True(FirstLow(0.6f) > 0f && SecondLow(0.6f) > FirstLow(0.6f), "damped falls get shallower");
        Assert.True(SecondLow(-0.6f) < FirstLow(-0.6f), "grown falls get deeper");
    }

    /// <summary>
    /// A number stands for the enum's underlying value, so 6 is OutQuad and inserting a member
    /// before it would change what stored numbers mean. Wrong case, a leading blank, a decimal
    /// point and numbers outside the enum give Unset rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("OutQuad", Ease.OutQuad)]
    [InlineData("6", Ease.OutQuad)]
    [InlineData("0", Ease.Unset)]
    [InlineData("35", Ease.InOutFlash)]
    [InlineData("Curve", Ease.Curve)]
    [InlineData("outquad", Ease.Unset)]
    [InlineData("99", Ease.Unset)]
    [InlineData("-1", Ease.Unset)]
    [InlineData(" 6", Ease.Unset)]
    [InlineData("6.0", Ease.Unset)]
    [InlineData("", Ease.Unset)]
    [InlineData("Bogus", Ease.Unset)]
    public void ParseExactTakesExactNamesAndWholeNumbers(string text, Ease expected) => Assert.Equal(expected, Eases.ParseExact(text));

    [Theory]
    [InlineData("outquad", Ease.OutQuad)]
    [InlineData("INOUTBOUNCE", Ease.InOutBounce)]
    [InlineData("12", Ease.OutQuart)]
    [InlineData("nothing", Ease.Unset)]
    public void ParseIgnoresCase(string text, Ease expected) => Assert.Equal(expected, Eases.Parse(text));

    [Fact]
    public void TryParseTellsAnUnknownNameFromAnExplicitUnset()
    {
        // ParseExact answers Unset both for the word "Unset" and for an unknown name; the returned
        // bool is what tells the two apart.
        Assert.True(Eases.TryParseExact("Unset", out var unset));
        Assert.Equal(Ease.Unset, unset);
        Assert.False(Eases.TryParseExact("Sideways", out _));
    }
}
