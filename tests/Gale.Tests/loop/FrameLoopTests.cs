namespace Gale.Tests;

public class FrameLoopTests : HostTest
{
    private sealed class PhaseProbe : GaleBehaviour
    {
        protected override void OnFixedUpdate() => Journal.Add("OnFixedUpdate");
        protected override void OnUpdate() => Journal.Add("OnUpdate");
        protected override void OnLateUpdate() => Journal.Add("OnLateUpdate");
        protected override void OnEndOfFrame() => Journal.Add("OnEndOfFrame");
    }

    private static System.Collections.IEnumerator EveryWait()
    {
        while (true)
        {
            yield return null;
            Journal.Add("routine");
            yield return WaitFixedStep.Instance;
            Journal.Add("fixed routine");
            yield return WaitEndOfFrame.Instance;
            Journal.Add("end routine");
        }
    }

    [Fact]
    public void PhasesRunInFrameOrder()
    {
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
        {
            string name = phase.ToString();
            Host.Runtime.Hooks.Add(phase, () => Journal.Add(name));
        }
        var probe = new GameObject("p").AddComponent<PhaseProbe>();
        probe.StartRoutine(EveryWait());
        Host.Step(0.001);
        Journal.Take();

        Host.Step(0.02);
        Host.Runtime.Context.Post(_ => Journal.Add("pump"), null);
        Host.Step(0.02);
        Assert.Equal(
        [
            "InputPoll", "OnFixedUpdate", "FixedUpdate", "fixed routine", "Physics", "PointerEvents",
            "OnUpdate", "Update", "Animation", "OnLateUpdate", "LateUpdate", "CanvasLayout", "Render",
            "OnEndOfFrame", "end routine", "EndOfFrame", "FrameEnd",
            "InputPoll", "OnFixedUpdate", "FixedUpdate", "Physics", "PointerEvents",
            "OnUpdate", "routine", "Update", "pump", "Animation", "OnLateUpdate", "LateUpdate", "CanvasLayout", "Render",
            "OnEndOfFrame", "EndOfFrame", "FrameEnd",
        ], Journal.Take());
    }

    private sealed class CountingModule : GaleModule
    {
        public int Frames;
        public static int Shutdowns;

        protected override void OnInstall(GaleRuntime runtime) => runtime.Hooks.Add(FramePhase.Update, () => Frames++);

        protected override void OnShutdown() => Shutdowns++;
    }

    [Fact]
    public void ModulesInstallOnceOnFirstUseAndShutDownWithTheRuntime()
    {
        CountingModule.Shutdowns = 0;
        var module = Host.Runtime.Module<CountingModule>();
        Assert.Same(module, Host.Runtime.Module<CountingModule>());
        Host.Step(2);
        Assert.Equal(2, module.Frames);
        Host.Dispose();
        Assert.Equal(1, CountingModule.Shutdowns);
        Assert.Null(GaleRuntime.Current);
    }

    [Fact]
    public void HooksRunByOrderAndCanBeRemoved()
    {
        var hooks = Host.Runtime.Hooks;
        hooks.Add(FramePhase.Update, () => Journal.Add("b"), order: 10);
        var a = hooks.Add(FramePhase.Update, () => Journal.Add("a"), order: -10);
        hooks.Add(FramePhase.Update, () => Journal.Add("c"), order: 10);
        hooks.Add(FramePhase.Update, () => throw new InvalidOperationException("hook failed"), order: 0);
        Host.Step();
        hooks.Remove(a);
        Host.Step();
        Assert.Equal(["a", "b", "c", "b", "c"], Journal.Take());
        Assert.Equal(2, Host.Log.Count("hook failed"));
    }

    private sealed class FixedCounter : GaleBehaviour
    {
        public int Steps;
        public float SeenDelta;

        protected override void OnFixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Fact]
    public void FixedStepsFollowGameTimeAndStopAtTimeScaleZero()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Host.StepSeconds(1.0);
        Assert.Equal(50, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);
        Assert.Equal(1f / 60f, Time.DeltaTime, 5);

