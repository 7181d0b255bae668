/*
 * Keeps each waiting routine in the list that matches its _kind, and frame awaits in three
 * parallel lists. Start runs a routine to its first yield, where Routine.Step calls back into
 * SetWait to record the wait, and lists it only then. A pass resumes the entries that are due,
 * adds those whose kind changed to their new list, and lets Compact drop the stale ones. Waiters
 * of the same kind run after the routines. Only the inbox is guarded by a lock; the other lists
 * belong to the main thread.
 */
using System.Collections;

namespace Gale;

/// <summary>
/// Resumes routines and frame awaits at their points of the frame: after <c>OnUpdate</c>, after each fixed step's
/// tweens, and at the end of the frame. Each pass walks what was waiting when it began; routines and awaits added
/// during a pass wait for the next one. Frame awaits may be made on any thread: those from other threads wait in a
/// locked inbox until the main thread's next pass takes them in.
/// </summary>
internal sealed class RoutineScheduler
{
    // Float sums of frame deltas may land a hair below the target time.
    private const double TimeTolerance = 1e-6;

    private readonly GaleRuntime _runtime;
    private readonly List<Routine> _update = new(64);
    private readonly List<Routine> _endOfFrame = new(16);
    private readonly List<Routine> _fixed = new(16);
    private readonly List<FrameWaiter> _updateWaiters = new(32);
    private readonly List<FrameWaiter> _endOfFrameWaiters = new(16);
    private readonly List<FrameWaiter> _fixedWaiters = new(16);
    private readonly Lock _inboxLock = new();
    private readonly List<FrameWaiter> _inbox = new(16);
    /// <summary>
    /// Lets a pass skip the lock when nothing came in. It is set under the lock after the add, so a
    /// pass that just misses it leaves the waiter for the next pass.
    /// </summary>
    private volatile bool _inboxFilled;

    public RoutineScheduler(GaleRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Stopped routines stay listed until Compact runs on their list, so they count until then.
    /// </summary>
    public int RunningCount => _update.Count + _endOfFrame.Count + _fixed.Count;

    public Routine Start(GaleBehaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // A body that ends or throws before its first yield makes Step answer false: the routine
        // is returned already over and is not listed.
        if (routine.Step(this))
            ListFor(routine._kind).Add(routine);
        return routine;
    }

    /// <summary>Records what a routine waits for after a yield.</summary>
    public void SetWait(Routine r, object? yielded)
    {
        TimeState time = _runtime.TimeState;
        // RunUpdatePass needs a later frame than this one, so a routine that yields null in frame
        // 7 resumes in frame 8 at the earliest.
        r._yieldFrame = time.FrameCount;
        r._waitOn = null;
        switch (yielded)
        {
            // This wait and WaitFixedStep leave _waitOn null, because their passes resume by kind
            // alone and do not call IsDue.
            case WaitEndOfFrame:
                r._kind = RoutineKind.EndOfFrame;
                break;
            case WaitFixedStep:
                r._kind = RoutineKind.FixedStep;
                break;
            case WaitSeconds s:
                r._kind = RoutineKind.Update;
                r._waitOn = s;
                // The wait counts from the clock of the step it was asked in, but IsDue compares
                // it with ScaledTime. Yielding 0.5 at 10.0 gives 10.5.
                r._resumeAt = (time.InFixedStep ? time.FixedTime : time.ScaledTime) + s.Seconds;
                break;
            case WaitRealSeconds s:
                r._kind = RoutineKind.Update;
                r._waitOn = s;
                r._resumeAt = _runtime.RealTimeNow + s.Seconds;
                break;
            case WaitFrames f:
                r._kind = RoutineKind.Update;
                r._waitOn = f;
                // Here _resumeAt holds a frame number, not a time: 3 frames asked for in frame 100
                // give 103. The type kept in _waitOn tells IsDue which clock to compare with.
                r._resumeAt = time.FrameCount + f.Frames;
                break;
            default:
                // null, custom yields, tasks and anything else resume by frame.
                r._kind = RoutineKind.Update;
                r._waitOn = yielded;
                break;
        }
    }

    public void RunUpdatePass()
    {
        TimeState time = _runtime.TimeState;
        int frame = time.FrameCount;
        double scaled = time.ScaledTime;
        double real = _runtime.RealTimeNow;
        // Fixed before the loop, so routines started by the ones resumed here are appended past it
        // and not visited in this pass.
        int count = _update.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _update[i];
            // The kind test comes first because an earlier routine of this pass may have stopped
            // this one, which leaves it listed as Done.
            if (r._kind != RoutineKind.Update || r._yieldFrame >= frame || !IsDue(r, frame, scaled, real))
                continue;
            // The old entry stays in place until Compact, so the indexes of this loop remain valid
            // while routines change lists.
            if (r.Step(this) && r._kind != RoutineKind.Update)
                ListFor(r._kind).Add(r);
        }
        Compact(_update, RoutineKind.Update);
        RunWaiters(_updateWaiters, frame, scaled);
    }

