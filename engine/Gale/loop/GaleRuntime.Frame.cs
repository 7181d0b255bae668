/*
 * Drives one frame: RunFrame fixes the order of clock, start pass, fixed steps, update, late
 * update, destroys, rendering and end of frame. Components reach the per-frame lists through
 * RegisterPhases, once they are started and live, and leave through UnregisterPhases. Starts and
 * destroys are queued and drained at set points, each with a pair of lists that swap, so hooks can
 * queue more while a pass walks. A hook that throws is logged against its component and the pass
 * goes on.
 */
using System.Runtime.InteropServices;

namespace Gale;

public sealed partial class GaleRuntime
{
    private const int MaxDestroyRounds = 16;

    /// <summary>
    /// The four bits must stay distinct, since the lists share each component's _phaseWanted and
    /// _phasePresent masks.
    /// </summary>
    private readonly CallbackList _fixedList = new(1);
    private readonly CallbackList _updateList = new(2);
    private readonly CallbackList _lateList = new(4);
    private readonly CallbackList _endList = new(8);
    /// <summary>
    /// EnableComponent fills this list; RunStartPass swaps it with the empty _startWork before
    /// walking.
    /// </summary>
    private List<Component> _pendingStart = new(64);
    private List<Component> _startWork = new(64);
    private List<GaleObject> _destroyQueue = new(32);
    private List<GaleObject> _destroyWork = new(32);
    private readonly List<DelayedDestroy> _delayedDestroys = [];

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> real seconds: clock, input poll, scene operations, start
    /// pass, fixed steps, pointer events, update (with routines, tweens and the first pump), animation, late update,
    /// destroys, layout, render, end of frame (routines, capture, the second pump, destroys) and the frame end.
    /// </summary>
    public void RunFrame(double deltaSeconds)
    {
        CheckMainThread();
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inFrame)
            throw new InvalidOperationException("RunFrame was called from inside a frame.");
        // Reset in the finally block, so an exception that escapes a step does not make the next
        // RunFrame look nested.
        _inFrame = true;
        _pastEndOfFrame = false;
        try
        {
            BeginClock(deltaSeconds);
            Hooks.Run(FramePhase.InputPoll);
            Scenes.ProcessOperations();
            Assets.ProcessRequests();
            RunStartPass();
            RunFixedSteps();
            Hooks.Run(FramePhase.PointerEvents);

            RunPhase<UpdateCall>(_updateList);
            Routines.RunUpdatePass();
            Hooks.Run(FramePhase.Update);
            Context.Pump();

            Hooks.Run(FramePhase.Animation);
            RunPhase<LateUpdateCall>(_lateList);
            Hooks.Run(FramePhase.LateUpdate);
            RunDestroyPass();

            Hooks.Run(FramePhase.CanvasLayout);
            Hooks.Run(FramePhase.Render);

            RunPhase<EndOfFrameCall>(_endList);
            Routines.RunEndOfFramePass();
            Hooks.Run(FramePhase.EndOfFrame);
            // Set before the second pump, so work run there can tell that the end-of-frame passes
            // are over.
            _pastEndOfFrame = true;
            Context.Pump();
            RunDestroyPass();
            Hooks.Run(FramePhase.FrameEnd);
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>Runs work posted to the main thread outside a frame (hosts waiting between frames).</summary>
    public int PumpMainThread()
    {
        CheckMainThread();
        return Context.Pump();
    }

    /// <summary>
    /// Negative, NaN and infinite input becomes 0 and long frames are cut to MaxFrameDelta, while a
    /// positive ForcedFrameDelta skips the clamp. With MaxFrameDelta 0.1 and TimeScale 2, a 0.5 s
    /// frame gives 0.1 unscaled and 0.2 scaled.
    /// </summary>
    private void BeginClock(double deltaSeconds)
    {
        TimeState t = TimeState;
        float unscaled = t.ForcedFrameDelta > 0f
            ? t.ForcedFrameDelta
            : (float)Math.Clamp(double.IsFinite(deltaSeconds) ? deltaSeconds : 0.0, 0.0, t.MaxFrameDelta);
        t.UnscaledDeltaTime = unscaled;
        t.FrameDeltaTime = unscaled * t.TimeScale;
        t.DeltaTime = t.FrameDeltaTime;
        t.UnscaledTime += unscaled;
        t.ScaledTime += t.FrameDeltaTime;
        t.FrameCount++;
    }

    /// <summary>
    /// Spends the scaled frame time in whole steps and carries the rest over: with a step of 0.02,
    /// a frame of 0.05 runs two steps and leaves 0.01.
    /// </summary>
    private void RunFixedSteps()
    {
        TimeState t = TimeState;
        float step = t.FixedDeltaTime;
        t.FixedAccumulator += t.FrameDeltaTime;
        // Bounds the steps of one frame, with at least one allowed: a MaxFrameDelta of 0.25 and a
        // step of 0.02 give 12.5, rounded up to 13.
        int cap = Math.Max(1, (int)Math.Ceiling(t.MaxFrameDelta / step));
        int steps = 0;
        // A hair of tolerance: a 0.02 step must run after 0.02 s of frames even when the sum rounds below.
        while (t.FixedAccumulator + 1e-7 >= step)
        {
            if (steps == cap)
            {
                // At the cap the remaining time is dropped, not carried over, so slow steps cannot
                // pile up ever more work for later frames.
                t.FixedAccumulator = 0;
                break;
            }
            t.FixedAccumulator -= step;
            steps++;
            t.FixedTime += step;
            t.FixedStepCount++;
            t.InFixedStep = true;
            // Hooks inside a step read the fixed step as DeltaTime; the finally block puts the
            // frame's value back.
            t.DeltaTime = step;
            try
            {
                RunPhase<FixedUpdateCall>(_fixedList);
                Hooks.Run(FramePhase.FixedUpdate);
                Routines.RunFixedPass();
                Hooks.Run(FramePhase.Physics);
            }
            finally
            {
                t.InFixedStep = false;
                t.DeltaTime = t.FrameDeltaTime;
            }
        }
        // The tolerance can let a step run on slightly too little time, which leaves a tiny
        // negative remainder.
        if (t.FixedAccumulator < 0)
            t.FixedAccumulator = 0;
    }

    // A component that throws is logged and the pass goes on after it. The guard sits outside the stepping loop,
    // whose locals then stay in registers.
    private void RunPhase<TCall>(CallbackList list)
        where TCall : struct, IComponentCall
    {
        // The span stays fixed during the pass, because list changes wait for the next Begin.
        ReadOnlySpan<Component> items = list.Begin();
        for (int i = 0; i < items.Length;)
        {
            try
            {
                i = RunRange<TCall>(list, items, i);
            }
            catch (Exception e)
            {
                // _phaseAt still holds the index of the component that threw, so the pass resumes
                // just behind it. A nested pass would overwrite it, which RunFrame's _inFrame
                // check prevents for frames.
                Log.Exception(e, items[_phaseAt]);
                i = _phaseAt + 1;
            }
        }
    }

    // The component of the pass being called, for the guard of the pass.
    private int _phaseAt;

    private int RunRange<TCall>(CallbackList list, ReadOnlySpan<Component> items, int from)
        where TCall : struct, IComponentCall
    {
        for (int i = from; i < items.Length; i++)
        {
            Component c = items[i];
            // A component removed by an earlier hook of this pass is still in the span and must be
            // skipped here.
            if (!list.IsWanted(c))
                continue;
            _phaseAt = i;
            default(TCall).Invoke(c);
        }
        return items.Length;
    }

    private void RunStartPass()
    {
        if (_pendingStart.Count == 0)
            return;
        (_pendingStart, _startWork) = (_startWork, _pendingStart);
        // Sorted by execution order, then instance id, the same order the phase lists use.
        CollectionsMarshal.AsSpan(_startWork).Sort(CallbackList.Order);
        for (int i = 0; i < _startWork.Count; i++)
        {
            Component c = _startWork[i];
            // Cleared before the checks, so a component skipped for not being live can be queued
            // again when it is next enabled.
            c._state &= ~Component.State.PendingStart;
            if (c._dead || !c.Live || c.Started)
                continue;
            // Set before the call, so OnStart runs once even if it throws or toggles the
            // component.
            c._state |= Component.State.Started;
            if (c._type.Has(ComponentType.Hook.Start))
                Call<StartCall>(c);
            // OnStart may have disabled or destroyed the component. If it was disabled and
            // re-enabled there, it is already registered, and the second Add changes nothing.
            if (c.Live && !c._dead)
                RegisterPhases(c);
        }
        _startWork.Clear();
    }

    /// <summary>
    /// Moves due delayed destroys into the queue first, so they die in this same pass.
    /// </summary>
    private void RunDestroyPass()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = TimeState.ScaledTime;
            int keep = 0;
            for (int i = 0; i < _delayedDestroys.Count; i++)
            {
                DelayedDestroy d = _delayedDestroys[i];
                // The target died some other way, so its entry is dropped.
                if (d.Target._dead)
                    continue;
                if (now + 1e-6 >= d.At)
                    QueueDestroy(d.Target, 0f);
                else
                    _delayedDestroys[keep++] = d;
            }
            _delayedDestroys.RemoveRange(keep, _delayedDestroys.Count - keep);
        }
        // Objects queued by destroy callbacks are handled in the next round. What is left after
        // the last round waits for the next pass.
        for (int round = 0; round < MaxDestroyRounds && _destroyQueue.Count > 0; round++)
        {
            (_destroyQueue, _destroyWork) = (_destroyWork, _destroyQueue);
            for (int i = 0; i < _destroyWork.Count; i++)
            {
                GaleObject obj = _destroyWork[i];
                // Cleared first, so a request made during the object's own destruction queues it
                // again and the next round skips it as dead.
                obj._destroyQueued = false;
                if (!obj._dead)
                    DestroyObjectNow(obj);
            }
            _destroyWork.Clear();
        }
    }

    private static void Call<TCall>(Component c)
        where TCall : struct, IComponentCall
    {
        try
        {
            default(TCall).Invoke(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c);
        }
    }

    private void RegisterPhases(Component c)
    {
        ComponentType.Hook hooks = c._type.FrameHooks;
        if (hooks == 0)
            return;
        if ((hooks & ComponentType.Hook.FixedUpdate) != 0)
            _fixedList.Add(c);
        if ((hooks & ComponentType.Hook.Update) != 0)
            _updateList.Add(c);
        if ((hooks & ComponentType.Hook.LateUpdate) != 0)
            _lateList.Add(c);
        if ((hooks & ComponentType.Hook.EndOfFrame) != 0)
            _endList.Add(c);
    }

    /// <summary>
    /// Safe for a component in only some of the lists, since Remove ignores one whose bit is not
    /// set.
    /// </summary>
    private void UnregisterPhases(Component c)
    {
        if (c._phaseWanted == 0)
            return;
        _fixedList.Remove(c);
        _updateList.Remove(c);
        _lateList.Remove(c);
        _endList.Remove(c);
    }

    private readonly record struct DelayedDestroy(GaleObject Target, double At);
}
