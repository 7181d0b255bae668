/*
 * Tests WTimer, which adds up the deltas given to Update and needs no clock. One Update fires at
 * most one timeover; time left over is kept and fires on later calls, even with a delta of 0. Link
 * takes elapsed seconds over from a KVPBoard entry, and later Updates write them back. The
 * handlers count into _timeovers, which starts at 0 for each test.
 */
using ZEK;

namespace ZEKLib2.Tests.core.timers;

public class WTimerTests : LibTest
{
    private int _timeovers;

    /// <summary>
    /// A repeatCount of 3 completes after three timeovers, 0 and 1 both complete after one, and -1
    /// runs without end.
    /// </summary>
    private WTimer Running(float sec, int repeatCount)
    {
        var timer = new WTimer();
        timer.SetTimer(sec, repeatCount);
        timer.OnTimeover = () => _timeovers++;
        timer.Run();
        return timer;
    }

    [Fact]
    public void ALongDeltaFiresOncePerUpdateUntilTheRepeatsAreDone()
    {
        var timer = Running(1, 3);

        // 3.5 s contain three whole intervals, but only the first fires here; the two Updates with
        // a delta of 0 work off the rest.
        timer.Update(3.5f);
        Assert.Equal((1, 1, false), (_timeovers, timer.RepeatedCount, timer.IsCompleted));

        timer.Update(0);
        Assert.Equal((2, false), (_timeovers, timer.IsCompleted));
        timer.Update(0);
        Assert.Equal((3, true), (_timeovers, timer.IsCompleted));
        timer.Update(0);
        Assert.Equal(3, _timeovers);
        Assert.Equal(1f, timer.Progress);
        // The elapsed time stops at the full run, 3 x 1 s, not at the 3.5 s fed in. Completion
        // does not end IsRunning.
        Assert.Equal(3f, timer.CurrentSec);
        Assert.True(timer.IsRunning);
    }

    [Fact]
    public void AnEndlessTimerFiresEveryIntervalAndNeverCompletes()
    {
        var timer = Running(2, -1);
        var progress = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            timer.Update(0.5f);
            progress.Add(timer.ProgressOnce);
        }
        // Four steps of 0.5 s fill an interval. Its timeover starts the next one within the same
        // Update, so the list shows 0 there and never 1.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f], progress);
        Assert.Equal(2, _timeovers);
        // An endless timer has no total length to measure against, so Progress gives the share of
        // the current interval.
        Assert.Equal(timer.ProgressOnce, timer.Progress);
        // 100 s hold fifty intervals, but two Updates add only two timeovers, 2 + 2 = 4.
        timer.Update(100);
        timer.Update(0);
        Assert.Equal(4, _timeovers);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void RepeatCountZeroCompletesAtTheFirstTimeoverLikeOne(int repeatCount)
    {
        var timer = Running(1, repeatCount);
        timer.Update(0.5f);
        Assert.False(timer.IsCompleted);
        timer.Update(0.5f);
        Assert.True(timer.IsCompleted);
        Assert.True(timer.IsCompletedOnce);
        timer.Update(5);
        Assert.Equal(1, _timeovers);
    }

    [Fact]
    public void APausedTimerAddsNothingButStillWritesTheLinkedBoard()
    {
        var board = new KVPBoard();
        var timer = Running(5, 1);
        timer.Link(board, "tk");
        timer.Update(2);
        timer.Pause();
        timer.Update(2);
        Assert.Equal(2f, timer.CurrentSec);
        // The paused Update writes the timer's own 2 s over the 99, so after Link the board is a
        // copy and changes made there do not reach the timer.
        board.SetDouble("tk", 99, true);
        timer.Update(1);
        Assert.Equal(2.0, board.GetDouble("tk"));
    }

    [Fact]
    public void ALinkedTimerResumesFromTheBoard()
    {
        var board = new KVPBoard();
        board.SetDouble("tk", 4.0, true);
        var timer = Running(5, 1);
        // Link takes over the stored 4 s, so one more second reaches the interval of 5.
        timer.Link(board, "tk");
        timer.Update(1);
        Assert.Equal(1, _timeovers);
        Assert.True(timer.IsCompleted);
    }

    /// <summary>
    /// A missing, negative or NaN value is not taken over. The 2 s counted before Link remain, so
    /// the board then reads 2 + 2 = 4, and the fifth second fires.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void WithNothingUsableStoredALinkedTimerKeepsItsElapsedTime(double? stored)
    {
        var board = new KVPBoard();
        if (stored is { } seconds)
            board.SetDouble("tk", seconds, true);
        var timer = Running(5, 1);
        timer.Update(2);

        timer.Link(board, "tk");
        timer.Update(2);
        Assert.Equal((0, 4.0), (_timeovers, board.GetDouble("tk")));
        timer.Update(1);

        Assert.Equal(1, _timeovers);
    }

    [Theory]
    [InlineData(-1, 10)]
    [InlineData(3, 3)]
    public void AThrowingHandlerIsMetOncePerIntervalAndACountedTimerStillEnds(int repeatCount, int expected)
    {
        var timer = new WTimer();
        timer.SetTimer(0.5f, repeatCount);
        timer.OnTimeover = () =>
        {
            _timeovers++;
            throw new InvalidOperationException("boom");
        };
        timer.Run();
        var thrown = 0;
        // 300 frames of 1/60 s make 5 s, or ten intervals of 0.5 s. The endless timer must throw
        // ten times and the counted one three times; if a throw kept the interval from being
        // counted, the following frames would throw again and both numbers would be too high.
        for (var frame = 0; frame < 300; frame++)
        {
            try
            {
                timer.Update(1f / 60f);
            }
            catch (InvalidOperationException)
            {
                thrown++;
            }
        }
        Assert.Equal((expected, expected), (_timeovers, thrown));
    }

    [Fact]
    public void ATimeoverMayStopItsOwnTimer()
    {
        var timer = new WTimer();
        timer.SetTimer(1, 3);
        timer.OnTimeover = () =>
        {
            _timeovers++;
            // Stopping from inside the handler must outlast the rest of the Update: no elapsed
            // time is left, the timer does not count as completed, and the later Update(5) adds
            // nothing.
            timer.Stop();
        };
        timer.Run();
        timer.Update(1);
        timer.Update(5);
        Assert.Equal((1, false, false, 0f), (_timeovers, timer.IsRunning, timer.IsCompleted, timer.CurrentSec));
    }

    [Fact]
    public void StopAndResetClearTheRunButOnlySetTimerAndResetClearTheRepeats()
    {
        var timer = Running(1, 3);
        timer.Update(1);
        // Stop ends the run and clears the elapsed time but keeps RepeatedCount at 1; Reset is
        // what brings the count back to 0.
        timer.Stop();
        Assert.Equal((false, 0f, 1), (timer.IsRunning, timer.CurrentSec, timer.RepeatedCount));
        timer.Reset();
        Assert.Equal(0, timer.RepeatedCount);
        Assert.Equal(0f, timer.CurrentSec);
    }

    [Fact]
    public void ANegativeIntervalWithRepeatsIsAnArgumentError()
    {
        // SetTimer and Run accept the negative interval; the error only appears when CurrentSec is
        // read.
        var timer = Running(-1, 2);
        Assert.Throws<ArgumentException>(() => timer.CurrentSec);
    }
}
