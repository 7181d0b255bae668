using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Operations on every framework component: awaitable waits and delayed calls bound to the component's life. The
/// waits use the object's <see cref="AsyncCanceller"/> (added when missing), so disabling or destroying the object
/// ends them; on a missing, inactive or disabled component they complete at once (or answer none).
/// </summary>
public static partial class GaleBehaviourExtension
{
    private const int PollMilliseconds = (int)(ZEKExtDef.DEFAULT_THREADSLEEPTIME * 1000);

    // One reusable wait object per duration; main thread only.
    private static readonly RuntimeLocal<Dictionary<float, WaitSeconds>> _waitForSecondsCache = new(static () => []);
    private static readonly RuntimeLocal<Dictionary<float, WaitRealSeconds>> _waitForSecondsRTCache = new(static () => []);
    private static readonly WaitEndOfFrame _waitForEndOfFrameCache = WaitEndOfFrame.Instance;
    private static readonly WaitFixedStep _waitForFixedUpdateCache = WaitFixedStep.Instance;

    /// <summary>
    /// Polls the two conditions every 0.02 s of real time until either holds; answers true exactly when the success
    /// condition held. Disabling or destroying the object fails the wait with a cancellation.
    /// </summary>
    public static Task<bool> WaitUntil(this GaleBehaviour? c, Func<bool>? successFunc, Func<bool>? failFunc)
    {
        if (c.IsMissing())
            return Task.FromResult(false);
        return c.WaitUntil(successFunc, failFunc, CancellerOf(c!).CancellationToken);
    }

    /// <summary>The polling wait of <see cref="WaitUntil(GaleBehaviour?, Func{bool}?, Func{bool}?)"/> on a given token.</summary>
    public static async Task<bool> WaitUntil(this GaleBehaviour? c, Func<bool>? successFunc, Func<bool>? failFunc, CancellationToken cToken)
    {
        while (true)
        {
            var success = successFunc?.Invoke() ?? false;
            var fail = failFunc?.Invoke() ?? false;
            if (success || fail)
                return success && !cToken.IsCancellationRequested;
            await Task.Delay(TimeSpan.FromMilliseconds(PollMilliseconds), Application.TimeProvider, cToken);
        }
    }

    /// <summary>Completes after <paramref name="frames"/> frames; a cancellation fails it.</summary>
    public static Task DelayFrame(this GaleBehaviour? c, int frames)
    {
        if (frames <= 0 || !IsUsable(c))
            return Task.CompletedTask;
        return FrameAwait.Frames(frames, CancellerOf(c!).CancellationToken);
    }

    /// <summary>
    /// Waits <paramref name="sec"/> seconds of game time (none pass while the time scale is 0), or of real time when
    /// <paramref name="independent"/>. Disabling or destroying the object ends the wait quietly, as if it had elapsed.
    /// </summary>
    public static Task Delay(this GaleBehaviour? c, float sec, bool independent = false)
    {
        if (sec <= 0f || !IsUsable(c))
            return Task.CompletedTask;
        var token = CancellerOf(c!).CancellationToken;
        var wait = independent
            ? Task.Delay(TimeSpan.FromMilliseconds((int)(sec * 1000)), Application.TimeProvider, token)
            : FrameAwait.Seconds(sec, unscaled: false, token);
        return SwallowCancel(wait, token);
    }

    /// <summary>Waits <paramref name="sec"/> seconds of real time; disabling or destroying the object fails it with a cancellation.</summary>
    public static Task DelayRT(this GaleBehaviour? c, float sec)
    {
        if (sec <= 0f || !IsUsable(c))
            return Task.CompletedTask;
        return Task.Delay(TimeSpan.FromMilliseconds((int)(sec * 1000)), Application.TimeProvider, CancellerOf(c!).CancellationToken);
    }

