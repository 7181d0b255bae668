namespace Gale;

/// <summary>
/// Awaitable frame points for async game code. Each completes at its place in the frame loop and the code after
/// the <c>await</c> runs there, on the main thread. All take a token that cancels the wait.
/// </summary>
public static class FrameAwait
{
    /// <summary>Completes in the next frame, after <c>OnUpdate</c>.</summary>
    public static Task NextFrame(CancellationToken token = default) => Frames(1, token);

    /// <summary>Completes after <paramref name="frames"/> frames (at once for 0 or less).</summary>
    public static Task Frames(int frames, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        if (frames <= 0)
            return Task.CompletedTask;
        var runtime = GaleRuntime.Require();
        return runtime.Routines.AddWaiter(new FrameWaiter(RoutineKind.Update, runtime.TimeState.FrameCount + frames, 0, null, token));
    }

    /// <summary>Completes at the end of this frame (or the next, when called at the end of a frame).</summary>
    public static Task EndOfFrame(CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        return GaleRuntime.Require().Routines.AddWaiter(new FrameWaiter(RoutineKind.EndOfFrame, 0, 0, null, token));
    }

    /// <summary>Completes after the next fixed step (none run while the time scale is 0).</summary>
    public static Task NextFixedStep(CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        return GaleRuntime.Require().Routines.AddWaiter(new FrameWaiter(RoutineKind.FixedStep, 0, 0, null, token));
    }

    /// <summary>
    /// Waits seconds of game time (frozen while the time scale is 0), or of real time when <paramref name="unscaled"/>
    /// (a timer of <see cref="Application.TimeProvider"/>).
    /// </summary>
    public static Task Seconds(float seconds, bool unscaled = false, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        var runtime = GaleRuntime.Require();
        if (unscaled)
            return seconds <= 0f ? Task.CompletedTask : Task.Delay(TimeSpan.FromSeconds(seconds), runtime.TimeProvider, token);
        if (seconds <= 0f)
            return Task.CompletedTask;
        double at = runtime.TimeState.ScaledTime + seconds;
        return runtime.Routines.AddWaiter(new FrameWaiter(RoutineKind.Update, runtime.TimeState.FrameCount + 1, at, null, token));
    }

    /// <summary>Completes at once when the condition holds, else in the first frame where it does.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        if (condition())
            return Task.CompletedTask;
        var runtime = GaleRuntime.Require();
        return runtime.Routines.AddWaiter(new FrameWaiter(RoutineKind.Update, runtime.TimeState.FrameCount + 1, 0, condition, token));
    }
}
