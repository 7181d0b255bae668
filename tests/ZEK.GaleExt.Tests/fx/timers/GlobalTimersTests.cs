/*
 * Covers the timing that is shared across the game: the static ScheduleController and the static
 * GlobalMultiTimer. The first test counts the seconds handed to a stub scheduler, and the second
 * compares a game-time timer with a real-time one under a halved time scale. Init must run before
 * timers can be added globally.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Timers;

public class GlobalTimersTests : FrameworkTest
{
    [Fact]
    public void ASchedulerAddedTwiceAdvancesTwicePerFrame()
    {
        var scheduler = new CountingScheduler();
        ScheduleController.AddScheduler(scheduler);
        ScheduleController.AddScheduler(scheduler);

        Host.Step(0.02);
        Assert.Equal(0.04f, scheduler.Advanced, 5);

        // Removal takes out one of the two registrations, so the next 0.02 s frame adds 0.02 and
        // not 0.04 or nothing.
        ScheduleController.RemoveScheduler(scheduler);
        Host.Step(0.02);
        Assert.Equal(0.06f, scheduler.Advanced, 5);
    }

    [Fact]
    public void GlobalTimersNeedTheirObjectAndScaleGameTimeOnly()
    {
        // Without an initialised global timer these calls answer false instead of throwing.
        Assert.False(GlobalMultiTimer.AddTimer("none", 1f, null));
        Assert.False(GlobalMultiTimer.IsRunning("none"));

        ZEKClock.Provider = Host.Clock;
        var global = GlobalMultiTimer.Init()!;
        global.TimeScale = 0.5f;
        var fired = new List<string>();
        Assert.True(GlobalMultiTimer.AddTimer("game", 0.2f, () => fired.Add("game")));
        Assert.True(GlobalMultiTimer.AddTimerRT("real", 0.2f, () => fired.Add("real")));

        // At scale 0.5 the game timer has run 0.125 s of its 0.2 s, while the real-time one has
        // its full 0.25 s. After the next 0.2 s the game timer stands at 0.225 s and fires.
        Host.StepSeconds(0.25);
        Assert.Equal(["real"], fired);
        Host.StepSeconds(0.2);
        Assert.Equal(["real", "game"], fired);
        Assert.True(GlobalMultiTimer.IsCompleted("game"));
    }

    /// <summary>
    /// Only Update does anything: it sums the time received, so a doubled registration shows up as
    /// doubled time.
    /// </summary>
    private sealed class CountingScheduler : IScheduler
    {
        public float Advanced;

        public List<IScheduleModel> Schedules { get; } = [];

        public long AddSchedule(TimeSpan time, IScheduleModel dataObj, string evtName) => 0;

        public void RemoveSchedule(long uid)
        {
        }

        public void RemoveSchedules(Predicate<IScheduleModel> filters)
        {
        }

        public void ClearSchedules()
        {
        }

        public void Update(float dt) => Advanced += dt;

        public void Pause()
        {
        }

        public void Resume()
        {
        }
    }
}
