using System.Collections.Concurrent;

namespace Gale.Tests;

public class MainThreadTests : HostTest
{
    [Fact]
    public void FrameAwaitsMadeOnAWorkerAllCompleteOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var waits = new ConcurrentQueue<Task>();
        var completedOn = new ConcurrentDictionary<int, int>();
        var worker = Task.Run(() =>
        {
            for (int i = 0; i < 20_000; i++)
            {
                Task wait = (i % 3) switch
                {
                    0 => FrameAwait.NextFrame(),
                    1 => FrameAwait.EndOfFrame(),
                    _ => FrameAwait.NextFixedStep(),
                };
                wait.ContinueWith(_ => completedOn.AddOrUpdate(Environment.CurrentManagedThreadId, 1, (_, n) => n + 1),
                    TaskContinuationOptions.ExecuteSynchronously);
                waits.Enqueue(wait);
            }
        });
        // The main thread keeps running frames while the worker adds its waits.
        for (int frames = 0; !worker.IsCompleted && frames < 100_000; frames++)
            Host.Step(0.02);
        for (int i = 0; i < 3; i++)
            Host.Step(0.02);

        Assert.True(worker.IsCompletedSuccessfully, worker.Exception?.ToString());
        Assert.All(waits, w => Assert.True(w.IsCompletedSuccessfully));
        Assert.Equal([mainThread], completedOn.Keys);
        Assert.Empty(Host.Log.Errors);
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
}
