namespace Gale;

/// <summary>Severity of an engine log entry.</summary>
public enum LogLevel
{
    /// <summary>Detail for the developer (a manager made, a texture sized): kept in the log file, not shown on the console.</summary>
    Debug = -1,
    Info = 0,
    Warning = 1,
    Error = 2,
}
