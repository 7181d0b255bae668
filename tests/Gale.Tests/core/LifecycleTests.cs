/*
 * Pins down when component callbacks run and in what order, from creation through the phases of a
 * frame to destruction. Probes and small nested behaviours write a line to Journal per callback; a
 * test changes objects, advances the engine with Host.Step and compares the drained lines with an
 * exact list. Take empties the journal, so each comparison covers just what happened since the
 * previous one. Step lengths matter: 0.001 seconds is short enough here to keep the fixed phase
 * out of the expected lines, while 0.02 brings in one fixed pass. Failures and refusals are
 * checked through Host.Log, since the engine logs them and goes on.
 */
namespace Gale.Tests;

public class LifecycleTests : HostTest
{
    [Fact]
    public void HooksRunInLifecycleOrder()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // On an active object Create and Enabled run inside AddComponent, while Start waits for
        // the next frame.
        Assert.Equal(["p.Create", "p.Enabled"], Journal.Take());

        Host.Step(0.02);
        Assert.Equal(["p.Start", "p.Fixed", "p.Update", "p.Late", "p.End"], Journal.Take());

        go.SetActive(false);
        Assert.Equal(["p.Disabled"], Journal.Take());
        Host.Step();
        Assert.Empty(Journal.Take());

        go.SetActive(true);
        Assert.Equal(["p.Enabled"], Journal.Take());
        GaleObject.Destroy(go);
        Host.Step(0.01);
        // Destroy only marks the object. It still takes part in the fixed, update and late phases,
        // and the destroy pass comes before the end phase, so there is no "p.End".
        Assert.Equal(["p.Fixed", "p.Update", "p.Late", "p.Disabled", "p.Destroyed"], Journal.Take());
    }

    [Fact]
    public void DisabledComponentIsCreatedButNotEnabledUntilSwitchedOn()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        // On an inactive object even Create is held back. Activating the object brings Create but
        // not Enabled, because the component's own switch is still off, and Start waits until that
        // is on too.
        var p = go.AddComponent<Probe>();
        p.Enabled = false;
        Assert.Empty(Journal.Take());

        go.SetActive(true);
        Assert.Equal(["p.Create"], Journal.Take());
        Host.Step();
        Assert.Empty(Journal.Take());

        p.Enabled = true;
        Host.Step(0.001);
        Assert.Equal(["p.Enabled", "p.Start", "p.Update", "p.Late", "p.End"], Journal.Take());
    }

    private sealed class SpawnedProbe : Probe
    {
        /// <summary>
        /// Set in the constructor because Create and Enabled run inside AddComponent on an active
        /// object; a label assigned to the result would come too late for those lines.
        /// </summary>
        public SpawnedProbe() => Label = "s";
    }

    private sealed class Spawner : GaleBehaviour
    {
        public bool DestroyAtOnce;
        public GameObject? Spawned;

        protected override void OnUpdate()
        {
            // The pattern test looks at the bare reference and passes by the overloaded ==, under
            // which a destroyed object equals null. With == null the spawner would make a new
            // object in the frame after a destroy.
            if (Spawned is not null)
                return;
            Spawned = new GameObject("spawned");
            Spawned.AddComponent<SpawnedProbe>();
            if (DestroyAtOnce)
                Destroy(Spawned);
        }
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsInTheNextFrame()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        Host.Step(0.001);
        // The start phase of this frame is over when OnUpdate spawns the object, so the newcomer
        // gets neither Start nor a late or end call until the next frame.
        Assert.Equal(["s.Create", "s.Enabled"], Journal.Take());
        Host.Step(0.001);
        Assert.Equal(["s.Start", "s.Update", "s.Late", "s.End"], Journal.Take());
    }

    [Fact]
    public void ObjectCreatedAndDestroyedInOneFrameNeverStartsOrUpdates()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.DestroyAtOnce = true;
        Host.Step(0.01);
        // The second frame shows that nothing follows: no delayed Start, and no second spawn.
        Host.Step(0.01);
        Assert.Equal(["s.Create", "s.Enabled", "s.Disabled", "s.Destroyed"], Journal.Take());
        Assert.True(spawner.Spawned == null);
    }

    private sealed class AddAndRemove : GaleBehaviour
    {
        protected override void OnUpdate()
        {
            // The frame test limits this to one add; without it a new probe would be added again
            // after each removal. Destroy gets the component and not the object, so the object
            // itself lives on.
            if (GetComponent<SpawnedProbe>() is null && Time.FrameCount == 1)
                Destroy(GameObject.AddComponent<SpawnedProbe>());
        }
    }

    [Fact]
    public void ComponentAddedAndRemovedInOneFrameIsNeverStarted()
    {
        var go = new GameObject("a");
        go.AddComponent<AddAndRemove>();
        Host.Step(3);
        Assert.Equal(["s.Create", "s.Enabled", "s.Disabled", "s.Destroyed"], Journal.Take());
        Assert.Null(go.GetComponent<SpawnedProbe>());
    }

    [Fact]
    public void ExecutionOrderSortsCreationAndEveryPhaseAcrossClasses()
    {
        var parent = new GameObject("parent");
        // Kept inactive during the build so that Create waits until the labels are set. The probes
        // are added as late, mid, early and spread over parent and child, so neither the order of
        // adding nor the hierarchy gives the expected result.
        parent.SetActive(false);
        new GameObject("c1").Transform.SetParent(parent.Transform);
        parent.Transform.GetChild(0).GameObject.AddComponent<LateProbe>().Label = "late";
        parent.AddComponent<Probe>().Label = "mid";
        parent.Transform.GetChild(0).GameObject.AddComponent<EarlyProbe>().Label = "early";

        parent.SetActive(true);
        // Create and Enabled run as a pair for one component before the next component's turn; it
        // is not a pass of Create calls followed by a pass of Enabled calls.
        Assert.Equal(["early.Create", "early.Enabled", "mid.Create", "mid.Enabled", "late.Create", "late.Enabled"], Journal.Take());

        Host.Step(0.02);
        var lines = Journal.Take();
        // Within a frame it is the other way round: a phase finishes for all three components
        // before the next phase begins.
        Assert.Equal(["early.Start", "mid.Start", "late.Start", "early.Fixed", "mid.Fixed", "late.Fixed",
            "early.Update", "mid.Update", "late.Update", "early.Late", "mid.Late", "late.Late",
            "early.End", "mid.End", "late.End"], lines);
    }

    [Fact]
    public void DestroyedObjectsReadAsNullOnlyAfterTheDestroyPass()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Typed as object, this reference would be compared by identity, so == null stays false
        // after the destroy; IsMissing looks at the engine's own state instead.
        object asInterface = p;
        GaleObject.Destroy(go);

        // Until the destroy pass runs, a marked object still counts as alive.
        Assert.True(go != null);
        Assert.True(go.IsAlive);
        Assert.False(asInterface.IsMissing());

        Host.Step();
        Assert.True(go == null);
        Assert.True(p == null);
        Assert.False(p);
        Assert.True(asInterface.IsMissing());
        // OrNull turns a destroyed component into a real null, which the ?. and ?? operators can
        // see; they do not use the overloaded ==.
        Assert.Null(p.OrNull());
        Assert.False(go!.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyNowRunsTheCallbacksAtOnce()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Journal.Take();
        GaleObject.DestroyNow(go);
        Assert.Equal(["p.Disabled", "p.Destroyed"], Journal.Take());
        Assert.True(go == null);
    }

    /// <summary>
    /// Disabling goes from the top down and destroying from the bottom up, so a child's OnDestroyed
    /// runs while its parent has not yet had its own.
    /// </summary>
    [Fact]
    public void DestroyDisablesParentsFirstAndDestroysChildrenFirst()
    {
        var parent = new GameObject("parent");
        parent.AddComponent<Probe>().Label = "parent";
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>().Label = "child";
        Journal.Take();

        GaleObject.DestroyNow(parent);
        Assert.Equal(["parent.Disabled", "child.Disabled", "child.Destroyed", "parent.Destroyed"], Journal.Take());
        Assert.True(child == null);
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var go = new GameObject("a");
        GaleObject.Destroy(go, 0.5f);
        // The delay is 0.5 seconds of game time: 0.4 is short of it, and 0.4 + 0.2 = 0.6 is past
        // it.
        Host.StepSeconds(0.4);
        Assert.True(go.IsAlive);
        Host.StepSeconds(0.2);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void DestroyingATransformIsAnErrorAndDoesNothing()
    {
        var go = new GameObject("a");
        GaleObject.Destroy(go.Transform);
        Host.Step();
        Assert.True(go.IsAlive);
        Assert.True(Host.Log.Contains("A transform cannot be destroyed", LogLevel.Error));
    }

    private sealed class Thrower : GaleBehaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheFrameGoesOn()
    {
        new GameObject("a").AddComponent<Thrower>();
        // Made after the thrower, so it comes later in the same update pass and would miss its
        // update if the exception ended the pass.
        var after = new GameObject("b").AddComponent<UpdateProbe>();
        Host.Step(3);
        Assert.Equal(3, after.Updates);
        // One entry per frame: a component whose hook throws is not switched off and is called
        // again in the next frame.
        Assert.Equal(3, Host.Log.Count("boom"));
    }

    private sealed class SelfDisabler : GaleBehaviour
    {
        public UpdateProbe? Next;

        protected override void OnUpdate()
        {
            Journal.Add("disabler.Update");
            Enabled = false;
            // Next was created later and updates after this component, so it loses its turn in the
            // very pass that is running.
            if (Next is not null)
                Next.Enabled = false;
        }
    }

    [Fact]
    public void ADisableDuringAPassTakesEffectAtOnceAndAnEnableWaitsForTheNextPass()
    {
        var disabler = new GameObject("a").AddComponent<SelfDisabler>();
        var next = new GameObject("b").AddComponent<UpdateProbe>();
        disabler.Next = next;
        Host.Step();
        Assert.Equal(["disabler.Update"], Journal.Take());
        // Both are switched on again between frames. The disabler then runs and once more turns
        // next off ahead of its turn, so again there is just its own line.
        next.Enabled = true;
        disabler.Enabled = true;
        Host.Step();
        Assert.Equal(["disabler.Update"], Journal.Take());
    }

    [OnePerObject]
    private sealed class Single : GaleBehaviour;

    [RequiresComponent(typeof(Single))]
    private sealed class NeedsSingle : GaleBehaviour;

    [Fact]
    public void RequiredComponentsComeFirstAndOnePerObjectKeepsTheFirst()
    {
        var go = new GameObject("a");
        var needs = go.AddComponent<NeedsSingle>();
        var single = go.GetComponent<Single>();
        Assert.NotNull(single);
        // A second add of a one-per-object component hands back the existing instance with a
        // warning, so callers still get a usable component.
        Assert.Same(single, go.AddComponent<Single>());
        Assert.True(Host.Log.Contains("allows one per object", LogLevel.Warning));
        // The required component is added ahead of the one that needs it, hence index 1 against 2;
        // slot 0 is already taken on a new object.
        Assert.Equal(1, go.IndexOfComponent(single!));
        Assert.Equal(2, go.IndexOfComponent(needs));
    }

    private sealed class PauseListener : GaleBehaviour
    {
        protected override void OnAppPaused(bool paused) => Journal.Add($"paused {paused}");
        protected override void OnAppFocus(bool focused) => Journal.Add($"focus {focused}");
    }

    [Fact]
    public void PauseAndFocusReachComponents()
    {
        new GameObject("a").AddComponent<PauseListener>();
        Host.SimulatePause(true);
        // Repeats the current state and must give no callback: components hear of changes, not of
        // calls.
        Host.SimulatePause(true);
        Host.SimulateFocus(false);
        Host.SimulatePause(false);
        Assert.Equal(["paused True", "focus False", "paused False"], Journal.Take());
    }

    private sealed class AddsWhileDying : GaleBehaviour
    {
        /// <summary>
        /// Picks the callback that tries to add a component. It is set after AddComponent, which is
        /// early enough since both callbacks first run during the destroy.
        /// </summary>
        public string When = "";

        protected override void OnDisabled()
        {
            if (When == "disabled")
                GameObject.AddComponent<Probe>().Label = "late";
        }

        protected override void OnDestroyed()
        {
            if (When == "destroyed")
                GameObject.AddComponent<Probe>().Label = "late";
        }
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void AComponentAddedToAnObjectBeingDestroyedIsRefused(string when)
    {
        var go = new GameObject("dying");
        go.AddComponent<AddsWhileDying>().When = when;
        GaleObject.Destroy(go);
        Host.Step();
        // Not one line from the late probe may appear, so the refused component gets no Create
        // either. Any other journal lines are of no interest here.
        Assert.DoesNotContain(Journal.Take(), line => line.StartsWith("late.", StringComparison.Ordinal));
        Assert.True(Host.Log.Contains("is being destroyed", LogLevel.Warning));
        Assert.False(go.IsAlive);
    }

    private sealed class DetachesChildWhenDisabled : GaleBehaviour
    {
        /// <summary>
        /// Changes the hierarchy while the destroy is working through it, which a walk over live
        /// child lists would not survive unharmed.
        /// </summary>
        protected override void OnDisabled() => Transform.GetChild(0).SetParent(null);
    }

    [Fact]
    public void AChildDetachedInItsParentsOnDisabledDuringADestroyLeavesNoDeadRoot()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<DetachesChildWhenDisabled>();
        Scene scene = parent.Scene!;

        GaleObject.Destroy(parent);
        Host.Step();
        Assert.False(parent.IsAlive);
        Assert.Equal(scene.GetRootGameObjects().Count, scene.RootCount);
        // Either outcome for the child is accepted: destroyed along with its parent, or alive as a
        // proper root of the scene. A dead object left among the roots, or a root count that
        // differs from the list, is not.
        Assert.True(!child.IsAlive || (child.Transform.Parent is null && scene.GetRootGameObjects().Contains(child)));
    }

    [Fact]
    public void ComponentsOfOneExecutionOrderUpdateByInstanceIdWhateverTheirEnableOrder()
    {
        var first = new GameObject("first").AddComponent<UpdateProbe>();
        first.Label = "first";
        var second = new GameObject("second").AddComponent<UpdateProbe>();
        second.Label = "second";
        // Switching first off and on again makes it the latest to be enabled. It still updates
        // ahead of second, because its instance id is lower.
        first.Enabled = false;
        Host.Step();
        first.Enabled = true;
        Journal.Take();

        Host.Step();
        Assert.Equal(["first.Update", "second.Update"], Journal.Take());
    }

    [Fact]
    public void InactiveObjectsInABatchAreSkippedUntilTheyTurnActive()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        root.AddComponent<Probe>().Label = "root";
        var off = new GameObject("off");
        off.Transform.SetParent(root.Transform);
        off.AddComponent<Probe>().Label = "off";
        off.SetActive(false);
        var on = new GameObject("on");
        on.Transform.SetParent(off.Transform);
        // This object is active itself but sits below an inactive one, so activating the root must
        // stop at "off" and not reach it. Activating "off" later brings up both, parent first.
        on.AddComponent<Probe>().Label = "under-off";

        root.SetActive(true);
        Assert.Equal(["root.Create", "root.Enabled"], Journal.Take());
        off.SetActive(true);
        Assert.Equal(["off.Create", "off.Enabled", "under-off.Create", "under-off.Enabled"], Journal.Take());
    }
}

// Execution orders set in code hold for the whole process, and every engine that stops clears them.
[Collection(ProcessWide.Name)]
public class ExecutionOrderInCodeTests : HostTest
{
    [Fact]
    public void ExecutionOrderSetInCodeReordersRunningComponents()
    {
        var a = new GameObject("a").AddComponent<UpdateProbe>();
        a.Label = "a";
        var b = new GameObject("b").AddComponent<Probe>();
        b.Label = "b";
        Host.Step(0.01);
        Journal.Take();

        // The new order applies to components already running: b was made after a and would follow
        // it by id, but -10 moves it ahead from the next frame on.
        ExecutionOrders.Set(typeof(Probe), -10);
        Host.Step(0.001);
        Assert.Equal(["b.Update", "a.Update", "b.Late", "b.End"], Journal.Take());
    }
}
