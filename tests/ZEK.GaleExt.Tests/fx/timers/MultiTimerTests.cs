/*
 * Drives MultiTimer with exact frame times and counts what fires. Timers() builds the updater and
 * a timed object, optionally with a StatController, and runs one frame before handing the timers
 * over. The tests then add timers by key, step the host and check callbacks, keys and stat values.
 * With a stat present, firings are recorded in it and a stored elapsed time is picked up when a
 * timer is added, so such values have to be written before AddTimer.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Timers;

public class MultiTimerTests : FrameworkTest
{
    private sealed class Holder : StatController<BaseStat>;

    // Real-time timers read the library clock: the host's, so frames move it.
    public MultiTimerTests()
    {
        ZEKClock.Provider = Host.Clock;
    }

    private MultiTimer Timers(bool withStat = false)
    {
        Make<CustomUpdateManager>("updater");
        var go = new GameObject("timed");
        // The holder goes on before MultiTimer, so the stat controller is already there when the
        // timers first look for it.
        if (withStat)
            go.AddComponent<Holder>();
        var timers = go.AddComponent<MultiTimer>();
        Host.Step(0.02);
        return timers;
    }

    [Fact]
    public void AKeyTakenAgainReplacesItsTimerAndTheScaleStretchesGameTime()
    {
        var timers = Timers();
        var fired = new List<string>();
        timers.AddTimer("t", 0.1f, () => fired.Add("old"));
        timers.AddTimer("t", 0.2f, () => fired.Add("new"), 1);
        timers.TimeScale = 0.5f;

        // 19 frames of 0.02 s at half scale make 0.19 s, just below 0.2 s; the 0.04 s frame lifts
        // it to 0.21 s. The replaced 0.1 s timer would have fired well within the loop.
        for (var i = 0; i < 19; i++)
            Host.Step(0.02);
        Assert.Empty(fired);
        Host.Step(0.04);

        Assert.Equal(["new"], fired);
        // A finished timer keeps its key, which is how IsCompleted can still answer for it.
        Assert.Equal(["t"], timers.Keys);
        Assert.True(timers.IsCompleted("t"));
        Assert.False(timers.IsRunning("missing"));
    }

    [Theory]
    [InlineData(-1, 10)]
    [InlineData(3, 3)]
    public void AThrowingIntervalIsLoggedAtItsIntervalAndItsNeighbourKeepsTicking(int count, int expected)
    {
        var timers = Timers();
        var calm = 0;
        timers.AddTimer("boom", 0.5f, static () => throw new InvalidOperationException("boom"), count);
        timers.AddTimer("calm", 0.5f, () => calm++);

        // 300 frames of 1/60 s are 5 s, room for ten firings at 0.5 s. A count of -1 sets no
        // limit, and a count of 3 ends after three even though the callback throws.
        for (var i = 0; i < 300; i++)
            Host.Step(1.0 / 60.0);

        Assert.Equal(expected, Host.Log.Errors.Count(e => e.Message.Contains("InvalidOperationException: boom", StringComparison.Ordinal)));
        Assert.Equal(10, calm);
    }

    [Fact]
    public void FiringsCountIntoTheStatAndAReturnedObjectDropsItsTimers()
    {
        var timers = Timers(withStat: true);
        // A null callback is allowed. 0.3 s would fit three firings, but the count stops at two:
        // the long parameter holds 2 and the double one 2 × 1.5 = 3.
        timers.AddTimer("kills", 0.1f, null, 2, 1.5f);

        Host.StepSeconds(0.3);

        var stat = timers.Stat!;
        Assert.Equal(2, stat.GetParameterL("kills"));
        Assert.Equal(3.0, stat.GetParameterD("kills"), 5);
        timers.Delete();
        Assert.Empty(timers.Keys);
    }

    [Fact]
    public void ATimerTakesItsElapsedTimeFromTheStatBoard()
    {
        var timers = Timers(withStat: true);
        // The board key is the prefix plus the timer's key. With 7.5 s of 10 already elapsed, 2.5
        // s remain, so 2.4 s is too short and 2.6 s is enough.
        timers.Stat!.Board.SetDouble(MultiTimer.TIMERPREFIX + "grow", 7.5, true);
        var fired = 0;

        timers.AddTimer("grow", 10f, () => fired++, 1);
        Assert.Equal(7.5f, timers.GetCurrentSec("grow"), 3);
        Host.StepSeconds(2.4);
        Assert.Equal(0, fired);
        Host.StepSeconds(0.2);

        Assert.Equal(1, fired);
        Assert.Empty(Timers().Keys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARealTimeTimerWithNothingStoredFiresAfterItsTime(bool withStat)
    {
        var timers = Timers(withStat);
        var fired = 0;

        // Having a stat without a stored time must not change the start: the timer counts its full
        // second, silent at 0.9 s and fired by 1.1 s.
        timers.AddTimerRT("refill", 1f, () => fired++, 1);
        timers.Run("refill");
        Host.StepSeconds(0.9);
        Assert.Equal(0, fired);
        Host.StepSeconds(0.2);

        Assert.Equal(1, fired);
    }
}
