namespace Gale;

/// <summary>
/// The engine log: debug, info, warning and error lines, plus exceptions. Entries go to every sink registered in the
/// run that logs them (<see cref="RuntimeState"/>); with no sink they go to the console. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly RuntimeLocal<Listeners> _listeners = new(static () => new Listeners());

    /// <summary>Raised for every entry of the run, on the thread that logged it.</summary>
    public static event Action<LogEntry>? MessageLogged
    {
        add => _listeners.Value.MessageLogged += value;
        remove => _listeners.Value.MessageLogged -= value;
    }

#if DEBUG
    public static bool IsDebugBuild => true;
#else
    public static bool IsDebugBuild => false;
#endif

    /// <summary>A line only a developer reading the log file needs; the console leaves it out.</summary>
    public static void Debug(string message, object? context = null) => Write(LogLevel.Debug, message, context, null);

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context, null);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>An error line of its own words that carries the exception behind it (its type, message and stack).</summary>
    public static void Error(string message, Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, message, context, exception);
    }

    /// <summary>Logs a failure at error level with its exception.</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        ExceptionIn(RuntimeState.Current, exception, context);
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var listeners = _listeners.Value;
        lock (listeners)
            listeners.Sinks = [.. listeners.Sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        var listeners = _listeners.Value;
        lock (listeners)
            listeners.Sinks = Array.FindAll(listeners.Sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>The level's name as the sinks write it ("[Warning] ...").</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => "Info",
    };

    internal static void Write(LogLevel level, string message, object? context, Exception? exception) =>
        Write(RuntimeState.Current, level, message, context, exception);

    /// <summary>Logs a failure to the sinks of <paramref name="state"/>'s run, whichever run the calling thread is in.</summary>
    internal static void ExceptionIn(RuntimeState state, Exception exception, object? context) =>
        Write(state, LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", context, exception);

    private static void Write(RuntimeState state, LogLevel level, string message, object? context, Exception? exception)
    {
        int frame = (state.Owner as GaleRuntime)?.TimeState.FrameCount ?? 0;
        var entry = new LogEntry(level, message ?? "", context, exception, frame);
        var listeners = _listeners.In(state);
        ILogSink[] sinks = Volatile.Read(ref listeners.Sinks);
        if (sinks.Length == 0)
            ConsoleLogSink.Instance.Write(entry);
        for (int i = 0; i < sinks.Length; i++)
        {
            try
            {
                sinks[i].Write(entry);
            }
            catch (Exception)
            {
                // A failing sink must not hide the entry from the others.
            }
        }
        try
        {
            listeners.MessageLogged?.Invoke(entry);
        }
        catch (Exception)
        {
            // Listeners are outside code; the log itself never throws.
        }
    }

    private sealed class Listeners
    {
        public ILogSink[] Sinks = [];
        public Action<LogEntry>? MessageLogged;
    }
}
