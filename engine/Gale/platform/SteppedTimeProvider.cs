/*
 * Supplies the time, timestamps and timers from a counter that only Advance moves. CreateTimer
 * puts a timer in a shared list; Advance steps from one due time to the next, firing as it goes,
 * and Change or Dispose reschedules or removes a timer. One lock guards the clock, the list and
 * the schedules, while callbacks run outside it on the thread that called Advance.
 */
namespace Gale;

/// <summary>
/// A clock that only moves when told. Timers (and so <c>Task.Delay</c> on this provider) fire during
/// <see cref="Advance(TimeSpan)"/>, in due order, with no synchronisation context, so their continuations are posted to
/// the main thread's pump instead of running inside the advance.
/// </summary>
public class SteppedTimeProvider(DateTimeOffset start) : TimeProvider
{
    private readonly Lock _lock = new();
    private readonly List<SteppedTimer> _timers = [];
    private DateTimeOffset _now = start;
    /// <summary>
    /// Time advanced since creation, starting at 0 and moved in step with _now. Due times are
    /// measured on this scale.
    /// </summary>
    private long _ticks;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock)
            return _now;
    }

    public override long GetTimestamp()
    {
        lock (_lock)
            return _ticks;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Moves the clock forward, firing every timer that falls due on the way.</summary>
    public void Advance(TimeSpan delta)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delta, TimeSpan.Zero);
        long target;
        lock (_lock)
            target = _ticks + delta.Ticks;
        SynchronizationContext? context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            while (true)
            {
                SteppedTimer? due = null;
                lock (_lock)
                {
                    // Picks the earliest timer due by the target. The strict comparison lets the
                    // one listed first win a tie.
                    foreach (var t in _timers)
                    {
                        if (t.DueTicks <= target && (due is null || t.DueTicks < due.DueTicks))
                            due = t;
                    }
                    if (due is null)
                    {
                        _now += TimeSpan.FromTicks(target - _ticks);
                        _ticks = target;
                        return;
                    }
                    // The clock stops at the due time, so a callback reads its own moment, not the
                    // target. From 0, advancing 10 s with a timer due at 3 s and a period of 4 s
                    // fires at 3 and 7, leaves it due at 11 and ends at 10.
                    _now += TimeSpan.FromTicks(due.DueTicks - _ticks);
                    _ticks = due.DueTicks;
                    // Rescheduled or removed before firing, so a Change or Dispose made inside the
                    // callback stands.
                    if (due.PeriodTicks > 0)
                        due.DueTicks += due.PeriodTicks;
                    else
                        _timers.Remove(due);
                }
                // The list is searched again after each callback, so a timer created there fires
                // in this same advance if it falls due by the target.
                due.Fire();
            }
        }
        finally
        {
            // Restores the caller's context even when a callback throws.
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private void Schedule(SteppedTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_lock)
        {
            // Removing first keeps a timer from being listed twice, and makes an infinite due time
            // disarm it.
            _timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan)
                return;
            // A due time of zero does not fire here but in the running or next advance, even one
            // of zero length. A zero or infinite period means the timer fires once.
            timer.DueTicks = _ticks + Math.Max(0, dueTime.Ticks);
            timer.PeriodTicks = period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(0, period.Ticks);
            _timers.Add(timer);
        }
    }

    private void Cancel(SteppedTimer timer)
    {
        lock (_lock)
            _timers.Remove(timer);
    }

    private sealed class SteppedTimer(SteppedTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public long DueTicks;
        public long PeriodTicks;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            owner.Schedule(this, dueTime, period);
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => owner.Cancel(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
