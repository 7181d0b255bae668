namespace Gale.Testing;

/// <summary>Keeps every log entry of a host, for assertions.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly Lock _lock = new();
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
                return [.. _entries];
        }
    }

    public IReadOnlyList<LogEntry> Errors => Where(LogLevel.Error);
    public IReadOnlyList<LogEntry> Warnings => Where(LogLevel.Warning);

    public void Write(in LogEntry entry)
    {
        lock (_lock)
            _entries.Add(entry);
    }

    /// <summary>True when an entry's message contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_lock)
            return _entries.Exists(e => (level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Number of entries whose message contains the text.</summary>
    public int Count(string text)
    {
        lock (_lock)
            return _entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_lock)
            _entries.Clear();
    }

    /// <summary>Throws with the logged errors listed when any was logged.</summary>
    public void AssertNoErrors()
    {
        var errors = Errors;
        if (errors.Count > 0)
            throw new InvalidOperationException("Errors were logged:\n" + string.Join("\n", errors.Select(e => e.FullText)));
    }

    private List<LogEntry> Where(LogLevel level)
    {
        lock (_lock)
            return _entries.FindAll(e => e.Level == level);
    }
}
