namespace Gale.Tests;

public class EasesTests
{
    // Values at progress 0.5 worked out by hand (or, for elastic, from the textbook formula with amplitude
    // 1.70158 and period 0.3 / 0.45); every ease must also start at 0 and end at 1.
    public static TheoryData<Ease, float> HalfWay => new()
    {
        { Ease.Unset, 0.75f },
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289322f },
        { Ease.OutSine, 0.70710678f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397460f },
        { Ease.OutCirc, 0.86602540f },
        { Ease.InOutCirc, 0.5f },
        { Ease.InElastic, -0.05288374f },
        { Ease.OutElastic, 0.97836626f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
        { Ease.Flash, 0.5f },
        { Ease.InFlash, 0.87867966f },
        { Ease.OutFlash, 0.12132034f },
        { Ease.InOutFlash, 0.5f },
        { Ease.Reserved36, 0.5f },
        { Ease.Curve, 0.5f },
    };

    [Theory]
    [MemberData(nameof(HalfWay))]
    public void EachEaseStartsAtZeroPassesItsHalfWayValueAndEndsAtOne(Ease ease, float half)
    {
        Assert.Equal(0f, ease.Evaluate(0f), 6);
        Assert.Equal(half, ease.Evaluate(0.5f), 5);
        Assert.Equal(1f, ease.Evaluate(1f), 6);
    }

    [Fact]
    public void TheTableCoversEveryEase()
    {
        var covered = HalfWay.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Fact]
    public void AmplitudeSetsTheBackOvershoot()
    {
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

        Assert.Equal(0f, FirstLow(0f), 5);
        Assert.Equal(0f, SecondLow(0f), 5);
        Assert.True(FirstLow(0.6f) > 0f && SecondLow(0.6f) > FirstLow(0.6f), "damped falls get shallower");
        Assert.True(SecondLow(-0.6f) < FirstLow(-0.6f), "grown falls get deeper");
    }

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
        Assert.True(Eases.TryParseExact("Unset", out var unset));
        Assert.Equal(Ease.Unset, unset);
        Assert.False(Eases.TryParseExact("Sideways", out _));
    }
}
