using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// The state machine every tween shares: delay, loops, easing, callbacks and completion. Subclasses say what a
/// progress means (<see cref="Apply"/>). Instances are pooled by their <see cref="TweenManager"/>; a
/// <see cref="Tween"/> handle stays valid only while its id matches <see cref="Id"/>, which changes on kill.
/// </summary>
internal abstract class TweenCore
{
    // Value tweens skip ahead when one step would cross more loops than this (tiny loops, huge steps).
    private const int MaxLoopsPerStep = 64;

    internal int Id;
    internal TweenManager Manager = null!;
    internal int PoolIndex;

    // In the manager's pending or phase lists; the list that drops it hands it to the pool. Not cleared by Reset.
    internal bool Listed;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;

    // The ease in use: Ease with Unset resolved, worked out on first use and again after each change.
    private Ease _resolvedEase;
    internal float Amplitude = Eases.DefaultAmplitude;
    internal float Period;
    internal AnimationCurve? Curve;
    internal bool IsUnscaled;
    internal TweenPhase Phase;
    internal float TimeScale = 1f;
    internal bool AutoKill = true;
    // The target as an engine object, worked out when the target is set, so the pass's liveness test is a field read.
    private GaleObject? _engineTarget;
    private object? _target;

    internal object? Target
    {
        get => _target;
        set
        {
            _target = value;
            _engineTarget = value as GaleObject;
        }
    }

    /// <summary>Whether the target is an engine object that has been destroyed.</summary>
    internal bool IsTargetGone => _engineTarget is { IsAlive: false };
    internal object? TweenId;
    internal Action? OnStartAction;
    internal Action? OnUpdateAction;
    internal Action? OnStepCompleteAction;
    internal Action? OnCompleteAction;
    internal Action? OnKillAction;

    internal bool IsAlive;
    internal bool IsPlaying;
    internal bool IsStarted;
    internal bool IsComplete;
    internal bool IsNested;
    internal bool IsGone;
    internal float DelayElapsed;
    internal int Loop;
    internal float Position;
    internal float NestedTime;
    internal int TargetSlot = -1;
    internal int IdSlot = -1;

    // Read by Apply overrides that fire callbacks of their own (sequences).
    protected bool CallbacksOn;

    private Action? _continuation;
    private List<Action>? _moreContinuations;

    internal int CompletedLoops => IsComplete ? Loop + 1 : Loop;

    /// <summary>Time played since the delay ended, all loops included.</summary>
    internal float Elapsed => Loop * Duration + Position;

    /// <summary>Delay plus every loop: the room the tween takes inside a sequence (endless loops count once there).</summary>
    internal float NestedLength => Delay + Duration * (Loops < 0 ? 1 : Loops);

    internal bool IsLive(int id) => Id == id && IsAlive;

    /// <summary>
    /// Steps a root tween in its pass. The usual step, a started tween staying inside the loop under way, is done
    /// here in line; delays, starts, loop ends and completion take <see cref="Advance"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Step(float dt)
    {
        float pos = Position + dt;
        if (pos < Duration && IsStarted && !IsComplete && DelayElapsed >= Delay)
        {
            Position = pos;
            CallbacksOn = true;
            ApplyProgress(pos / Duration);
            Fire(OnUpdateAction);
            return;
        }
        Advance(dt);
    }

