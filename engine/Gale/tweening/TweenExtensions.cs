namespace Gale;

/// <summary>
/// Options and controls shared by <see cref="Tween"/> and <see cref="Sequence"/>. Options return the handle for
/// chaining and belong before the tween starts (delay, loops, phase); on a stale handle everything does nothing.
/// Callbacks replace any set before. Controls do nothing on a tween inside a sequence: control the sequence.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// The ease; <paramref name="amplitude"/> is the back overshoot, the elastic amplitude or the flash count,
    /// <paramref name="period"/> the elastic period or the flash damping. Sequences ease their whole timeline.
    /// </summary>
    public static T WithEase<T>(this T tween, Ease ease, float amplitude = Eases.DefaultAmplitude, float period = 0f)
        where T : struct, ITween
    {
        tween.LiveCore?.SetEase(ease, amplitude, period, null);
        return tween;
    }

    /// <summary>The ease of that number (as scripts and stored data give it); an unknown number means the default ease.</summary>
    public static T WithEase<T>(this T tween, int easeCode, float amplitude = Eases.DefaultAmplitude, float period = 0f)
        where T : struct, ITween =>
        tween.WithEase(easeCode is >= 0 and <= (int)Ease.Curve ? (Ease)easeCode : Ease.Unset, amplitude, period);

    /// <summary>The ease of that name or number text, letter case ignored (<see cref="Eases.Parse"/>); an unknown name means the default ease.</summary>
    public static T WithEase<T>(this T tween, string? easeName, float amplitude = Eases.DefaultAmplitude, float period = 0f)
        where T : struct, ITween => tween.WithEase(Eases.Parse(easeName), amplitude, period);

    /// <summary>Eases along a curve over its key span (keys from 0 to 1 map progress as is).</summary>
    public static T WithEase<T>(this T tween, AnimationCurve curve)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.SetEase(Ease.Curve, core.Amplitude, core.Period, curve);
        return tween;
    }

    public static T WithDelay<T>(this T tween, float seconds)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (−1 endless); a count of 0 is taken as 1.</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }
        return tween;
    }

    /// <summary>Steps on unscaled time, so the engine's time scale (0 included) does not hold it.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.IsUnscaled = unscaled;
        return tween;
    }

    public static T WithTimeScale<T>(this T tween, float timeScale)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.TimeScale = timeScale;
        return tween;
    }

    /// <summary>The frame pass the tween steps in.</summary>
    public static T UpdateIn<T>(this T tween, TweenPhase phase)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core && core.Phase != phase)
        {
            core.Phase = phase;
            core.Manager.MarkDirty();
        }
        return tween;
    }

    /// <summary>The object the tween animates: found by <see cref="Tweens"/>, and the tween stops silently once it is destroyed.</summary>
    public static T WithTarget<T>(this T tween, object? target)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
        {
            core.Manager.Unregister(core);
            core.Target = target;
            core.Manager.Register(core);
        }
        return tween;
    }

    /// <summary>An id by which <see cref="Tweens"/> finds the tween, as it does by target.</summary>
    public static T WithId<T>(this T tween, object? id)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
        {
            core.Manager.Unregister(core);
            core.TweenId = id;
            core.Manager.Register(core);
        }
        return tween;
    }

    /// <summary>Takes the end value as an offset from the value read at the start.</summary>
    public static T Relative<T>(this T tween, bool relative = true)
        where T : struct, ITween
    {
        tween.LiveCore?.SetRelative(relative);
        return tween;
    }

    /// <summary>Writes whole numbers only.</summary>
    public static T Snapping<T>(this T tween, bool snapping = true)
        where T : struct, ITween
    {
        tween.LiveCore?.SetSnapping(snapping);
        return tween;
    }

    /// <summary>Keeps the tween after it completes, so it can be restarted or moved; kill it when done with it.</summary>
    public static T KeepAlive<T>(this T tween, bool keepAlive = true)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.AutoKill = !keepAlive;
        return tween;
    }

    /// <summary>Called once, when the delay has passed and the start values are read.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.OnStartAction = callback;
        return tween;
    }

    /// <summary>Called after every step that wrote values.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.OnUpdateAction = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.OnStepCompleteAction = callback;
        return tween;
    }

    /// <summary>Called when the last loop ends (and by <see cref="Kill{T}"/> with complete).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.OnCompleteAction = callback;
        return tween;
    }

    /// <summary>Called when the tween dies: killed, completed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : struct, ITween
    {
        if (tween.LiveCore is { } core)
            core.OnKillAction = callback;
        return tween;
    }

    public static void Play<T>(this T tween)
        where T : struct, ITween
    {
        if (Root(tween) is { IsComplete: false } core)
            core.IsPlaying = true;
    }

    public static void Pause<T>(this T tween)
        where T : struct, ITween
    {
        if (Root(tween) is { } core)
            core.IsPlaying = false;
    }

    /// <summary>Back to the start, delay included, and playing.</summary>
    public static void Restart<T>(this T tween)
        where T : struct, ITween => Root(tween)?.Restart();

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds after its delay (loops counted) without callbacks;
    /// reaching the end completes it.
    /// </summary>
    public static void Goto<T>(this T tween, float time, bool andPlay = false)
        where T : struct, ITween
    {
        if (Root(tween) is not { } core)
            return;
        core.DelayElapsed = core.Delay;
        core.GotoActive(time, callbacks: false);
        if (core.IsComplete)
        {
            core.IsPlaying = false;
            if (core.AutoKill)
                core.Manager.Kill(core);
            return;
        }
        core.IsPlaying = andPlay || core.IsPlaying;
    }

    /// <summary>Jumps to the end; with <paramref name="withCallbacks"/> the completion callbacks run.</summary>
    public static void Complete<T>(this T tween, bool withCallbacks = false)
        where T : struct, ITween => Root(tween)?.CompleteNow(withCallbacks);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and runs its completion callbacks.</summary>
    public static void Kill<T>(this T tween, bool complete = false)
        where T : struct, ITween
    {
        if (Root(tween) is { } core)
            core.Manager.Kill(core, complete);
    }

    /// <summary>Lets <c>await tween</c> wait for completion or death.</summary>
    public static TweenAwaiter GetAwaiter<T>(this T tween)
        where T : struct, ITween => new(tween.LiveCore);

    /// <summary>A task that ends when the tween completes or dies.</summary>
    public static Task AsTask<T>(this T tween)
        where T : struct, ITween
    {
        if (tween.LiveCore is not { IsComplete: false } core)
            return Task.CompletedTask;
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        core.AddContinuation(source.SetResult);
        return source.Task;
    }

    private static TweenCore? Root<T>(T tween)
        where T : struct, ITween => tween.LiveCore is { IsNested: false } core ? core : null;
}
