using System.Collections.Concurrent;

namespace Gale.Tests;

public class MainThreadTests : HostTest
{
    internal static Task MakeWait(int kind) => (kind % 3) switch
    {
        0 => FrameAwait.NextFrame(),
        1 => FrameAwait.EndOfFrame(),
        _ => FrameAwait.NextFixedStep(),
    };

    [Fact]
    public void FrameAwaitsMadeOnAWorkerCompleteOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var completedOn = new ConcurrentQueue<int>();
        var worker = new Thread(() =>
        {
            for (int kind = 0; kind < 3; kind++)
                MakeWait(kind).ContinueWith(_ => completedOn.Enqueue(Environment.CurrentManagedThreadId),
                    TaskContinuationOptions.ExecuteSynchronously);
        });
        worker.Start();
        worker.Join();
        Host.Step(0.02);
        Host.Step(0.02);
        Assert.Equal([mainThread, mainThread, mainThread], completedOn);
    }

    [Fact]
    public void ANestedPumpRunsEachItemOnceAndLeavesLaterPumpsWorking()
    {
        var ran = new List<string>();
        MainThread.Post(() =>
        {
            ran.Add("a");
            MainThread.Post(() => ran.Add("b"));
            Host.Runtime.PumpMainThread();
            ran.Add("a-end");
        });
        MainThread.Post(() => ran.Add("c"));
        Host.Runtime.PumpMainThread();
        Host.Step(2);
        MainThread.Post(() => ran.Add("d"));
        Host.Step();

        Assert.Equal(["a", "b", "a-end", "c", "d"], ran);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void APumpNestedPastTheBoundRunsNothingAndLeavesTheWorkForLaterPumps()
    {
        const int Items = 1000;
        int depth = 0, deepest = 0, ran = 0;
        void Deeper(object? _)
        {
            ran++;
            deepest = Math.Max(deepest, ++depth);
            if (ran < Items)
            {
                Host.Runtime.Context.Post(Deeper, null);
                Host.Runtime.PumpMainThread();
            }
            depth--;
        }

        Host.Runtime.Context.Post(Deeper, null);
        Host.Runtime.PumpMainThread();

        Assert.Equal(GaleSynchronizationContext.MaxPumpDepth, deepest);
        Assert.Single(Host.Log.Warnings, w => w.Message.Contains("nested", StringComparison.Ordinal));
        for (int frames = 0; ran < Items && frames < Items; frames++)
            Host.Step(0.02);
        Assert.Equal(Items, ran);
        Assert.Equal(0, depth);
        Assert.Empty(Host.Log.Errors);
    }
}

// Races a pool thread against a bounded run of frames: tests beside it would hold the pool back.
[Collection(ProcessWide.Name)]
public class WorkerFrameAwaitTests : HostTest
{
    [Fact]
    public void FrameAwaitsMadeOnAWorkerWhileFramesRunAreNeverLost()
    {
        var waits = new ConcurrentQueue<Task>();
        var worker = Task.Run(() =>
        {
            for (int i = 0; i < 20_000; i++)
                waits.Enqueue(MainThreadTests.MakeWait(i));
        });
        // The main thread keeps running frames while the worker adds its waits.
        for (int frames = 0; !worker.IsCompleted && frames < 100_000; frames++)
            Host.Step(0.02);
        for (int i = 0; i < 3; i++)
            Host.Step(0.02);

        Assert.True(worker.IsCompletedSuccessfully, worker.Exception?.ToString());
        Assert.All(waits, w => Assert.True(w.IsCompletedSuccessfully));
        Assert.Empty(Host.Log.Errors);
    }
}
