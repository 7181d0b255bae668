using System.Collections.Concurrent;
using System.Diagnostics;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

/// <summary>Answers every "Say" with the same text.</summary>
internal sealed class EchoCalls : NetEventDispatcher
{
    [RPCFunction]
    public void Say(ZEKClient client, long timeStamp, string text) => client.RPC("Say", text);
}

/// <summary>Collects the texts of the "Say" calls that arrive.</summary>
internal sealed class CollectedAnswers : NetEventDispatcher
{
    public readonly BlockingCollection<string> Got = [];

    [RPCFunction]
    public void Say(ZEKClient client, long timeStamp, string text) => Got.Add(text);
}

/// <summary>
/// What a server under hostile peers must not leave behind: failures that escape to the task scheduler or the
/// engine log, error lines, memory and open sockets. <see cref="Mark"/> takes the baseline once things are warm.
/// </summary>
internal sealed class Leftovers : IDisposable
{
    // a leak over thousands of peers shows as hundreds of handles; a few stay with the runtime on a busy machine
    private const int HandleSlack = 8;
    private static readonly TimeSpan _settleLimit = TimeSpan.FromSeconds(30);

    private readonly EventHandler<UnobservedTaskExceptionEventArgs> _unobserved;
    private int _handles;

    public Leftovers()
    {
        _unobserved = (_, e) => Escaped.Enqueue(e.Exception);
        EngineLog.ExceptionSink = Escaped.Enqueue;
        TaskScheduler.UnobservedTaskException += _unobserved;
    }

    public ConcurrentQueue<Exception> Escaped { get; } = new();

    /// <summary>The managed heap at <see cref="Mark"/>.</summary>
    public long Memory { get; private set; }

    public void Mark()
    {
        WLogManager.Reset();
        Settle();
        Memory = GC.GetTotalMemory(true);
        _handles = OpenHandles();
    }

    /// <summary>Waits for the sockets to close, then checks the heap, the failures and the error lines.</summary>
    public async Task AssertNoneLeftAsync(long memorySlack)
    {
        Settle();
        using var limit = new CancellationTokenSource(_settleLimit);
        while (OpenHandles() > _handles + HandleSlack)
            await Task.Delay(20, limit.Token);
        Assert.InRange(GC.GetTotalMemory(true) - Memory, long.MinValue, memorySlack);
        Assert.Empty(Escaped);
        Assert.Empty(WLogManager.Errors);
    }

    public void Dispose()
    {
        TaskScheduler.UnobservedTaskException -= _unobserved;
        EngineLog.ExceptionSink = null;
    }

    /// <summary>Reads <paramref name="value"/> every 10 ms until <paramref name="stop"/>; answers the highest it read.</summary>
    public static Task<long> PeakAsync(Func<long> value, CancellationToken stop) => Task.Run(async () =>
    {
        long peak = 0;
        while (!stop.IsCancellationRequested)
        {
            peak = Math.Max(peak, value());
            await Task.Delay(10);
        }
        return peak;
    });

    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static int OpenHandles() =>
        Directory.Exists("/proc/self/fd") ? Directory.GetFileSystemEntries("/proc/self/fd").Length : Process.GetCurrentProcess().HandleCount;
}
