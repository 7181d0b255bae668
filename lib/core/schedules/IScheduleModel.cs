namespace ZEK;

/// <summary>A record that a <see cref="WScheduler{T}"/> tells, once, when its target time is reached.</summary>
public interface IScheduleModel
{
    /// <summary>The record time at which it is due; set by the scheduler when the schedule is added.</summary>
    TimeSpan TargetScheduleTime { get; set; }

    /// <summary>The current record time, written by the scheduler on every update of the schedule.</summary>
    TimeSpan CurrentScheduleTime { get; set; }

    /// <summary>Called once when due; in once-only mode answering true pauses the scheduler.</summary>
    bool OnScheduleRunning(string evtCode);
}
