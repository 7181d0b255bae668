namespace Gale;

/// <summary>One engine log line: level, message, the object it concerns, and the exception for failures.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception, int Frame)
{
    /// <summary>The message followed by the exception's text, when there is one.</summary>
    public string FullText => Exception is null ? Message : $"{Message}\n{Exception}";
}
