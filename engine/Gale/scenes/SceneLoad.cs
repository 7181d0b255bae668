using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// A scene load (or unload) in progress. <see cref="Progress"/> goes from 0 to 0.9 over the simulated loading
/// frames, holds at 0.9 while <see cref="AllowActivation"/> is false, and reaches 1 when the scene is active.
/// Await it, poll <see cref="IsDone"/>, or listen to <see cref="Completed"/>.
/// </summary>
public sealed class SceneLoad
{
    private readonly TaskCompletionSource _tcs = new();
    private Action<SceneLoad>? _completed;

    internal SceneLoad(string name, LoadMode mode, bool unload)
    {
        Name = name;
        Mode = mode;
        IsUnload = unload;
    }

    public string Name { get; }
    public LoadMode Mode { get; }
    internal bool IsUnload { get; }
    internal Scene? UnloadTarget { get; init; }
    internal int FramesLoaded { get; set; }
    internal int FramesNeeded { get; init; }
    // Order of the request; operations asked for while the queue is being run wait for the next frame.
    internal int Ticket { get; set; }

    /// <summary>0..0.9 while loading, 0.9 while activation is held, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false, the load stops at 0.9 until set true (the scene is then activated at the next frame).</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>The loaded scene once done (null for unloads and failures).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Set when the load failed (an unknown scene name).</summary>
    public Exception? Error { get; private set; }

    /// <summary>Raised once when done (at once for a listener added after).</summary>
    public event Action<SceneLoad>? Completed
    {
        add
        {
            if (IsDone)
                value?.Invoke(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    public Task Task => _tcs.Task;

    public TaskAwaiter GetAwaiter() => _tcs.Task.GetAwaiter();

    internal void Finish(Exception? error = null)
    {
        if (IsDone)
            return;
        IsDone = true;
        Error = error;
        if (error is null)
            Progress = 1f;
        try
        {
            _completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        if (error is null)
        {
            _tcs.TrySetResult();
            return;
        }
        _tcs.TrySetException(error);
        // The failure is logged where it happens and answered through Error, Completed and the awaiter: a load that is
        // only polled must not be reported again from the finalizer, into whichever runtime runs then.
        _ = _tcs.Task.Exception;
    }
}
