/*
 * Lets await work on a tween by handing the continuation to its core, which runs it on completion
 * or kill.
 */
using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>Awaits a tween: resumes, on the tween pass, when it completes or dies.</summary>
public readonly struct TweenAwaiter : ICriticalNotifyCompletion
{
    private readonly TweenCore? _core;
    private readonly int _id;

    internal TweenAwaiter(TweenCore? core)
    {
        _core = core;
        _id = core?.Id ?? 0;
    }

    public bool IsCompleted => Pending is null;

    /// <summary>
    /// A changed id means the awaited tween was killed, so a reused core counts as done.
    /// </summary>
    private TweenCore? Pending => _core is { IsAlive: true, IsComplete: false } core && core.Id == _id ? core : null;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation)
    {
        // Nothing would wake a continuation added after the end, so it runs at once.
        if (Pending is { } core)
            core.AddContinuation(continuation);
        else
            continuation();
    }
}
