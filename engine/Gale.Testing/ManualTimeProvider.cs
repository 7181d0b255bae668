namespace Gale.Testing;

/// <summary>A clock for tests that only moves when told; its timers fire as it moves (see <see cref="SteppedTimeProvider"/>).</summary>
public sealed class ManualTimeProvider(DateTimeOffset? start = null)
    : SteppedTimeProvider(start ?? new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero))
{
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
