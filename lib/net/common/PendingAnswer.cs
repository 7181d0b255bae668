namespace NettraCommonLib;

/// <summary>
/// The answer to one request, written on a socket thread and read by the waiting caller. The first completion wins:
/// the answer is stored before the done state is published, so a reader that sees done sees that answer.
/// </summary>
internal sealed class PendingAnswer<T>(T initial)
{
    private const int PENDING = 0;
    private const int WRITING = 1;
    private const int DONE = 2;

    private readonly T _initial = initial;
    private T _answer = initial;
    private int _state;

    public bool IsDone => Volatile.Read(ref _state) == DONE;

    /// <summary>The answer once done, the initial value before.</summary>
    public T Answer => IsDone ? _answer : _initial;

    /// <summary>Stores the answer unless another completion came first; true when this one counts.</summary>
    public bool Complete(T answer)
    {
        if (Interlocked.CompareExchange(ref _state, WRITING, PENDING) != PENDING)
            return false;
        _answer = answer;
        Volatile.Write(ref _state, DONE);
        return true;
    }
}
