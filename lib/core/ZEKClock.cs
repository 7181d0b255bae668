namespace ZEK;

/// <summary>
/// The library's one source of wall-clock time and timed waits. The engine foundation (or a test) swaps
/// <see cref="Provider"/>; nothing in the library reads the system clock directly.
/// </summary>
public static class ZEKClock
{
    private static readonly Gale.RuntimeValue<TimeProvider> _provider = new(Gale.SystemClock.Instance);
    private static readonly Gale.RuntimeValue<Random?> _seedSpread = new(default);

    /// <summary>The time source; setting null restores the system clock. A provider set here alone is a plain clock (no seed spread).</summary>
    public static TimeProvider Provider
    {
        get => _provider.Value;
        set
        {
            _provider.Value = value ?? Gale.SystemClock.Instance;
            _seedSpread.Value = null;
        }
    }

    /// <summary>The current local date and time.</summary>
    public static DateTime Now => _provider.Value.GetLocalNow().DateTime;

    /// <summary>The current local time in ticks (100-nanosecond units since the start of year 1).</summary>
    public static long Ticks => Now.Ticks;

    /// <summary>
    /// The low 32 bits of <see cref="Ticks"/> read as a signed number: the library's clock seed. In a seeded run (see
    /// <see cref="ZEKUtil.SeedRandomness"/>) each read is also spread by a seeded sequence, so generators made in one
    /// moment of the fixed clock still differ, and repeat from run to run.
    /// </summary>
    public static int Seed => _seedSpread.Value is { } spread ? unchecked((int)Ticks ^ spread.Next()) : unchecked((int)Ticks);

    /// <summary>Sets the clock of a seeded run, with the sequence that spreads its clock seeds.</summary>
    internal static void UseSeeded(TimeProvider clock, int seed)
    {
        Provider = clock;
        _seedSpread.Value = new Random(unchecked(seed * 31 + 17));
    }

    /// <summary>A timed wait on <see cref="Provider"/> that the token can end; it resumes on the caller's context.</summary>
    public static Task DelayAsync(int milliseconds, CancellationToken cToken = default) =>
        Task.Delay(TimeSpan.FromMilliseconds(milliseconds), _provider.Value, cToken);
}
