using Gale;

namespace ZEK.GaleExt;

public sealed partial class CustomUpdateManager
{
    private static readonly Action<PendingDispatch> _dispatchOnMainThread = static p => Dispatch(p.Func, p.DelaySec, p.Uid);

    // Dispatch appends to the incoming lists under the lock; the update phase takes them over and runs them
    // without holding it, so a worker that dispatches never waits for main-thread work to finish.
    private readonly Lock _dispatchLock = new();
    private List<DispatchedFunc> _dispatchedFuncs = new(DEFBUFFERSIZE);
    private List<DispatchedFunc> _dispatchedWork = new(DEFBUFFERSIZE);
    private readonly List<DispatchedFuncInfo> _incomingDelayed = new(DEFBUFFERSIZE);
    private readonly List<DispatchedFuncInfo> _delayedDispatchedFuncs = new(DEFBUFFERSIZE);

    /// <summary>Main-thread work handed in with <see cref="Dispatch"/>; it receives the uid given there (0 for immediate work).</summary>
    public delegate void DispatchedFunc(long uid);

    /// <summary>
    /// Hands work to the main thread; callable from any thread. With <paramref name="delaySec"/> at or below 0 it runs in
    /// the next update phase with the uid 0; otherwise with <paramref name="uid"/> in the first update phase at which the
    /// game time summed since it was queued reaches the delay (so it waits while the time scale is 0).
    /// </summary>
    /// <remarks>
    /// Off the main thread before a manager is known, the work is posted to the main thread, which finds the manager
    /// there; without a manager it is dropped.
    /// </remarks>
    public static void Dispatch(DispatchedFunc? func, float delaySec = 0f, long uid = 0)
    {
        if (func is null)
            return;
        var m = StoredInstance;
        if (m is null)
        {
            if (GaleRuntime.Current is null)
                return;
            if (!MainThread.IsCurrent)
            {
                MainThread.Post(_dispatchOnMainThread, new PendingDispatch(func, delaySec, uid));
                return;
            }
            m = Instance;
            if (m is null)
                return;
        }
        m.Enqueue(func, delaySec, uid);
    }

    private void Enqueue(DispatchedFunc func, float delaySec, long uid)
    {
        lock (_dispatchLock)
        {
            if (delaySec <= 0f)
                _dispatchedFuncs.Add(func);
            else
                _incomingDelayed.Add(new DispatchedFuncInfo(delaySec, 0f, func, uid));
        }
    }

    private void RunDispatched()
    {
        RunImmediate();
        RunDelayed(Time.DeltaTime);
    }

    /// <summary>Each entry runs once, with uid 0; one that fails is logged and dropped, the others still run.</summary>
    private void RunImmediate()
    {
        while (true)
        {
            lock (_dispatchLock)
            {
                if (_dispatchedFuncs.Count == 0)
                    return;
                (_dispatchedFuncs, _dispatchedWork) = (_dispatchedWork, _dispatchedFuncs);
            }
            // Work dispatched by this work lands in the other list and runs in the next round of this step.
            var work = _dispatchedWork;
            for (var i = 0; i < work.Count; i++)
            {
                try
                {
                    work[i](0);
                }
                catch (Exception e)
                {
                    Log.Exception(e, this);
                }
            }
            work.Clear();
        }
    }

    private void RunDelayed(float dt)
    {
        TakeIncomingDelayed();
        var list = _delayedDispatchedFuncs;
        var i = 0;
        while (i < list.Count)
        {
            var entry = list[i];
            var t = entry.accumSec + dt;
            if (t >= entry.delayedSec)
            {
                list.RemoveAt(i);
                try
                {
                    entry.dispatchedFunc(entry.uid);
                }
                catch (Exception e)
                {
                    Log.Exception(e, this);
                }
            }
            else
            {
                list[i] = entry with { accumSec = t };
                i++;
            }
            // Delayed work queued by this step is seen by it too, with this frame's time counted.
            if (i >= list.Count)
                TakeIncomingDelayed();
        }
    }

    private void TakeIncomingDelayed()
    {
        lock (_dispatchLock)
        {
            if (_incomingDelayed.Count == 0)
                return;
            _delayedDispatchedFuncs.AddRange(_incomingDelayed);
            _incomingDelayed.Clear();
        }
    }

    private void ClearDispatched()
    {
        lock (_dispatchLock)
        {
            _dispatchedFuncs.Clear();
            _dispatchedWork.Clear();
            _incomingDelayed.Clear();
            _delayedDispatchedFuncs.Clear();
        }
    }

    /// <summary>One delayed entry: the delay, the game time counted so far, the work and its uid.</summary>
    public record struct DispatchedFuncInfo(float delayedSec, float accumSec, DispatchedFunc dispatchedFunc, long uid);

    private readonly record struct PendingDispatch(DispatchedFunc Func, float DelaySec, long Uid);
}
