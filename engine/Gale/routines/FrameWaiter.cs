/*
 * Ties one awaited point of the frame to a task: the scheduler asks IsDue and then calls Complete,
 * while the token may call Cancel in between, and whichever settles the task first wins because
 * each uses a Try method.
 */
namespace Gale;

/// <summary>One pending frame await: completes its task inline at its point of the frame, so the continuation runs there.</summary>
internal sealed class FrameWaiter
{
    private readonly TaskCompletionSource _tcs = new();
    private readonly Func<bool>? _condition;
    private readonly int _targetFrame;
    private readonly double _resumeAt;
    private readonly CancellationTokenRegistration _registration;
    private readonly CancellationToken _token;

    public FrameWaiter(RoutineKind kind, int targetFrame, double resumeAt, Func<bool>? condition, CancellationToken token)
    {
        Kind = kind;
        _targetFrame = targetFrame;
        _resumeAt = resumeAt;
        _condition = condition;
        _token = token;
        // A token that is already cancelled runs Cancel right here, so the waiter may be finished
        // before it is queued.
        if (token.CanBeCanceled)
            _registration = token.Register(static s => ((FrameWaiter)s!).Cancel(), this);
    }

    public RoutineKind Kind { get; }
    public Task Task => _tcs.Task;

    public bool IsDue(int frame, double scaled)
    {
        if (frame < _targetFrame || scaled + 1e-6 < _resumeAt)
            return false;
        if (_condition is null)
            return true;
        try
        {
            return _condition();
        }
        catch (Exception e)
        {
            // A throwing condition fails the task and answers false; RunWaiters then drops the
            // waiter because its task is completed.
            _registration.Dispose();
            _tcs.TrySetException(e);
            return false;
        }
    }

    public void Complete()
    {
        _registration.Dispose();
        _tcs.TrySetResult();
    }

    public void Cancel()
    {
        _registration.Dispose();
        _tcs.TrySetCanceled(_token);
    }
}
