using ZEK;

namespace NettraSocketLib;

/// <summary>
/// Warning lines about one connection's dropped input, at most <see cref="LinesPerSecond"/> a second: a peer that
/// sends rubbish without pause must not grow the log. Lines held back are counted, and the count is logged with
/// the first line of the next second or by <see cref="Flush"/>. Time comes from <see cref="PacketFactory.Clock"/>.
/// </summary>
public sealed class RateLimitedLog
{
    public const int LinesPerSecond = 10;

    private static readonly TimeSpan _window = TimeSpan.FromSeconds(1);

    private readonly object _lock = new();
    private bool _started;
    private long _windowStart;
    private int _written;
    private int _suppressed;

    /// <summary>
    /// Logs <paramref name="line"/> as a warning unless this second's lines are used up; a <paramref name="cause"/>
    /// (a handler's failure) is logged with it, and held back with it.
    /// </summary>
    public void Warn(string line, Exception? cause = null)
    {
        string? summary = null;
        bool write;
        lock (_lock)
        {
            TimeProvider clock = PacketFactory.Clock;
            long now = clock.GetTimestamp();
            if (!_started || clock.GetElapsedTime(_windowStart, now) >= _window)
            {
                summary = TakeSummary();
                _started = true;
                _windowStart = now;
                _written = 0;
            }
            write = _written < LinesPerSecond;
            if (write)
                _written++;
            else
                _suppressed++;
        }
        if (summary != null)
            EngineLog.LogWarning(summary);
        if (!write)
            return;
        EngineLog.LogWarning(line);
        if (cause != null)
            EngineLog.LogException(cause);
    }

    /// <summary>Logs the count of lines held back so far, if any; a closing connection calls it.</summary>
    public void Flush()
    {
        string? summary;
        lock (_lock)
            summary = TakeSummary();
        if (summary != null)
            EngineLog.LogWarning(summary);
    }

    private string? TakeSummary()
    {
        if (_suppressed == 0)
            return null;
        string summary = $"Suppressed {_suppressed} lines about dropped packets.";
        _suppressed = 0;
        return summary;
    }
}
