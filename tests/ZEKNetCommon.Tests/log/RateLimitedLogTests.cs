using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

public class RateLimitedLogTests
{
    private static string[] Dropped() => WLogManager.Warnings.Where(l => l.Contains("drop", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void LinesPastTheRateAreCountedAndTheCountIsLoggedOnceTheSecondIsOver()
    {
        WLogManager.Reset();
        using var clock = new FakePacketClock();
        var log = new RateLimitedLog();
        for (int i = 0; i < 1000; i++)
            log.Warn("drop " + i);
        Assert.Equal(RateLimitedLog.LinesPerSecond, Dropped().Length);

        clock.Time.Advance(TimeSpan.FromSeconds(1));
        log.Warn("drop late");
        string[] lines = Dropped();
        Assert.Contains($"Suppressed {1000 - RateLimitedLog.LinesPerSecond} lines about dropped packets.", lines[^2]);
        Assert.EndsWith("drop late ", lines[^1]);

        log.Flush(); // nothing held back since
        Assert.Equal(RateLimitedLog.LinesPerSecond + 2, Dropped().Length);
        for (int i = 0; i < 20; i++)
            log.Warn("drop again");
        log.Flush();
        Assert.Contains($"Suppressed {21 - RateLimitedLog.LinesPerSecond} lines", Dropped()[^1]);
    }

    [Fact]
    public void EachConnectionHasItsOwnAllowance()
    {
        WLogManager.Reset();
        using var clock = new FakePacketClock();
        var a = new RateLimitedLog();
        var b = new RateLimitedLog();
        for (int i = 0; i < 50; i++)
            a.Warn("drop a");
        b.Warn("drop b");
        Assert.Contains(Dropped(), l => l.Contains("drop b", StringComparison.Ordinal));
    }
}
