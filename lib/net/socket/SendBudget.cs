namespace NettraSocketLib;

/// <summary>
/// Bytes waiting to be sent on all the connections of one server, against one limit, so that many peers that
/// each stay under their own bound cannot together hold the server's memory.
/// </summary>
internal sealed class SendBudget(long limit)
{
    private long _queued;
    private long _limit = limit;

    public long Limit
    {
        get => Interlocked.Read(ref _limit);
        set => Interlocked.Exchange(ref _limit, value);
    }

    public long Queued => Interlocked.Read(ref _queued);

    /// <summary>Counts the bytes when they fit under the limit; false, counting nothing, when they do not.</summary>
    public bool TryTake(int bytes)
    {
        long limit = Limit;
        while (true)
        {
            long queued = Interlocked.Read(ref _queued);
            if (queued + bytes > limit)
                return false;
            if (Interlocked.CompareExchange(ref _queued, queued + bytes, queued) == queued)
                return true;
        }
    }

    /// <summary>Counts the bytes whatever the limit.</summary>
    public void Take(int bytes) => Interlocked.Add(ref _queued, bytes);

    public void Release(int bytes) => Interlocked.Add(ref _queued, -bytes);
}
