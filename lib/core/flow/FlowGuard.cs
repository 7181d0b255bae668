namespace ZEK;

/// <summary>
/// A process-wide count of running asynchronous flows. A flow registers with <see cref="Start"/> and leaves with
/// <see cref="End"/>; <see cref="WaitForCompletion"/> closes the guard to new flows until every running one has ended.
/// </summary>
public sealed class FlowGuard : WSingleton<FlowGuard>
{
    /// <summary>The answer of <see cref="Start"/> while the guard is closed.</summary>
    public const long LOCKSTATE = -1;

    private bool _isLocked;
    private readonly List<long> _uids = [];

    private FlowGuard()
    {
    }

    /// <summary>Registers a flow and answers its id, or <see cref="LOCKSTATE"/> while the guard is closed.</summary>
    public static long Start()
    {
        var guard = Instance;
        if (guard._isLocked)
            return LOCKSTATE;
        var uid = ZEKUtil.GenerateUIDLong();
        guard._uids.Add(uid);
        return uid;
    }

    /// <summary>Removes the first occurrence of the id; an unknown id changes nothing.</summary>
    public static void End(long uid) => Instance._uids.Remove(uid);

    /// <summary>
    /// Closes the guard and completes, opening it again, once no flow is registered. A cancelled token ends the
    /// wait with <see cref="OperationCanceledException"/> and leaves the guard closed until <see cref="Clear"/>.
    /// </summary>
    public static async Task WaitForCompletion(CancellationToken cToken = default)
    {
        var guard = Instance;
        guard._isLocked = true;
        await ZEKWait.UntilAsync(static g => g._uids.Count == 0, guard, cToken);
        guard._isLocked = false;
    }

    /// <summary>Forgets every flow and opens the guard.</summary>
    public static void Clear()
    {
        var guard = Instance;
        guard._uids.Clear();
        guard._isLocked = false;
    }

    /// <summary>True when no flow is registered.</summary>
    public static bool IsCompletedAllAsync() => Instance._uids.Count == 0;
}
