namespace Gale;

/// <summary>Writes log entries to the standard error stream, one per line with its level; debug lines are left out.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static ConsoleLogSink Instance { get; } = new();

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Debug)
            return;
        Console.Error.WriteLine($"[{Log.LevelName(entry.Level)}] {entry.FullText}");
    }
}
