/*
 * Checks the cooldown that advances by the seconds passed to Update. Charges are read from Value
 * and spent with Use, with HasMulti deciding whether they pile up beyond one. Count and elapsed
 * time can live on a board under two keys, which lets several cooldowns share one state.
 */
using ZEK;

namespace ZEKLib2.Tests.core.cooldowns;

public class CooldownTests : LibTest
{
    [Fact]
    public void ASingleChargeRefillsOnceAndWaitsAtTimeoverUntilUsed()
    {
        var cooldown = new Cooldown(10, true);
        var refreshed = 0;
        cooldown.OnRefreshed += () => refreshed++;
        Assert.Equal((0.0, 10.0), (cooldown.Value, cooldown.Remaining));

        cooldown.Update(10);
        Assert.Equal((1.0, 1, true), (cooldown.Value, refreshed, cooldown.IsTimeOver));
        // A full single charge ignores further time, so neither the count nor the event fires
        // again until Use starts a new period.
        cooldown.Update(5);
        cooldown.Update(50);
        Assert.Equal((1.0, 1), (cooldown.Value, refreshed));

        cooldown.Use(1);
        Assert.Equal((0.0, 10.0), (cooldown.Value, cooldown.Remaining));
        cooldown.Update(10);
        Assert.Equal((1.0, 2), (cooldown.Value, refreshed));
    }

    // Each row: the step, then the count and elapsed seconds after each of six updates.
    public static TheoryData<float, double[], double[]> MultiSteps => new()
    {
        { 10, [1, 2, 3, 4, 5, 6], [0, 0, 0, 0, 0, 0] },
        { 4, [0, 0, 1, 1, 1, 2], [4, 8, 0, 4, 8, 0] },
        { 12, [1, 2, 3, 4, 5, 6], [0, 0, 0, 0, 0, 0] },
    };

    /// <summary>
    /// An update adds at most one charge and drops the surplus. With step 4 the third update
    /// reaches 12 of 10 seconds, adds one and leaves elapsed at 0, not 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(MultiSteps))]
    public void AMultiCooldownRefillsOncePerElapsedPeriodWhateverTheStep(float step, double[] counts, double[] elapsed)
    {
        var cooldown = new Cooldown(10, true) { HasMulti = true };
        for (var i = 0; i < counts.Length; i++)
        {
            cooldown.Update(step);
            Assert.Equal((counts[i], elapsed[i]), (cooldown.Value, cooldown.Elapsed));
        }
    }

    [Fact]
    public void UsingAMultiCooldownLeavesTheRunningPeriodAlone()
    {
        var cooldown = new Cooldown(10, false) { HasMulti = true };
        cooldown.Value = 2;
        cooldown.Update(4);
        cooldown.Use(1);
        Assert.Equal((1.0, 4.0), (cooldown.Value, cooldown.Elapsed));
        // Only one charge is left, so a use of two is refused and the count stays at 1.
        cooldown.Use(2);
        Assert.Equal(1.0, cooldown.Value);
    }

    [Fact]
    public void AZeroWaitingTimeRefillsOnlyOnTheFirstUpdate()
    {
        var cooldown = new Cooldown(_ => 0, true) { HasMulti = true };
        Assert.Equal((0.0, true), (cooldown.Progress, cooldown.IsTimeOver));
        // Time is over from the start with a zero wait, yet the second update must add nothing, or
        // the count would grow on every frame.
        cooldown.Update(1);
        cooldown.Update(1);
        Assert.Equal(1.0, cooldown.Value);
    }

    /// <summary>
    /// Fractions are cut, so 59.9 shows 59 seconds. The hour part appears from 3600 on and does not
    /// roll over into days: 90061 is 25 * 3600 + 61.
    /// </summary>
    [Theory]
    [InlineData(59.9, "00:59", 0L)]
    [InlineData(0, "00:00", 0L)]
    [InlineData(3600, "01:00:00", 1L)]
    [InlineData(3725, "01:02:05", 1L)]
    [InlineData(90061, "25:01:01", 25L)]
    public void RemainingTextKeepsTheHours(double remaining, string text, long hours)
    {
        var cooldown = new Cooldown(100000, true);
        cooldown.Update((float)(100000 - remaining));
        Assert.Equal(text, cooldown.RemainingStr);
        // Repeated reads must return the same string object, so an unchanged text is not built
        // again.
        Assert.Same(cooldown.RemainingStr, cooldown.RemainingStr);
        Assert.Equal(hours, cooldown.RemainingHours);
    }

    [Fact]
    public void TwoCooldownsOverTheSameKeysShareTheirState()
    {
        var board = new KVPBoard();
        var waiting = 30.0;
        var a = new Cooldown(board, "cv", "ct", _ => waiting, false);
        var b = new Cooldown(board, "cv", "ct", 30, false);
        a.Update(20);
        Assert.Equal(10, b.Remaining, 6);
        // The wait is asked for anew: the 20 seconds already elapsed now fill the shortened
        // period, so an update of zero refills, and b sees the charge through the shared keys.
        waiting = 20;
        a.Update(0);
        Assert.Equal(1.0, b.Value);
        Assert.Equal(1.0, (double)a);
    }

    [Fact]
    public void TheLongValueTypeCutsTheCountTowardZero()
    {
        // The true argument selects the whole-number count. Cutting gives -2, where rounding down
        // would give -3.
        var cooldown = new Cooldown(10, true) { Value = -2.7 };
        Assert.Equal(-2.0, cooldown.Value);
    }
}
