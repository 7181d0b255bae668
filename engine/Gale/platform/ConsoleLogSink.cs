namespace Gale;

/// <summary>Writes log entries to the standard error stream, one per line with its level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static ConsoleLogSink Instance { get; } = new();

    public void Write(in LogEntry entry)
    {
        string level = entry.Level switch { LogLevel.Warning => "Warning", LogLevel.Error => "Error", _ => "Info" };
        Console.Error.WriteLine($"[{level}] {entry.FullText}");
    }
}
