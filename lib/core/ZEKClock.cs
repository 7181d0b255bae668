namespace ZEK;

/// <summary>
/// The library's one source of wall-clock time and timed waits. The engine foundation (or a test) swaps
/// <see cref="Provider"/>; nothing in the library reads the system clock directly.
/// </summary>
public static class ZEKClock
{
    private static TimeProvider _provider = TimeProvider.System;

    /// <summary>The time source; setting null restores the system clock.</summary>
    public static TimeProvider Provider
    {
        get => _provider;
        set => _provider = value ?? TimeProvider.System;
    }

    /// <summary>The current local date and time.</summary>
    public static DateTime Now => _provider.GetLocalNow().DateTime;

    /// <summary>The current local time in ticks (100-nanosecond units since the start of year 1).</summary>
    public static long Ticks => Now.Ticks;

    /// <summary>The low 32 bits of <see cref="Ticks"/> read as a signed number: the library's clock seed.</summary>
    public static int Seed => unchecked((int)Ticks);

    /// <summary>A timed wait on <see cref="Provider"/> that the token can end; it resumes on the caller's context.</summary>
    public static Task DelayAsync(int milliseconds, CancellationToken cToken = default) =>
        Task.Delay(TimeSpan.FromMilliseconds(milliseconds), _provider, cToken);
}
