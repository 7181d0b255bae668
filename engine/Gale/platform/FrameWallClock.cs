namespace Gale;

/// <summary>
/// A wall clock that starts at a fixed moment and moves only when told (by each frame's time), so a seeded run reads
/// the same dates every time. Its timestamps and timers move with the frames too: a real-time wait (an unscaled delay,
/// a polling loop) ends on the same frame in every run, however fast the machine draws.
/// </summary>
public sealed class FrameWallClock(DateTimeOffset start) : SteppedTimeProvider(start)
{
    private static readonly DateTimeOffset _seedEpoch = new(2025, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The clock a seeded run starts from: one fixed moment per seed, apart by milliseconds.</summary>
    public static FrameWallClock ForSeed(int seed) => new(_seedEpoch.AddMilliseconds(seed));

    /// <summary>Moves the clock on by <paramref name="seconds"/> (a frame's time; negatives are ignored).</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0 && double.IsFinite(seconds))
            Advance(TimeSpan.FromSeconds(seconds));
    }
}
