/*
 * Tests WTimerRT, which compares a target time with the clock instead of adding up deltas, so the
 * tests advance Clock and pass 0 to Update. One Update fires at most one timeover and moves the
 * target on by one interval. Link ties the target to a KVPBoard entry, from which another timer
 * can resume. The handlers count into _timeovers, which starts at 0 because xUnit creates a new
 * instance for each test.
 */
using ZEK;

namespace ZEKLib2.Tests.core.timers;

public class WTimerRTTests : LibTest
{
    private int _timeovers;

    /// <summary>
    /// Sets the interval and the handler before Run and returns the timer already running. A
    /// positive repeatCount is the number of timeovers until completion.
    /// </summary>
    private WTimerRT Running(float sec, int repeatCount)
    {
        var timer = new WTimerRT();
        timer.SetTimer(sec, repeatCount);
        timer.OnTimeover = () => _timeovers++;
        timer.Run();
        return timer;
    }

    [Fact]
    public void FiresOnTheFirstUpdateAfterTheTargetAndCompletes()
    {
        var timer = Running(60, 1);
        Clock.Advance(TimeSpan.FromSeconds(30));
        timer.Update(0);
        Assert.Equal(0, _timeovers);
        Assert.Equal(0.5f, timer.ProgressOnce, 3);

        Clock.Advance(TimeSpan.FromSeconds(31));
        timer.Update(0);
        // The timer completed on the Update before this one, so this call must not fire again.
        timer.Update(0);
        Assert.Equal(1, _timeovers);
        Assert.True(timer.IsCompleted);
        // 61 s have passed, but a completed timer reports its full length of 60 s and not the
        // overshoot.
        Assert.Equal(60f, timer.CurrentSec);

        // Completion is only reported while the timer is running; pausing takes it back.
        timer.Pause();
        Assert.False(timer.IsCompleted);
    }

    [Fact]
    public void ARepeatingTimerCatchesUpOneIntervalPerUpdate()
    {
        var timer = Running(10, 3);
        // 45 s cover four intervals of 10 s, yet each Update fires only one. The third reaches the
        // repeat count, so the fourth call stays silent.
        Clock.Advance(TimeSpan.FromSeconds(45));
        timer.Update(0);
        Assert.Equal(1, _timeovers);
        timer.Update(0);
        timer.Update(0);
        Assert.Equal(3, _timeovers);
        Assert.True(timer.IsCompleted);
        timer.Update(0);
        Assert.Equal(3, _timeovers);
    }

    [Fact]
    public void AThrowingHandlerStillMovesTheTargetOnAndACountedTimerEnds()
    {
        var timer = new WTimerRT();
        timer.SetTimer(1, 2);
        timer.OnTimeover = () =>
        {
            _timeovers++;
            throw new InvalidOperationException("boom");
        };
        timer.Run();
        // Five rounds are only an upper bound. Each Update must let the exception out, but the
        // target and the count have to move on all the same; the timer then completes on the
        // second timeover and the loop stops there.
        for (var second = 0; second < 5; second++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            Assert.ThrowsAny<InvalidOperationException>(() => timer.Update(0));
            if (timer.IsCompleted)
                break;
        }
        timer.Update(0);
        Assert.Equal((2, true), (_timeovers, timer.IsCompleted));
    }

    [Fact]
    public void ATimeoverThatPausesIsCountedButDoesNotComplete()
    {
        var timer = Running(1, 1);
        timer.OnTimeover = () =>
        {
            _timeovers++;
            timer.Pause();
        };
        Clock.Advance(TimeSpan.FromSeconds(2));
        timer.Update(0);
        Assert.Equal((1, 1), (_timeovers, timer.RepeatedCount));
        // The first timeover moved the target from 1 s to 2 s, which is where the clock stands. As
        // pausing in the handler kept the timer from completing, the next Update fires a second
        // time despite a repeat count of 1.
        timer.Run();
        timer.OnTimeover = () => _timeovers++;
        timer.Update(0);
        Assert.Equal(2, _timeovers);
    }

    [Fact]
    public void ALinkedTimerResumesFromTheStoredTarget()
    {
        var board = new KVPBoard();
        // Stores a target five seconds ahead, as ticks. Link must prefer it to the 60 s the new
        // timer was set with, so five seconds are enough to fire.
        board.SetLong("rt", (ZEKClock.Now + TimeSpan.FromSeconds(5)).Ticks, true);
        var resumed = Running(60, -1);
        resumed.Link(board, "rt");
        Clock.Advance(TimeSpan.FromSeconds(5));
        resumed.Update(0);
        Assert.Equal(1, _timeovers);
    }

    // Nothing usable stored: the timer keeps the target it was set with and stores that.
    [Theory]
    [InlineData(null)]
    [InlineData(-5L)]
    [InlineData(long.MaxValue)]
    public void WithNothingUsableStoredALinkedTimerKeepsItsTarget(long? stored)
    {
        var board = new KVPBoard();
        if (stored is { } ticks)
            board.SetLong("rt", ticks, true);
        var timer = Running(60, 1);

        timer.Link(board, "rt");
        Clock.Advance(TimeSpan.FromSeconds(59));
        timer.Update(0);
        Assert.Equal(0, _timeovers);
        // The board holds the target as an absolute time, one second ahead after 59 of 60 s, and
        // it has replaced any unusable value.
        Assert.Equal((ZEKClock.Now + TimeSpan.FromSeconds(1)).Ticks, board.GetLong("rt"));
        Clock.Advance(TimeSpan.FromSeconds(1));
        timer.Update(0);

        Assert.Equal(1, _timeovers);
    }
}
