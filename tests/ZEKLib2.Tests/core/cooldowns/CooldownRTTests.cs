/*
 * Checks the cooldown that runs on ZEKClock instead of on passed-in time steps. The tests advance
 * the fake clock from LibTest, then call Refresh to collect charges.
 */
using ZEK;

namespace ZEKLib2.Tests.core.cooldowns;

public class CooldownRTTests : LibTest
{
    [Fact]
    public void RefillsOnTheWallClockAndAUseMovesTheLastRefillOnByOnePeriod()
    {
        var board = new KVPBoard();
        var cooldown = new CooldownRT(board, "v", "t", _ => 60);
        // The 1000 is ignored: only the clock moves this cooldown, so the full 60 seconds remain.
        cooldown.Update(1000);
        Assert.Equal(60.0, cooldown.Remaining);
        var first = board.GetTime("t");

        Clock.Advance(TimeSpan.FromSeconds(75));
        Assert.True(cooldown.Refresh(1));
        Assert.False(cooldown.Refresh(1));
        Assert.Equal(1.0, cooldown.Value);

        cooldown.Use(1);
        // The stored time moves by one period, not to now. Of the 75 seconds 15 count towards the
        // next charge, leaving 45.
        Assert.Equal(first.AddSeconds(60), board.GetTime("t"));
        Assert.Equal(45.0, cooldown.Remaining, 6);
    }

    [Fact]
    public void AMultiCooldownCatchesUpOnePeriodPerRefresh()
    {
        var cooldown = new CooldownRT(_ => 10) { HasMulti = true };
        _ = cooldown.Remaining;
        Clock.Advance(TimeSpan.FromSeconds(35));
        var refills = 0;
        while (cooldown.Refresh(1))
        {
            refills++;
        }
        Assert.Equal(3, refills);
        Assert.Equal(3.0, cooldown.Value);
        Assert.Equal(5.0, cooldown.Remaining, 6);
    }
}
