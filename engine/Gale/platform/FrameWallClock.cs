namespace Gale;

/// <summary>
/// A wall clock that starts at a fixed moment and moves only when told (by each frame's time), so a seeded run reads
/// the same dates every time. Timestamps and timers stay the system's: real-time waits still take real time.
/// </summary>
public sealed class FrameWallClock(DateTimeOffset start) : TimeProvider
{
    private static readonly DateTimeOffset SeedEpoch = new(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);
    private long _elapsedTicks;

    /// <summary>The clock a seeded run starts from: one fixed moment per seed, apart by milliseconds.</summary>
    public static FrameWallClock ForSeed(int seed) => new(SeedEpoch.AddMilliseconds(seed));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => start.AddTicks(Interlocked.Read(ref _elapsedTicks));

    /// <summary>Moves the clock on by <paramref name="seconds"/> (a frame's time; negatives are ignored).</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0 && double.IsFinite(seconds))
            Interlocked.Add(ref _elapsedTicks, TimeSpan.FromSeconds(seconds).Ticks);
    }
}