    /// <summary>Steps a root tween by <paramref name="dt"/> seconds of its own time.</summary>
    internal void Advance(float dt)
    {
        if (DelayElapsed < Delay)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay)
                return;
            dt = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }
        if (!IsStarted)
        {
            int id = Id;
            Start(callbacks: true);
            if (!IsLive(id) || !IsPlaying)
                return;
        }
        AdvanceBy(dt, callbacks: true);
    }

    /// <summary>Moves a nested tween to <paramref name="time"/> seconds into its room in the parent sequence.</summary>
    internal void SetNestedTime(float time, bool callbacks)
    {
        NestedTime = time;
        float active = time - Delay;
        if (!IsStarted)
        {
            if (active < 0f)
                return;
            int id = Id;
            Start(callbacks);
            if (IsLive(id))
                AdvanceBy(active, callbacks);
            return;
        }
        if (active < 0f)
            active = 0f;
        float current = Elapsed;
        if (active > current || (active == current && !IsComplete))
            AdvanceBy(active - current, callbacks);
        else if (active < current)
            GotoActive(active, callbacks: false);
    }

    /// <summary>Puts a nested tween back to its start values, ready to play its room again.</summary>
    internal void RewindNested()
    {
        NestedTime = 0f;
        if (!IsStarted)
            return;
        Loop = 0;
        Position = 0f;
        IsComplete = false;
        CallbacksOn = false;
        Rewind();
    }

    /// <summary>Moves to <paramref name="active"/> seconds after the delay, all loops counted.</summary>
    internal void GotoActive(float active, bool callbacks)
    {
        if (!IsStarted)
            Start(callbacks);
        if (active < 0f)
            active = 0f;
        int loop;
        float pos, progress;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? Loop : Math.Max(0, Loops - 1);
            pos = 0f;
            progress = 1f;
        }
        else
        {
            loop = (int)(active / Duration);
            pos = active - loop * Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                pos = Duration;
            }
            progress = pos / Duration;
        }
        if (loop != Loop)
        {
            Loop = loop;
            OnLoopJump();
        }
        Position = pos;
        IsComplete = Loops >= 0 && loop == Loops - 1 && progress >= 1f;
        CallbacksOn = callbacks;
        ApplyProgress(progress);
    }

    /// <summary>Jumps to the end. With <paramref name="callbacks"/> the rest of the tween plays through at once,
    /// so step, inserted and completion callbacks fire; without, it just takes its end state.</summary>
    internal void CompleteNow(bool callbacks)
    {
        if (!IsAlive || IsComplete)
            return;
        if (Loops < 0)
            Loops = Loop + 1; // endless loops finish with the loop under way
        int id = Id;
        if (!IsStarted)
        {
            DelayElapsed = Delay;
            Start(callbacks);
            if (!IsLive(id))
                return;
        }
        if (callbacks)
        {
            AdvanceBy(Duration * Loops - Elapsed + 1f, callbacks: true);
            return;
        }
        GotoActive(Duration * Loops, callbacks: false);
        Finish(callbacks: false);
    }

    internal void Restart()
    {
        if (!IsAlive)
            return;
        DelayElapsed = 0f;
        if (IsStarted)
            RewindNested();
        IsPlaying = true;
    }

    internal void SetEase(Ease ease, float amplitude, float period, AnimationCurve? curve)
    {
        Ease = ease;
        Amplitude = amplitude;
        Period = period;
        Curve = curve;
        _resolvedEase = Ease.Unset;
    }

    /// <summary>Makes the end value an offset from the start value (tweens of values only).</summary>
    internal virtual void SetRelative(bool on)
    {
    }

    /// <summary>Rounds written values to whole numbers (tweens of values only).</summary>
    internal virtual void SetSnapping(bool on)
    {
    }

    internal void AddContinuation(Action continuation)
    {
        if (_continuation is null)
            _continuation = continuation;
        else
            (_moreContinuations ??= []).Add(continuation);
    }

    /// <summary>Runs the kill callback and wakes every awaiter; the manager has already unregistered the tween.</summary>
    internal virtual void OnKilled()
    {
        IsAlive = false;
        IsPlaying = false;
        Fire(OnKillAction);
        ResumeAwaiters();
    }

    /// <summary>Clears everything before the tween goes back to its pool.</summary>
    internal virtual void Reset()
    {
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = _resolvedEase = Ease.Unset;
        Amplitude = Eases.DefaultAmplitude;
        Period = 0f;
        Curve = null;
        IsUnscaled = false;
        Phase = TweenPhase.Normal;
        TimeScale = 1f;
        AutoKill = true;
        Target = null;
        TweenId = null;
        OnStartAction = OnUpdateAction = OnStepCompleteAction = OnCompleteAction = OnKillAction = null;
        IsAlive = IsPlaying = IsStarted = IsComplete = IsNested = IsGone = false;
        DelayElapsed = 0f;
        Loop = 0;
        Position = 0f;
        NestedTime = 0f;
        TargetSlot = IdSlot = -1;
        CallbacksOn = false;
        _continuation = null;
        _moreContinuations?.Clear();
    }

    /// <summary>Reads start values; called once, when the delay has passed.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at an eased progress (0 start, 1 end; overshooting eases leave 0..1).</summary>
    protected abstract void Apply(float eased);

    /// <summary>The loop index changed by a jump rather than by playing (sequences reset their children).</summary>
    protected virtual void OnLoopJump()
    {
    }

    /// <summary>Shows the start of loop 0; sequences put their children back instead.</summary>
    protected virtual void Rewind() => ApplyProgress(0f);

    /// <summary>A played loop ended and the next begins.</summary>
    protected virtual void OnLoopRestart()
    {
    }

    /// <summary>Runs with the completion callbacks, before <see cref="OnCompleteAction"/>.</summary>
    protected virtual void OnFinished()
    {
    }

    protected virtual Ease UnsetEase => Manager.DefaultEase;

    // Most tweens have no callbacks: the null test inlines, the guarded call does not.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected void Fire(Action? action)
    {
        if (action is not null)
            FireCaught(action);
    }

    private void FireCaught(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Manager.Report(e);
        }
    }

    private void Start(bool callbacks)
    {
        IsStarted = true;
        Startup();
        if (callbacks)
            Fire(OnStartAction);
    }

    private void AdvanceBy(float dt, bool callbacks)
    {
        if (IsComplete)
            return;
        int id = Id;
        CallbacksOn = callbacks;
        float pos = Position + dt;
        if (Duration > 0f && pos >= Duration * MaxLoopsPerStep)
            pos = SkipLoops(pos);
        while (true)
        {
            if (pos < Duration)
            {
                Position = pos;
                ApplyProgress(pos / Duration);
                if (callbacks)
                    Fire(OnUpdateAction);
                return;
            }

            // The loop under way has reached its end.
            Position = Duration;
            ApplyProgress(1f);
            if (Loops >= 0 && Loop >= Loops - 1)
            {
                IsComplete = true;
                if (callbacks)
                {
                    Fire(OnUpdateAction);
                    if (!IsLive(id))
                        return;
                    Fire(OnStepCompleteAction);
                    if (!IsLive(id))
                        return;
                }
                Finish(callbacks);
                return;
            }
            pos -= Duration;
            Loop++;
            Position = 0f;
            OnLoopRestart();
            if (callbacks)
            {
                Fire(OnStepCompleteAction);
                if (!IsLive(id))
                    return;
            }
            if (Duration <= 0f)
            {
                // Endless zero-length loops: one per step, so a frame always ends.
                if (callbacks)
                    Fire(OnUpdateAction);
                return;
            }
            CallbacksOn = callbacks;
        }
    }

    private float SkipLoops(float pos)
    {
        int crossings = (int)(pos / Duration);
        int skip = crossings - 1;
        if (Loops >= 0)
            skip = Math.Min(skip, Loops - 1 - Loop);
        if (skip <= 0)
            return pos;
        // Keep the loop parity so yoyo tweens stay on the right leg.
        if (LoopType == LoopType.Yoyo && (skip & 1) == 1)
            skip--;
        Loop += skip;
        return pos - skip * Duration;
    }

    private void Finish(bool callbacks)
    {
        IsComplete = true;
        IsPlaying = false;
        int id = Id;
        if (callbacks)
        {
            OnFinished();
            if (!IsLive(id))
                return;
            Fire(OnCompleteAction);
            if (!IsLive(id))
                return;
        }
        ResumeAwaiters();
        if (!IsNested && AutoKill && IsLive(id))
            Manager.Kill(this);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected void ApplyProgress(float t)
    {
        if (LoopType == LoopType.Yoyo && (Loop & 1) == 1)
            t = 1f - t;
        Apply(EaseProgress(t));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float EaseProgress(float t)
    {
        var ease = _resolvedEase;
        if (ease == Ease.Unset)
            _resolvedEase = ease = Ease == Ease.Unset ? UnsetEase : Ease;
        if (ease == Ease.Curve && Curve is { } curve)
        {
            float start = curve.StartTime, span = curve.EndTime - start;
            return curve.Evaluate(span > 0f ? start + t * span : t);
        }
        // The eases tweens use most are worked out here in line; the rest take the full table.
        return ease switch
        {
            Ease.OutQuad => Easing.OutQuad(0f, 1f, t),
            Ease.Linear => t,
            Ease.InQuad => Easing.InQuad(0f, 1f, t),
            Ease.InOutQuad => Easing.InOutQuad(0f, 1f, t),
            Ease.OutCubic => Easing.OutCubic(0f, 1f, t),
            Ease.InCubic => Easing.InCubic(0f, 1f, t),
            Ease.InOutCubic => Easing.InOutCubic(0f, 1f, t),
            _ => ease.Evaluate(t, Amplitude, Period),
        };
    }

    private void ResumeAwaiters()
    {
        var first = _continuation;
        if (first is null)
            return;
        _continuation = null;
        Fire(first);
        var more = _moreContinuations;
        if (more is null || more.Count == 0)
            return;
        var copy = more.ToArray();
        more.Clear();
        foreach (var c in copy)
            Fire(c);
    }
}
