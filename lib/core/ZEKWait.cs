namespace ZEK;

/// <summary>
/// The polling wait every asynchronous wait of the library is made of: test at once, then every
/// <see cref="ZEKDef.DEFAULT_THREADSLEEPTIME"/> ms. Awaits capture the caller's <see cref="SynchronizationContext"/>,
/// so a wait started on the main thread continues there.
/// </summary>
public static class ZEKWait
{
    /// <summary>Completes when <paramref name="condition"/> holds; a cancelled token ends it with <see cref="OperationCanceledException"/>.</summary>
    public static async Task UntilAsync<TState>(Func<TState, bool> condition, TState state, CancellationToken cToken = default)
    {
        while (!condition(state))
            await ZEKClock.DelayAsync(ZEKDef.DEFAULT_THREADSLEEPTIME, cToken);
    }

    /// <summary>Completes when <paramref name="condition"/> holds.</summary>
    public static Task UntilAsync(Func<bool> condition, CancellationToken cToken = default) =>
        UntilAsync(static c => c(), condition, cToken);
}
