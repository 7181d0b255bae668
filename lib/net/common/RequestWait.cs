using NettraSocketLib;

namespace NettraCommonLib;

/// <summary>The polling wait of the relay and chat requests, ended by the answer, a closed connection or a time limit.</summary>
internal static class RequestWait
{
    /// <summary>How long a request waits for the server when the caller gives no limit.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan _poll = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Looks every 20 ms until <paramref name="pending"/> is answered; a closed connection or the passing of the
    /// limit completes it with <paramref name="failure"/>, so a late answer cannot change the result. A cancelled
    /// token ends the wait with the cancellation.
    /// </summary>
    public static async Task<T> ForAnswer<T>(PendingAnswer<T> pending, ZEKClient client, TimeSpan? timeout, T failure, CancellationToken token = default)
    {
        TimeProvider clock = PacketFactory.Clock;
        long start = clock.GetTimestamp();
        TimeSpan limit = timeout ?? DefaultTimeout;
        while (!pending.IsDone)
        {
            if (!client.IsConnected || clock.GetElapsedTime(start) >= limit)
                pending.Complete(failure);
            else
                await Task.Delay(_poll, clock, token);
        }
        return pending.Answer;
    }
}
