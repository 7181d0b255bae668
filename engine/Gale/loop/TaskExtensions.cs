namespace Gale;

/// <summary>Fire-and-forget tasks whose failures reach the engine log instead of vanishing.</summary>
public static class TaskExtensions
{
    private static readonly Action<Task, object?> _logFault = static (t, context) =>
    {
        if (t.Exception is { } ex)
            Log.Exception(ex.InnerExceptions.Count == 1 ? ex.InnerExceptions[0] : ex, context);
    };

    /// <summary>Lets the task run on; a fault is logged (a cancellation is not) when it happens.</summary>
    public static void Forget(this Task task, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            if (task.IsFaulted)
                _logFault(task, context);
            return;
        }
        task.ContinueWith(_logFault, context, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Lets the task run on; a fault is logged when it happens.</summary>
    public static void Forget<T>(this Task<T> task, object? context = null) => ((Task)task).Forget(context);

    /// <summary>Lets the task run on; a fault is logged when it happens.</summary>
    public static void Forget(this ValueTask task, object? context = null)
    {
        if (task.IsCompletedSuccessfully)
            return;
        task.AsTask().Forget(context);
    }
}
