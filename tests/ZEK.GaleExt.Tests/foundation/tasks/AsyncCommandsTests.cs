/*
 * Checks AsyncCommands, a component that runs queued asynchronous commands one after another as
 * the host steps frames. Tests control when a command ends through a TaskCompletionSource and read
 * the order of starts from _started.
 */
namespace ZEK.GaleExt.Tests.Foundation.Tasks;

public class AsyncCommandsTests : FrameworkTest
{
    private readonly List<string> _started = [];

    /// <summary>
    /// Records its name when the queue calls it, not when it is added, and stays unfinished until
    /// the gate is set.
    /// </summary>
    private Func<Task> Command(string name, TaskCompletionSource gate) => () =>
    {
        _started.Add(name);
        return gate.Task;
    };

    [Fact]
    public void CommandsRunOneAfterAnotherOneStartPerFrame()
    {
        var queue = Make<AsyncCommands>();
        var gate = new TaskCompletionSource();
        queue.AddCommand(Command("gated", gate));
        queue.AddCommand(Command("a", Done()));
        queue.AddCommand(Command("b", Done()));

        // Three frames pass, yet only the first command has started because its gate is still
        // closed. Once it opens, each step starts one more, even though "a" and "b" complete at
        // once.
        Host.Step(3);
        Assert.Equal(["gated"], _started);
        gate.SetResult();
        Host.Step();
        Assert.Equal(["gated", "a"], _started);
        Host.Step();
        Assert.Equal(["gated", "a", "b"], _started);
        Assert.True(Host.Log.Contains("CMD:"));
    }

    private static TaskCompletionSource Done()
    {
        var done = new TaskCompletionSource();
        done.SetResult();
        return done;
    }

    [Fact]
    public void AFailedCommandIsDroppedAndACancelledOneRunsAgain()
    {
        var queue = Make<AsyncCommands>();
        var cancelled = 0;
        // The first run returns a cancelled task and the second a completed one, so a count of 2
        // means exactly one retry.
        queue.AddCommand(() => cancelled++ == 0 ? Task.FromCanceled(new CancellationToken(true)) : Task.CompletedTask);
        queue.AddCommand(() => Task.FromException(new InvalidOperationException("command fault")));
        queue.AddCommand(Command("last", new TaskCompletionSource()));

        Host.Step(8);
        Assert.Equal(2, cancelled);
        Assert.True(Host.Log.Contains("command fault"));
        Assert.Equal(["last"], _started);
    }

    [Fact]
    public void ClearingTheQueueWhileACommandRunsLetsLaterCommandsRun()
    {
        var queue = Make<AsyncCommands>();
        var running = new TaskCompletionSource();
        queue.AddCommand(Command("running", running));
        Host.Step();
        // Clears while a command is still in flight; its completion later must not block or remove
        // the one added afterwards.
        queue.ClearCommands();
        queue.AddCommand(Command("next", new TaskCompletionSource()));
        running.SetResult();
        Host.Step(3);
        Assert.Equal(["running", "next"], _started);
        // "next" has started but its gate is never set, so a running command still counts.
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void DisablingTheComponentEmptiesTheQueue()
    {
        var queue = Make<AsyncCommands>();
        queue.AddCommand(Command("a", new TaskCompletionSource()));
        queue.Enabled = false;
        Assert.Equal(0, queue.Count);
    }
}
