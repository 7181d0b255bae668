using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>An asynchronous asset load; done in the next frame. Await it, poll <see cref="IsDone"/>, or listen to <see cref="Completed"/>.</summary>
public sealed class AssetRequest
{
    private readonly TaskCompletionSource<object?> _tcs = new();

    internal AssetRequest(string key, Type type, object? requester, string? callerFile)
    {
        Key = key;
        Type = type;
        Requester = requester;
        CallerFile = callerFile;
    }

    public string Key { get; }
    public Type Type { get; }

    // Who asked, for the line that tells a miss; a probe (no caller file) is quiet.
    internal object? Requester { get; }
    internal string? CallerFile { get; }

    /// <summary>The loaded asset; null until done, and null when the key has no such asset.</summary>
    public object? Asset { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once when done (at once for a listener added after).</summary>
    public event Action<AssetRequest>? Completed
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

    private event Action<AssetRequest>? _completed;

    public Task<object?> Task => _tcs.Task;

    public TaskAwaiter<object?> GetAwaiter() => _tcs.Task.GetAwaiter();

    internal void Complete(object? asset)
    {
        Asset = asset;
        IsDone = true;
        try
        {
            _completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        _tcs.TrySetResult(asset);
    }
}
