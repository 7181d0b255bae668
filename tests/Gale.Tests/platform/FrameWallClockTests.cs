namespace Gale.Tests.Platform;

public class FrameWallClockTests
{
    [Fact]
    public void ASeedFixesTheStartAndOnlyFramesMoveTheClock()
    {
        var a = FrameWallClock.ForSeed(7);
        var b = FrameWallClock.ForSeed(7);

        Assert.Equal(a.GetUtcNow(), b.GetUtcNow());
        Assert.NotEqual(a.GetUtcNow(), FrameWallClock.ForSeed(8).GetUtcNow());
        Assert.Equal(TimeSpan.Zero, a.GetLocalNow().Offset);

        var start = a.GetUtcNow();
        long stamp = a.GetTimestamp();
        a.Advance(0.5);
        a.Advance(-3);
        a.Advance(double.NaN);
        Assert.Equal(start.AddSeconds(0.5), a.GetUtcNow());
        Assert.Equal(TimeSpan.FromSeconds(0.5), a.GetElapsedTime(stamp));
    }

    // A real-time wait of a seeded run ends on a frame of its own, not when the machine's clock says, so the run repeats.
    [Fact]
    public async Task ARealTimeWaitEndsOnTheFrameItsTimeIsReached()
    {
        var clock = FrameWallClock.ForSeed(7);
        var wait = Task.Delay(TimeSpan.FromSeconds(0.1), clock);

        await Task.Delay(50);
        Assert.False(wait.IsCompleted);
        clock.Advance(1 / 30.0);
        clock.Advance(1 / 30.0);
        Assert.False(wait.IsCompleted);
        clock.Advance(1 / 30.0 + 0.001);
        await wait.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
