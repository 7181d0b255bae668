namespace ZEK;

/// <summary>
/// The library's way into the engine's log. The engine foundation sets the sinks at start-up; until then
/// lines go to the in-memory <see cref="WLogManager"/>.
/// </summary>
    public static class EngineLog
{
    private static readonly Action<Task> _report = ReportTask;

    private static readonly Gale.RuntimeValue<Action<WLogManager.LOGTYPE, string>?> _sink = new(default);

    /// <summary>Receives info, warning and error lines; null sends them to <see cref="WLogManager"/>.</summary>
    public static Action<WLogManager.LOGTYPE, string>? Sink
    {
        get => _sink.Value;
        set => _sink.Value = value;
    }

    private static readonly Gale.RuntimeValue<Action<Exception>?> _exceptionSink = new(default);

    /// <summary>Receives failures no caller could catch (failed handlers, detached tasks); null logs them as errors.</summary>
    public static Action<Exception>? ExceptionSink
    {
        get => _exceptionSink.Value;
        set => _exceptionSink.Value = value;
    }

    public static void Log(string msg) => Write(WLogManager.LOGTYPE.LOG, msg);

    public static void LogWarning(string msg) => Write(WLogManager.LOGTYPE.WARNING, msg);

    public static void LogError(string msg) => Write(WLogManager.LOGTYPE.ERROR, msg);

    /// <summary>Reports a failure as unhandled on the main loop, the way a detached task's failure is.</summary>
    public static void LogException(Exception exception)
    {
        var sink = ExceptionSink;
        if (sink != null)
            sink(exception);
        else
            Write(WLogManager.LOGTYPE.ERROR, exception.ToString());
    }

    /// <summary>Fire and forget: a task that fails or is cancelled is reported through <see cref="LogException"/>.</summary>
    public static void Observe(Task task)
    {
        if (task.IsCompletedSuccessfully)
            return;
        if (task.IsCompleted)
            ReportTask(task);
        else
            task.ContinueWith(_report, CancellationToken.None, TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void ReportTask(Task task)
    {
        var aggregate = task.Exception;
        if (aggregate == null)
            LogException(new TaskCanceledException(task));
        else
            LogException(aggregate.InnerExceptions.Count == 1 ? aggregate.InnerExceptions[0] : aggregate);
    }

    private static void Write(WLogManager.LOGTYPE type, string msg)
    {
        var sink = Sink;
        if (sink != null)
            sink(type, msg);
        else
            WLogManager.AddLog(type, msg);
    }
}
