/*
 * Checks the life of routines: when they run, what they can wait for and what ends them. The tests
 * start iterators on an Owner component, step the host and compare the lines that the iterators
 * wrote to the Journal. Take returns those lines and empties the Journal, so each check sees only
 * what came since the last one. A routine's first part runs inside StartRoutine, before any step.
 */
using System.Collections;

namespace Gale.Tests;

public class RoutineTests : HostTest
{
    private sealed class Owner : GaleBehaviour;

    /// <summary>
    /// Never ends by itself, so only the engine can stop it. The number in each line counts the
    /// resumes: "c2" means resumed twice.
    /// </summary>
    private static IEnumerator Counter(string label)
    {
        for (int i = 0; ; i++)
        {
            Journal.Add($"{label}{i}");
            yield return null;
        }
    }

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstYieldThenOncePerFrame()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        owner.StartRoutine(Counter("c"));
        Assert.Equal(["c0"], Journal.Take());
        Host.Step(2);
        Assert.Equal(["c1", "c2"], Journal.Take());
    }

    private static IEnumerator ThreeFrames()
    {
        int start = Time.FrameCount;
        // Started between frames, it stays silent for two steps and resumes in the third, where
        // the frame count has grown by 3.
        yield return new WaitFrames(3);
        Journal.Add($"after {Time.FrameCount - start}");
    }

    [Fact]
    public void WaitFramesSkipsThatManyFrames()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        owner.StartRoutine(ThreeFrames());
        Host.Step(2);
        Assert.Empty(Journal.Lines);
        Host.Step();
        Assert.Equal(["after 3"], Journal.Take());
    }

    [Fact]
    public void RoutinesStopWhenTheObjectDeactivatesButNotWhenTheComponentIsDisabled()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        Routine? r = owner.StartRoutine(Counter("c"));
        // Disabling the component leaves its routine running, so the next step still writes "c1".
        owner.Enabled = false;
        Host.Step();
        Assert.Equal(["c0", "c1"], Journal.Take());

        // Deactivation ends the routine at once, without a step, and activating the object again
        // does not revive it.
        owner.GameObject.SetActive(false);
        Assert.False(r!.IsRunning);
        owner.GameObject.SetActive(true);
        Host.Step();
        Assert.Empty(Journal.Take());

        var inactive = new GameObject("off").AddComponent<Owner>();
        inactive.GameObject.SetActive(false);
        // On an inactive object StartRoutine returns null and logs a warning, so callers must
        // expect a null routine.
        Assert.Null(inactive.StartRoutine(Counter("x")));
        Assert.True(Host.Log.Contains("Routine not started", LogLevel.Warning));
    }

    [Fact]
    public void RoutinesStopWhenTheirComponentIsDestroyed()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        Routine? r = owner.StartRoutine(Counter("c"));
        // Destruction is not immediate: the routine still writes "c1" in the first step, and
        // nothing in the second.
        GaleObject.Destroy(owner);
        Host.Step(2);
        Assert.False(r!.IsRunning);
        Assert.Equal(["c0", "c1"], Journal.Take());
    }

    /// <summary>
    /// Goes through four kinds of wait in turn. The line written after each one shows that the
    /// outer routine resumed only once that wait was over.
    /// </summary>
    private static IEnumerator Outer(Owner owner)
    {
        Journal.Add("outer start");
        yield return Inner();
        Journal.Add("after nested iterator");
        yield return owner.StartRoutine(Inner());
        Journal.Add("after nested routine");
        bool flag = false;
        // The flag turns true after two yields of a separate routine, so WaitUntil has to test its
        // condition over several frames.
        owner.StartRoutine(SetLater(() => flag = true));
        yield return new WaitUntil(() => flag);
        Journal.Add("after wait until");
        var tcs = new TaskCompletionSource();
        // TrySetResult accepts being called again, where SetResult would throw if the hook ran in
        // a second frame.
        GaleRuntime.Current!.Hooks.Add(FramePhase.LateUpdate, () => tcs.TrySetResult());
        yield return tcs.Task;
        Journal.Add("after task");
    }

    private static IEnumerator Inner()
    {
        Journal.Add("inner");
        yield return null;
        Journal.Add("inner done");
    }

    private static IEnumerator SetLater(Action set)
    {
        yield return null;
        yield return null;
        set();
    }

    [Fact]
    public void RoutinesWaitForNestedIteratorsRoutinesConditionsAndTasks()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        Routine? r = owner.StartRoutine(Outer(owner));
        Host.RunUntil(() => !r!.IsRunning, 20);
        Assert.Equal(["outer start", "inner", "inner done", "after nested iterator", "inner", "inner done",
            "after nested routine", "after wait until", "after task"], Journal.Take());
    }

    private static IEnumerator Failing()
    {
        // Yields first so that the exception is thrown during a host step and not inside
        // StartRoutine.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndStopped()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        Routine? r = owner.StartRoutine(Failing());
        Host.Step(3);
        Assert.False(r!.IsRunning);
        // Three steps but one log entry: the failed routine is not resumed again.
        Assert.Equal(1, Host.Log.Count("routine failed"));
        Assert.Equal(0, owner.RunningRoutineCount);
    }

    [Fact]
    public void StopRoutineEndsOnlyThatRoutine()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        Routine? a = owner.StartRoutine(Counter("a"));
        owner.StartRoutine(Counter("b"));
        owner.StopRoutine(a);
        Host.Step();
        Assert.Equal(["a0", "b0", "b1"], Journal.Take());
        owner.StopAllRoutines();
        Host.Step();
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void TheDestroyTokenIsCancelledWhenTheComponentIsDestroyed()
    {
        var owner = new GameObject("o").AddComponent<Owner>();
        CancellationToken token = owner.DestroyToken;
        // A wait of 1000 frames cannot finish in the single step below, so only the token can end
        // it.
        Task wait = FrameAwait.Frames(1000, token);
        GaleObject.Destroy(owner.GameObject);
        Host.Step();
        Assert.True(token.IsCancellationRequested);
        Assert.True(wait.IsCanceled);
    }
}
