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
        a.Advance(0.5);
        a.Advance(-3);
        a.Advance(double.NaN);
        Assert.Equal(start.AddSeconds(0.5), a.GetUtcNow());
    }
}