    public void RunFixedPass()
    {
        int count = _fixed.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _fixed[i];
            // There is no frame test here: several fixed steps may fall in one frame, and each may
            // resume the routine again.
            if (r._kind != RoutineKind.FixedStep)
                continue;
            if (r.Step(this) && r._kind != RoutineKind.FixedStep)
                ListFor(r._kind).Add(r);
        }
        Compact(_fixed, RoutineKind.FixedStep);
        // The largest values let a waiter of any finite target pass the frame and time tests, so
        // only its condition can hold it back.
        RunWaiters(_fixedWaiters, int.MaxValue, double.MaxValue);
    }

    public void RunEndOfFramePass()
    {
        int count = _endOfFrame.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _endOfFrame[i];
            // A routine that yielded WaitEndOfFrame in this frame's update pass is resumed here in
            // the same frame; one that yields it again now waits for the next pass.
            if (r._kind != RoutineKind.EndOfFrame)
                continue;
            if (r.Step(this) && r._kind != RoutineKind.EndOfFrame)
                ListFor(r._kind).Add(r);
        }
        Compact(_endOfFrame, RoutineKind.EndOfFrame);
        RunWaiters(_endOfFrameWaiters, int.MaxValue, double.MaxValue);
    }

    public Task AddWaiter(FrameWaiter waiter)
    {
        // The main thread adds straight to the list, even from a continuation running inside
        // RunWaiters, which does not visit entries past its starting count.
        if (Environment.CurrentManagedThreadId == _runtime.Context.MainThreadId)
        {
            WaitersFor(waiter.Kind).Add(waiter);
            return waiter.Task;
        }
        lock (_inboxLock)
        {
            _inbox.Add(waiter);
            _inboxFilled = true;
        }
        return waiter.Task;
    }

    private List<FrameWaiter> WaitersFor(RoutineKind kind) => kind switch
    {
        RoutineKind.EndOfFrame => _endOfFrameWaiters,
        RoutineKind.FixedStep => _fixedWaiters,
        _ => _updateWaiters,
    };

    private void TakeInbox()
    {
        if (!_inboxFilled)
            return;
        lock (_inboxLock)
        {
            // The whole inbox is sorted by kind, whichever pass runs first, so a waiter reaches
            // its list before its own pass comes round.
            for (int i = 0; i < _inbox.Count; i++)
                WaitersFor(_inbox[i].Kind).Add(_inbox[i]);
            _inbox.Clear();
            _inboxFilled = false;
        }
    }

    public void Clear()
    {
        foreach (var list in new[] { _update, _endOfFrame, _fixed })
        {
            foreach (var r in list)
                r.Stop();
            list.Clear();
        }
        // Brings in awaits made on other threads so that they are cancelled too and their tasks do
        // not stay pending.
        TakeInbox();
        foreach (var list in new[] { _updateWaiters, _endOfFrameWaiters, _fixedWaiters })
        {
            foreach (var w in list)
                w.Cancel();
            list.Clear();
        }
    }

    private static bool IsDue(Routine r, int frame, double scaled, double real)
    {
        switch (r._waitOn)
        {
            case null:
                return true;
            case WaitFrames:
                return frame >= r._resumeAt;
            case WaitSeconds:
                return scaled + TimeTolerance >= r._resumeAt;
            case WaitRealSeconds:
                return real + TimeTolerance >= r._resumeAt;
            case ICustomYield custom:
                try
                {
                    // Read at the routine's own turn, so one that waits on a Routine earlier in
                    // the list can resume in the same pass that ended it.
                    return !custom.KeepWaiting;
                }
                catch (Exception e)
                {
                    Log.Exception(e, r.Owner);
                    // Stop sets the kind to Done, so the pass does not step the routine and
                    // Compact removes it.
                    r.Stop();
                    return false;
                }
            case Task task:
                // Also true for a failed or cancelled task: the routine resumes, and its body has
                // to look at the task to learn the outcome.
                return task.IsCompleted;
            default:
                return true;
        }
    }

    private List<Routine> ListFor(RoutineKind kind) => kind switch
    {
        RoutineKind.EndOfFrame => _endOfFrame,
        RoutineKind.FixedStep => _fixed,
        _ => _update,
    };

    private static void Compact(List<Routine> list, RoutineKind kind)
    {
        // Closes the gaps in place and keeps the order. The write index never passes the read
        // index: with Update, Done, Update the third entry moves to index 1, w ends at 2 and one
        // entry is cut.
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Routine r = list[i];
            if (r.IsRunning && r._kind == kind)
                list[w++] = r;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private void RunWaiters(List<FrameWaiter> waiters, int frame, double scaled)
    {
        TakeInbox();
        int count = waiters.Count;
        for (int i = 0; i < count; i++)
        {
            FrameWaiter w = waiters[i];
            // A token may have cancelled the waiter since the last pass. Complete runs the
            // continuation inline, so code that awaited runs inside this loop.
            if (!w.Task.IsCompleted && w.IsDue(frame, scaled))
                w.Complete();
        }
        int keep = 0;
        // Goes to the current Count, not the earlier one, so waiters added by continuations are
        // kept.
        for (int i = 0; i < waiters.Count; i++)
        {
            if (!waiters[i].Task.IsCompleted)
                waiters[keep++] = waiters[i];
        }
        waiters.RemoveRange(keep, waiters.Count - keep);
    }
}
