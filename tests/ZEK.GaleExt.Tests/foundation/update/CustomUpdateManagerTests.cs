/*
 * Checks how CustomUpdateManager calls registered objects in its fixed, normal, late and parallel
 * phases, and how it runs work dispatched to the main thread. Tests register fakes through the
 * static methods, advance frames with Host.Step and compare the lines the fakes wrote to the
 * shared _journal. An object of a class that has no group yet is first called in the following
 * frame, so Grouped registers objects and spends one step before the test proper begins.
 * StartManager comes before the registrations so that a live manager receives them.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Update;

public class CustomUpdateManagerTests : FrameworkTest
{
    /// <summary>
    /// Holds the calls in the order they happened. The fakes keep a reference to this very list, so
    /// it has to be emptied in place and never replaced.
    /// </summary>
    private readonly List<string> _journal = [];

    private class Ticker(string name, List<string> journal) : ICustomUpdatable
    {
        public bool Active = true;
        public Action? OnTick;

        public string Name { get; } = name;
        public bool IsActive => Active;

        public void CustomFixedUpdate() => journal.Add(Name + ".fixed");

        public void CustomUpdate()
        {
            // The name is written before the hook runs, so an object whose hook throws still
            // leaves its line.
            journal.Add(Name);
            OnTick?.Invoke();
        }

        public void CustomLateUpdate() => journal.Add(Name + ".late");
    }

    /// <summary>
    /// Adds nothing but a different class. Groups go by exact class, so these objects are handled
    /// apart from Ticker although they derive from it.
    /// </summary>
    private sealed class OtherTicker(string name, List<string> journal) : Ticker(name, journal);

    private sealed class Worker(List<string> journal) : IParallelUpdatable
    {
        public bool Fail;

        public void BeforeUpdate()
        {
            lock (journal)
                journal.Add("before");
        }

        public void ParallelUpdate()
        {
            // Throws before writing, so a failed worker leaves no "parallel" line and the test can
            // count it by its absence.
            if (Fail)
                throw new InvalidOperationException("worker fault");
            // This step may run on several threads at once and List is not thread-safe, so writers
            // take the list itself as their common lock.
            lock (journal)
                journal.Add("parallel");
        }

        public void AfterUpdate()
        {
            lock (journal)
                journal.Add("after");
        }
    }

    // Fails with its name once its wait is over.
    private sealed class FailingWorker(string name, Action wait) : IParallelUpdatable
    {
        public void BeforeUpdate() { }

        public void ParallelUpdate()
        {
            wait();
            throw new InvalidOperationException(name);
        }

        public void AfterUpdate() { }
    }

    private sealed class StageData(List<float> deltas) : IStagePlayingData
    {
        public void OnUpdate(float dt) => deltas.Add(dt);
    }

    private CustomUpdateManager StartManager()
    {
        var manager = Make<CustomUpdateManager>("updater");
        // Spends one frame so that the manager has started before anything is registered. Tests
        // that look at the frame count must include this step.
        Host.Step();
        return manager;
    }

    private static void OnWorker(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        // Waiting for the thread to end means the call from the worker is complete before the test
        // goes on, so no test has to poll for it.
        thread.Join();
    }

    private List<string> Take()
    {
        // Copies before clearing, because the caller compares the lines after the journal has been
        // emptied for the next step.
        var lines = new List<string>(_journal);
        _journal.Clear();
        return lines;
    }

    // Puts the objects' groups in place, so later registrations of the same classes apply at once.
    private void Grouped(params Ticker[] tickers)
    {
        foreach (var t in tickers)
            CustomUpdateManager.Add(t);
        Host.Step();
        // Drops what objects may already have written during that step, so the test's first Take
        // starts from an empty journal.
        Take();
    }

    [Fact]
    public void ANewClassJoinsAfterTheLateGroupingAndAnAddRemovedTheSameFrameNeverRuns()
    {
        StartManager();
        var first = new Ticker("first", _journal);
        var late = new OtherTicker("other", _journal);
        var gone = new OtherTicker("gone", _journal);
        first.OnTick = () =>
        {
            // StartManager and Grouped use one frame each, so the next step is frame 3. The check
            // makes the registrations happen in that one pass and not again in frame 4.
            if (Time.FrameCount != 3)
                return;
            CustomUpdateManager.Add(late);
            CustomUpdateManager.Add(gone);
            // The add is still waiting for its group when this removal comes. The removal has to
            // cancel it, or "gone" would show up in frame 4 beside "other".
            CustomUpdateManager.Remove(gone);
        };
        Grouped(first);

        Host.Step();
        Assert.Equal(["first"], Take());
        Host.Step();
        Assert.Equal(["first", "other"], Take());
    }

    [Fact]
    public void ObjectsOfAnExistingGroupJoinTheRunningPassAndDuplicatesAreIgnored()
    {
        StartManager();
        var a = new Ticker("a", _journal);
        var b = new Ticker("b", _journal);
        Grouped(a);
        a.OnTick = () =>
        {
            // The hook runs in both steps below, so the adds are repeated in the second pass too.
            // Since the Ticker group exists, b is called later in the very pass that added it, and
            // the repeats must not give "a", "b", "b".
            CustomUpdateManager.Add(b);
            CustomUpdateManager.Add(b);
            CustomUpdateManager.Add(a);
        };

        Host.Step();
        Assert.Equal(["a", "b"], Take());
        // Removing an object that was never registered must leave the group as it is.
        CustomUpdateManager.Remove(new Ticker("never", _journal));
        Host.Step();
        Assert.Equal(["a", "b"], Take());
    }

    [Fact]
    public void InactiveObjectsStayRegisteredAndAreSkipped()
    {
        StartManager();
        var a = new Ticker("a", _journal) { Active = false };
        var b = new Ticker("b", _journal);
        Grouped(a, b);

        Host.Step();
        Assert.Equal(["b"], Take());
        // The flag is read again on each pass, so setting it is enough. a comes back ahead of b,
        // which shows that it kept its place while inactive.
        a.Active = true;
        Host.Step();
        Assert.Equal(["a", "b"], Take());
    }

    [Theory]
    [InlineData("self")]
    [InlineData("earlier")]
    [InlineData("both")]
    public void RemovalsDuringAPassDoNotMakeTheNextObjectMissItsTurn(string who)
    {
        StartManager();
        var a = new Ticker("a", _journal);
        var b = new Ticker("b", _journal);
        var c = new Ticker("c", _journal);
        Grouped(a, b, c);
        // Removing an entry at or before the running position shifts those behind it. With b
        // running at index 1, removing a and b moves c from index 2 to 0, and a loop that simply
        // went on to index 2 would miss it. The first pass must therefore still read a, b, c in
        // all three cases.
        b.OnTick = () =>
        {
            if (who is "self" or "both")
                CustomUpdateManager.Remove(b);
            if (who is "earlier" or "both")
                CustomUpdateManager.Remove(a);
        };

        Host.Step();
        Assert.Equal(["a", "b", "c"], Take());
        Host.Step();
        var expected = who switch
        {
            "self" => new[] { "a", "c" },
            "earlier" => ["b", "c"],
            _ => ["c"],
        };
        Assert.Equal(expected, Take());
    }

    [Fact]
    public void AThrowingObjectIsLoggedAndThePhaseGoesOn()
    {
        StartManager();
        var a = new Ticker("a", _journal) { OnTick = () => throw new InvalidOperationException("tick fault") };
        var b = new Ticker("b", _journal);
        Grouped(a, b);
        var ran = 0;
        CustomUpdateManager.Dispatch(_ => ran++);

        Host.Step();
        Assert.Equal(["a", "b"], Take());
        // The fault in a must hold up neither b nor the work dispatched for the same frame.
        Assert.Equal(1, ran);
        Assert.True(Host.Log.Contains("tick fault", LogLevel.Error));
    }

    [Fact]
    public void EachPhaseCallsItsOwnOperationAndDestroyedComponentsLeaveTheirGroup()
    {
        StartManager();
        var t = new Ticker("t", _journal);
        CustomUpdateManager.AddFixed(t);
        CustomUpdateManager.AddLate(t);
        var probe = Make<ProbeComponent>();
        probe.Journal = _journal;
        CustomUpdateManager.Add(probe);
        // The first step builds the groups for all three phases. Its lines are dropped, so the
        // next step shows one complete round.
        Host.Step(0.02);
        Take();

        Host.Step(0.02);
        Assert.Equal(["t.fixed", "probe", "t.late"], Take());
        // There is no Remove call here: the manager itself has to notice that the component is
        // destroyed and stop calling it.
        GaleObject.DestroyNow(probe.GameObject);
        Host.Step(0.02);
        Assert.Equal(["t.fixed", "t.late"], Take());
    }

    private sealed class ProbeComponent : GaleBehaviour, ICustomUpdatable
    {
        public List<string> Journal = [];
        public bool IsActive => true;
        public void CustomUpdate() => Journal.Add("probe");
    }

    [Fact]
    public void IgnoreAllParksAClassInEveryPhaseAndARemovalWhileParkedSticks()
    {
        StartManager();
        var a = new Ticker("a", _journal);
        var b = new Ticker("b", _journal);
        var other = new OtherTicker("o", _journal);
        Grouped(a, b, other);

        // Parking goes by exact class, so the OtherTicker object keeps running although it is also
        // a Ticker.
        CustomUpdateManager.IgnoreAll<Ticker>(true);
        Host.Step();
        Assert.Equal(["o"], Take());

        CustomUpdateManager.Remove(b);
        var c = new Ticker("c", _journal);
        CustomUpdateManager.Add(c);
        // With the Ticker objects parked, c is handled like the first object of a new class: the
        // first step gives "o" while c waits for its group, the second gives "o", "c".
        Host.Step();
        Host.Step();
        Assert.Equal(["o", "o", "c"], Take());

        CustomUpdateManager.IgnoreAll<Ticker>(false);
        Host.Step();
        // Unparked objects go behind those that joined meanwhile, so a follows c. b was removed
        // while parked and does not return.
        Assert.Equal(["o", "c", "a"], Take());
    }

    [Fact]
    public void ImmediateDispatchFromAWorkerRunsOnTheMainThreadWithUidZero()
    {
        StartManager();
        var main = Environment.CurrentManagedThreadId;
        // Starts at -1 so that the expected 0 proves the work ran.
        long seenUid = -1;
        var seenThread = 0;
        // The uid 42 is passed in but 0 arrives, because work without a delay does not get its uid
        // handed on.
        OnWorker(() => CustomUpdateManager.Dispatch(uid =>
        {
            seenUid = uid;
            seenThread = Environment.CurrentManagedThreadId;
        }, 0f, 42));

        Host.Step();
        Assert.Equal(0, seenUid);
        Assert.Equal(main, seenThread);
    }

    [Fact]
    public void WorkFromAWorkerBeforeTheManagerIsKnownIsHandedOverByTheMainThread()
    {
        var go = new GameObject("updater");
        // Set inactive before the component is added, so the manager has not announced itself when
        // the worker dispatches. The work has to be kept until the object is switched on.
        go.SetActive(false);
        go.AddComponent<CustomUpdateManager>();
        var ran = 0;
        OnWorker(() => CustomUpdateManager.Dispatch(_ => ran++));

        go.SetActive(true);
        Host.Step(3);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void DelayedDispatchRunsWithItsUidOnceTheGameTimeIsReached()
    {
        StartManager();
        var seen = new List<(long Uid, int Frame)>();
        OnWorker(() => CustomUpdateManager.Dispatch(uid => seen.Add((uid, Time.FrameCount)), 0.5f, 7));
        var start = Time.FrameCount;

        // Delays count game time, so ten frames at scale 0 bring the work no nearer.
        Time.TimeScale = 0f;
        Host.Step(10);
        Assert.Empty(seen);

        Time.TimeScale = 1f;
        Host.Step(0.25);
        Assert.Empty(seen);
        Host.Step(0.25);
        // The 12 is the ten paused frames plus two steps of 0.25, which together just reach the
        // delay of 0.5. Reaching the time exactly is enough.
        Assert.Equal([(7L, start + 12)], seen);
    }

    [Fact]
    public void DispatchedWorkRunsOnceEachAndFailuresAreLoggedNotRetried()
    {
        StartManager();
        var runs = new List<string>();
        CustomUpdateManager.Dispatch(_ => runs.Add("one"));
        CustomUpdateManager.Dispatch(_ => throw new InvalidOperationException("immediate fault"));
        CustomUpdateManager.Dispatch(_ =>
        {
            runs.Add("three");
            CustomUpdateManager.Dispatch(_ => runs.Add("nested"));
        });
        CustomUpdateManager.Dispatch(_ => throw new InvalidOperationException("delayed fault"), 0.01f, 1);
        CustomUpdateManager.Dispatch(_ => runs.Add("delayed"), 0.01f, 2);

        Host.Step();
        Host.Step();
        // The work behind each failing entry still runs, both in the immediate and in the delayed
        // queue. Stepping twice gives failed work a chance to run again, and the log counts of 1
        // show that it does not.
        Assert.Equal(["one", "three", "nested", "delayed"], runs);
        Assert.Equal(1, Host.Log.Count("immediate fault"));
        Assert.Equal(1, Host.Log.Count("delayed fault"));
    }

    [Fact]
    public void TheParallelMiddleStepRunsOnWorkersBetweenTheMainThreadSteps()
    {
        StartManager();
        var workers = Enumerable.Range(0, 8).Select(_ => new Worker(_journal)).ToArray();
        workers[3].Fail = true;
        foreach (var w in workers)
        {
            CustomUpdateManager.AddParallel(w);
            // Registered twice on purpose: a duplicate that was kept would give 16 "before" lines
            // instead of 8.
            CustomUpdateManager.AddParallel(w);
        }

        Host.Step(0.02);
        var lines = Take();
        // The lines fall into blocks: 8 "before" at 0 to 7, 7 "parallel" at 8 to 14 because
        // workers[3] throws, then 8 "after" from 15 on. The failed worker still gets its
        // AfterUpdate.
        Assert.Equal(Enumerable.Repeat("before", 8), lines.Take(8));
        Assert.Equal(Enumerable.Repeat("parallel", 7), lines.Skip(8).Take(7));
        Assert.Equal(Enumerable.Repeat("after", 8), lines.Skip(15));
        Assert.True(Host.Log.Contains("worker fault", LogLevel.Error));

        CustomUpdateManager.RemoveParallel(workers[0]);
        Host.Step(0.02);
        Assert.Equal(7, Take().Count(l => l == "before"));
    }

    [Fact]
    public void FailuresOfTheParallelStepAreLoggedInListOrderWhicheverWorkerEndsFirst()
    {
        StartManager();
        using var secondFailed = new ManualResetEventSlim();
        // The first entry ends after the second (when the workers run side by side; the wait is bounded otherwise).
        CustomUpdateManager.AddParallel(new FailingWorker("first", () =>
        {
            // The signal comes just before the second worker throws, so the extra 50 ms let that
            // exception land first. Logging in order of completion would then put "second" ahead.
            if (secondFailed.Wait(TimeSpan.FromSeconds(2)))
                Thread.Sleep(50);
        }));
        CustomUpdateManager.AddParallel(new FailingWorker("second", secondFailed.Set));

        Host.Step(0.02);

        Assert.Equal(["InvalidOperationException: first", "InvalidOperationException: second"], Host.Log.Errors.Select(static e => e.Message));
    }

    [Fact]
    public void TheStageHookGetsTheFrameTimeOnlyWhenSwitchedOnAndBound()
    {
        var manager = StartManager();
        var deltas = new List<float>();
        SimpleInjector.BindInstance<IStagePlayingData>(new StageData(deltas));
        // The data is bound but the switch is still off, so nothing may arrive.
        Host.Step();
        Assert.Empty(deltas);

        manager.updateStagePlayingData = true;
        Host.Step(0.05);
        Assert.Equal([0.05f], deltas);

        // Now the switch is on and the binding is gone. The hook has to be skipped without an
        // error.
        SimpleInjector.Reset();
        Host.Step();
        Host.Log.AssertNoErrors();
    }

    [Fact]
    public void DestroyingTheManagerDropsItsWorkAndLaterRegistrationsAreIgnored()
    {
        var manager = StartManager();
        var t = new Ticker("t", _journal);
        Grouped(t);
        var ran = false;
        CustomUpdateManager.Dispatch(_ => ran = true);

        GaleObject.DestroyNow(manager.GameObject);
        Assert.Null(CustomUpdateManager.GetInstance());
        // With no manager alive, this registration must not be kept for the next one. The final
        // check would otherwise see "o" as well.
        CustomUpdateManager.Add(new OtherTicker("o", _journal));
        CustomUpdateManager.Dispatch(_ => ran = true);
        Host.Step(3);
        Assert.False(ran);
        Assert.Empty(Take());

        var next = StartManager();
        // The new manager takes over no groups from the old one, so t has to be registered again.
        Grouped(t);
        Host.Step();
        Assert.Same(next, CustomUpdateManager.GetInstance());
        Assert.Equal(["t"], Take());
    }
}