    /// <summary>Calls <paramref name="action"/> at the end of the current frame, then completes.</summary>
    public static Task CallOnEndOfFrame(this GaleBehaviour? c, Action action)
    {
        if (!IsUsable(c))
            return Task.CompletedTask;
        return EndOfFrameThen(action, CancellerOf(c!).CancellationToken);
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="sec"/> seconds of game (or real) time from a frame routine
    /// of the component; at once, inside this call, for 0 or less. Null on a missing, inactive or disabled component.
    /// </summary>
    public static Routine? Invoke(this GaleBehaviour? c, Action action, float sec, bool realtime = false)
    {
        if (!IsUsable(c))
            return null;
        return c!.StartRoutine(InvokeRoutine(c, action, sec, realtime));
    }

    /// <summary>Calls <paramref name="action"/> after max(<paramref name="frames"/>, 1) frames.</summary>
    public static Routine? InvokeAfterFrames(this GaleBehaviour? c, Action action, int frames)
    {
        if (!IsUsable(c))
            return null;
        return c!.StartRoutine(FramesRoutine(action, Math.Max(frames, 1)));
    }

    /// <summary>Calls <paramref name="action"/> in the next frame; <paramref name="realtime"/> has no effect.</summary>
    public static Routine? InvokeInNextFrame(this GaleBehaviour? c, Action action, bool realtime = false) =>
        c.InvokeAfterFrames(action, 1);

    /// <summary>Stops a routine started by the invoke operations.</summary>
    public static void CancelInvoke(this GaleBehaviour? c, Routine? handle)
    {
        if (handle is null)
            return;
        var owner = handle.Owner ?? c;
        if (!owner.IsMissing())
            owner!.StopRoutine(handle);
    }

    /// <summary>A tween sequence of an interval of <paramref name="sec"/> then <paramref name="action"/>; no tween on an unusable component.</summary>
    public static Tween DOInvoke(this GaleBehaviour? c, Action action, float sec, bool independent = false)
    {
        if (!IsUsable(c))
            return default;
        var sequence = Tweens.Sequence().AppendInterval(sec).AppendCallback(action);
        if (independent)
            sequence.Unscaled();
        return sequence;
    }

    /// <summary>Completes when the tween completes or is killed.</summary>
    public static async Task DOAsync(this GaleBehaviour? c, Tween tweener) => await tweener;

    /// <summary>A cached game-time wait of that duration for routines.</summary>
    public static WaitSeconds WaitForSeconds(this GaleBehaviour? c, float sec)
    {
        if (!_waitForSecondsCache.Value.TryGetValue(sec, out var wait))
            _waitForSecondsCache.Value.Add(sec, wait = new WaitSeconds(sec));
        return wait;
    }

    /// <summary>A cached real-time wait of that duration for routines.</summary>
    public static WaitRealSeconds WaitForRTSeconds(this GaleBehaviour? c, float sec)
    {
        if (!_waitForSecondsRTCache.Value.TryGetValue(sec, out var wait))
            _waitForSecondsRTCache.Value.Add(sec, wait = new WaitRealSeconds(sec));
        return wait;
    }

    /// <summary>The wait for the next fixed step.</summary>
    public static WaitFixedStep WaitForFixedUpdate(this GaleBehaviour? c) => _waitForFixedUpdateCache;

    /// <summary>The wait for the end of the frame.</summary>
    public static WaitEndOfFrame WaitForEndOfFrame(this GaleBehaviour? c) => _waitForEndOfFrameCache;

    /// <summary>True when the object's tag equals one of <paramref name="tags"/>.</summary>
    public static bool CompareTags(this GaleBehaviour? c, params string[] tags)
    {
        if (c.IsMissing())
            return false;
        for (var i = 0; i < tags.Length; i++)
        {
            if (c!.CompareTag(tags[i]))
                return true;
        }
        return false;
    }

    /// <summary>The object's canceller, added when it has none.</summary>
    internal static AsyncCanceller CancellerOf(GaleBehaviour c) =>
        c.GetComponent<AsyncCanceller>() ?? c.GameObject.AddComponent<AsyncCanceller>();

    private static bool IsUsable(GaleBehaviour? c) => !c.IsMissing() && c!.IsActiveAndEnabled;

    private static async Task SwallowCancel(Task wait, CancellationToken token)
    {
        try
        {
            await wait;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
    }

    private static async Task EndOfFrameThen(Action action, CancellationToken token)
    {
        await FrameAwait.EndOfFrame(token);
        action();
    }

    private static IEnumerator InvokeRoutine(GaleBehaviour c, Action action, float sec, bool realtime)
    {
        if (sec > 0f)
            yield return realtime ? c.WaitForRTSeconds(sec) : c.WaitForSeconds(sec);
        action();
    }

    private static IEnumerator FramesRoutine(Action action, int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return null;
        action();
    }
}