        Time.TimeScale = 0f;
        Host.StepSeconds(1.0);
        Assert.Equal(50, counter.Steps);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);

        Time.TimeScale = 2f;
        Host.StepSeconds(0.5);
        Assert.Equal(100, counter.Steps);
    }

    [Fact]
    public void AFrameRunsAtMostTheStepsOfTheLongestFrameAndDropsTheRest()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // A third of a second at 0.02 a step is 17 steps; a time scale of 10 asks for 50 in one 0.1 s frame.
        Time.TimeScale = 10f;
        Host.Step(0.1);
        Assert.Equal(17, counter.Steps);

        Time.TimeScale = 1f;
        Host.Step(0.01);
        Assert.Equal(17, counter.Steps);
        Host.Step(0.01);
        Assert.Equal(18, counter.Steps);
    }

    [Fact]
    public void FrameDeltasAreClampedOrForced()
    {
        Host.Step(5.0);
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 5);
        Time.ForcedFrameDelta = 0.05f;
        Host.Step(1.0);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsWhileRealTimeWaitsEnd()
    {
        var owner = new GameObject("o").AddComponent<PhaseProbe>();
        owner.StartRoutine(Wait(new WaitSeconds(0.5f), "scaled"));
        owner.StartRoutine(Wait(new WaitRealSeconds(0.5f), "real"));
        Task scaledAwait = FrameAwait.Seconds(0.5f);
        Task realAwait = FrameAwait.Seconds(0.5f, unscaled: true);
        Time.TimeScale = 0f;

        Host.StepSeconds(2.0);
        Assert.Contains("real", Journal.Lines);
        Assert.DoesNotContain("scaled", Journal.Lines);
        Assert.True(realAwait.IsCompletedSuccessfully);
        Assert.False(scaledAwait.IsCompleted);

        Time.TimeScale = 1f;
        Host.StepSeconds(0.6);
        Assert.Contains("scaled", Journal.Lines);
        Assert.True(scaledAwait.IsCompletedSuccessfully);
    }

    private static System.Collections.IEnumerator Wait(object wait, string label)
    {
        yield return wait;
        Journal.Add(label);
    }

    [Fact]
    public void AWorkerPostRunsAtTheNextPump()
    {
        int ranOn = 0;
        var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        Assert.Equal(0, ranOn);
        Host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void WorkPostedDuringAPumpWaitsForTheNextOne()
    {
        var context = Host.Runtime.Context;
        context.Post(_ =>
        {
            Journal.Add("first");
            context.Post(_ => Journal.Add("second"), null);
        }, null);
        Host.Runtime.PumpMainThread();
        Assert.Equal(["first"], Journal.Take());
        Host.Runtime.PumpMainThread();
        Assert.Equal(["second"], Journal.Take());
    }

    [Fact]
    public void AwaitingARealTimeDelayResumesOnTheMainThreadInsideTheFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = 0;
        bool insideFrame = false;

        async Task DelayThenRecord()
        {
            await Task.Delay(TimeSpan.FromMilliseconds(50), Application.TimeProvider);
            resumedOn = Environment.CurrentManagedThreadId;
            insideFrame = Host.Runtime.InFrame;
        }

        Task task = DelayThenRecord();
        Host.AdvanceRealTime(TimeSpan.FromMilliseconds(60));
        Assert.False(task.IsCompleted);
        Host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(insideFrame);
    }

    [Fact]
    public void AThrowingContinuationIsLoggedOnceAndTheQueueGoesOn()
    {
        Host.Runtime.Context.Post(_ => throw new InvalidOperationException("continuation failed"), null);
        Host.Runtime.Context.Post(_ => Journal.Add("after"), null);
        Host.Step(2);
        Assert.Equal(1, Host.Log.Count("continuation failed"));
        Assert.Equal(["after"], Journal.Take());
    }

    [Fact]
    public void AForgottenTaskLogsItsFault()
    {
        async Task FailLater()
        {
            await FrameAwait.NextFrame();
            throw new InvalidOperationException("forgotten failure");
        }

        FailLater().Forget();
        Host.Step(2);
        Assert.Equal(1, Host.Log.Count("forgotten failure"));
    }

    private static async void FailInAsyncVoid()
    {
        await FrameAwait.NextFrame();
        throw new InvalidOperationException("async void failure");
    }

    [Fact]
    public void AnAsyncVoidFailureIsLoggedByThePump()
    {
        // The test runner wraps test bodies in a context of its own; game code runs under the engine's.
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.Context);
        FailInAsyncVoid();
        Host.Step(3);
        Assert.Equal(1, Host.Log.Count("async void failure"));
    }

    [Fact]
    public void FrameAwaitsCompleteAtTheirPointsOfTheFrame()
    {
        Host.Runtime.Hooks.Add(FramePhase.Render, () => Journal.Add("render"));
        Host.Runtime.Hooks.Add(FramePhase.Update, () => Journal.Add("update"));

        async Task Sequence()
        {
            await FrameAwait.EndOfFrame();
            Journal.Add($"end of frame {Time.FrameCount}");
            await FrameAwait.NextFrame();
            Journal.Add($"next frame {Time.FrameCount}");
            await FrameAwait.Frames(3);
            Journal.Add($"three later {Time.FrameCount}");
            await FrameAwait.NextFixedStep();
            Journal.Add($"fixed {Time.InFixedStep}");
        }

        Host.Step(0.001);
        Journal.Take();
        Task t = Sequence();
        Host.Run(t);
        var lines = Journal.Take();
        Assert.Equal(
        [
            "update", "render", "end of frame 2",
            "next frame 3", "update", "render",
            "update", "render", "update", "render", "three later 6", "update", "render",
        ], lines.Take(13));
        Assert.Contains("fixed True", lines);
    }

    [Fact]
    public void CancellingAFrameAwaitFaultsItWithCancellation()
    {
        using var cts = new CancellationTokenSource();
        Task wait = FrameAwait.Frames(100, cts.Token);
        Host.Step();
        cts.Cancel();
        Assert.True(wait.IsCanceled);
        Host.Step();
        Assert.True(FrameAwait.Until(() => false, cts.Token).IsCanceled);
    }
}

// The unobserved-task event is raised on the finalizer thread and reaches every engine running in the process.
[Collection(ProcessWide.Name)]
public class UnobservedTaskTests : HostTest
{
    [Fact]
    public void AnUnobservedTaskFailureIsLoggedNotThrown()
    {
        LeaveAFaultedTask();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(Host.Log.Contains("unobserved failure"));
    }

    // A failed load is said where it fails and answered through its error; a load nobody awaits must not say it
    // again from the finalizer, into whichever engine runs then.
    [Fact]
    public void AFailedSceneLoadNobodyAwaitsIsNotReportedAgainWhenItsTaskIsCollected()
    {
        LeaveAFailedLoad();
        Host.Step(3);
        Host.Log.Clear();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(Host.Log.Errors);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LeaveAFaultedTask() => _ = Task.FromException(new InvalidOperationException("unobserved failure"));

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LeaveAFailedLoad() => _ = Scenes.LoadAsync("nowhere").Task;
}
