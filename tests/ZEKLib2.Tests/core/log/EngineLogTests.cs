/*
 * Covers EngineLog, which forwards messages to a Sink when one is set and to WLogManager
 * otherwise. Observe watches a task and passes its failure or cancellation to ExceptionSink.
 */
using ZEK;
using static ZEK.WLogManager.LOGTYPE;

namespace ZEKLib2.Tests.core.log;

public class EngineLogTests : LibTest
{
    [Fact]
    public void LinesGoToTheInMemoryLogUntilTheEngineSetsASink()
    {
        EngineLog.LogWarning("careful");
        Assert.EndsWith("[WARNING] : careful ", WLogManager.Warnings[0]);

        var seen = new List<(WLogManager.LOGTYPE, string)>();
        EngineLog.Sink = (type, msg) => seen.Add((type, msg));
        EngineLog.LogError("bad");
        // The sink replaces the in-memory log: the error reaches the sink alone and Errors stays
        // empty.
        Assert.Equal([(ERROR, "bad")], seen);
        Assert.Empty(WLogManager.Errors);
    }

    [Fact]
    public void ObservedTasksReportTheirFailureAndCancellation()
    {
        var seen = new List<Exception>();
        EngineLog.ExceptionSink = seen.Add;

        var failing = new TaskCompletionSource();
        // This task is observed while still running, so its failure is reported later, when
        // SetException completes it. The already completed task must add no entry.
        EngineLog.Observe(failing.Task);
        EngineLog.Observe(Task.CompletedTask);
        failing.SetException(new InvalidOperationException("boom"));
        EngineLog.Observe(Task.FromCanceled(new CancellationToken(true)));

        Assert.Collection(seen,
            e => Assert.Equal("boom", Assert.IsType<InvalidOperationException>(e).Message),
            e => Assert.IsType<TaskCanceledException>(e));
    }
}
