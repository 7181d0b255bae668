using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    // The corrected clock's offset in 100-nanosecond ticks.
    private static readonly RuntimeValue<long> _utcOffsetTicks = new(0);

    /// <summary>Waits <paramref name="sec"/> seconds of real time (whole milliseconds), whatever the game's time scale; the token ends it with a cancellation.</summary>
    public static Task DelayRT(float sec, CancellationToken token = default) =>
        Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, (int)(sec * 1000f))), Application.TimeProvider, token);

    /// <summary>Sets the corrected clock's offset.</summary>
    public static void SetUTCOffset(TimeSpan offset) => _utcOffsetTicks.Value = offset.Ticks;

    /// <summary>Makes the corrected clock show <paramref name="serverTime"/> (UTC) from now on.</summary>
    public static void SetServerTime(DateTime serverTime) => SetUTCOffset(UtcNow() - serverTime);

    /// <summary>The current UTC time corrected by the offset (the server's time once it was set).</summary>
    public static DateTime GetCorrectedUTCNow() => UtcNow() - TimeSpan.FromTicks(_utcOffsetTicks.Value);

    private static DateTime UtcNow() => Application.TimeProvider.GetUtcNow().UtcDateTime;
}
