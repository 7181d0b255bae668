namespace Gale;

/// <summary>Receives engine log entries (console, the log file, a test recorder). May be called from any thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
