namespace Gale;

/// <summary>Access to the engine's main thread from anywhere.</summary>
public static class MainThread
{
    /// <summary>True on the thread that runs the frame loop.</summary>
    public static bool IsCurrent => GaleRuntime.Current is { } r && Environment.CurrentManagedThreadId == r.Context.MainThreadId;

    /// <summary>The main thread's synchronisation context.</summary>
    public static GaleSynchronizationContext Context => GaleRuntime.Require().Context;

    /// <summary>Queues work for the next main-thread pump; callable from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        GaleRuntime.Require().Context.Post(static s => ((Action)s!)(), action);
    }

    /// <summary>Queues work with a state argument, so a cached static delegate can be used.</summary>
    public static void Post<T>(Action<T> action, T state)
    {
        ArgumentNullException.ThrowIfNull(action);
        GaleRuntime.Require().Context.Post(static s =>
        {
            var (a, st) = ((Action<T>, T))s!;
            a(st);
        }, (action, state));
    }
}
