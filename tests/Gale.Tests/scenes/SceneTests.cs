/*
 * Checks loading, activating and unloading scenes. The constructor registers three scenes as
 * builder callbacks, and the tests ask Scenes for a load and then step the host, since a requested
 * load takes effect during a frame and not inside the call. Results are read from the active and
 * loaded scenes, the scene events, name lookups and the Journal. The private behaviours at the end
 * load scenes or make objects from inside callbacks, where the order of activation and unloading
 * matters.
 */
namespace Gale.Tests;

public class SceneTests : HostTest
{
    /// <summary>
    /// The order of registration matters: one test expects Scenes.Names to list title, stage and
    /// hud in this order.
    /// </summary>
    public SceneTests()
    {
        Scenes.Register("title", b => b.Root("title-root").AddComponent<Probe>().Label = "title");
        Scenes.Register("stage", b =>
        {
            var root = b.Root("stage-root");
            new GameObject("child").Transform.SetParent(root.Transform);
        });
        Scenes.Register("hud", b => b.Root("hud-root"));
    }

    [Fact]
    public void AHeldLoadReportsProgressAndActivatesOnRelease()
    {
        SceneLoad load = Scenes.LoadAsync("stage");
        load.AllowActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            progress.Add(load.Progress);
        }
        // Progress stops at 0.9 while activation is held back. Until then the scene's objects
        // cannot be found by name, and the release takes effect in the next step.
        Assert.Equal([0.45f, 0.9f, 0.9f, 0.9f], progress);
        Assert.False(load.IsDone);
        Assert.Null(GameObject.Find("stage-root"));

        load.AllowActivation = true;
        Host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Same(load.Scene, Scenes.Active);
        Assert.NotNull(GameObject.Find("stage-root/child"));
    }

    [Fact]
    public void ASingleLoadKeepsOnlyPersistentObjects()
    {
        var kept = new GameObject("kept");
        // Moves the object to a scene named "Persistent", which LoadedScenes does not list.
        GaleObject.KeepAcrossSceneLoads(kept);
        var dropped = new GameObject("dropped");
        dropped.AddComponent<Probe>().Label = "dropped";

        Scenes.Load("title");
        Host.Step();
        Assert.True(kept.IsAlive);
        Assert.Equal("Persistent", kept.Scene!.Name);
        Assert.False(dropped.IsAlive);
        Assert.Equal(["title", ], Scenes.LoadedScenes.Select(s => s.Name));

        // Empties the Journal, so the "title.Destroyed" found below must come from the second
        // load.
        Journal.Take();
        Scenes.Load("stage");
        Host.Step();
        Assert.True(kept.IsAlive);
        Assert.Null(GameObject.Find("title-root"));
        Assert.Contains("title.Destroyed", Journal.Lines);
    }

    [Fact]
    public void SceneLoadedFiresOncePerSceneAdditiveIncluded()
    {
        var loaded = new List<string>();
        var unloaded = new List<string>();
        Scenes.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name}:{mode}");
        Scenes.SceneUnloaded += scene => unloaded.Add(scene.Name);

        // Both loads are requested before any step and complete in the order asked. The single
        // load replaces the starting scene "Untitled"; the additive one leaves "title" active.
        Scenes.Load("title");
        Scenes.Load("hud", LoadMode.Additive);
        Host.Step(3);
        Assert.Equal(["title:Single", "hud:Additive"], loaded);
        Assert.Equal("title", Scenes.Active!.Name);
        Assert.Equal(["Untitled"], unloaded);

        Scenes.UnloadAsync("hud");
        Host.Step();
        Assert.Equal(["Untitled", "hud"], unloaded);
        Assert.Null(GameObject.Find("hud-root"));
    }

    [Fact]
    public void SceneObjectsGetTheirCallbacksInOneBatchWhenTheSceneActivates()
    {
        Scenes.Register("batch", b =>
        {
            b.Root("late").AddComponent<LateProbe>().Label = "late";
            b.Root("early").AddComponent<EarlyProbe>().Label = "early";
            Journal.Add("built");
        });
        Scenes.Load("batch");
        // Load alone does not run the builder; "built" appears only with the step.
        Assert.Empty(Journal.Lines);
        Host.Step(0.001);
        // "late" is built first, yet "early" leads each stage, so callbacks do not follow the
        // order of building. Create and Enabled run as a pair for one component before the next
        // one starts, and Start waits until both are enabled.
        Assert.Equal(["built", "early.Create", "early.Enabled", "late.Create", "late.Enabled",
            "early.Start", "late.Start", "early.Update", "late.Update", "early.Late", "late.Late", "early.End", "late.End"], Journal.Take());
    }

    [Fact]
    public async Task AnUnknownSceneLogsAndFaults()
    {
        SceneLoad load = Scenes.LoadAsync("nowhere");
        // The load is already done when it is returned. The failure is logged at once, but the
        // exception reaches the caller only through await.
        Assert.True(load.IsDone);
        Assert.True(Host.Log.Contains("Scene not found: nowhere", LogLevel.Error));
        await Assert.ThrowsAsync<SceneNotFoundException>(async () => await load);
    }

    [Fact]
    public void RegistrationOrderIsTheSceneList() => Assert.Equal(["title", "stage", "hud"], Scenes.Names);

    [Fact]
    public void TwoScenesThatLoadEachOtherWhenEnabledAlternateOneActivationPerFrame()
    {
        // Each scene asks for the other as soon as it is enabled. A load requested during an
        // activation must wait for the next frame, so the active scene alternates step by step.
        Scenes.Register("ping", b => b.Root("ping-root").AddComponent<LoadOnEnable>().Next = "pong");
        Scenes.Register("pong", b => b.Root("pong-root").AddComponent<LoadOnEnable>().Next = "ping");
        Scenes.Load("ping");
        var active = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            active.Add(Scenes.Active!.Name);
        }
        Assert.Equal(["ping", "pong", "ping", "pong"], active);
        Assert.Equal(1, LoadOnEnable.MostInOneFrame);
    }

    [Fact]
    public void ObjectsMadeWhileASingleLoadActivatesBelongToTheNewScene()
    {
        Scenes.Register("spawner", b => b.Root("spawner-root").AddComponent<SpawnOnCreateAndEnable>());
        Scenes.Load("spawner");
        Host.Step();
        Scene scene = Scenes.Active!;
        Assert.Equal("spawner", scene.Name);
        // The objects made in the callbacks do not keep the old scene alive or add another one to
        // the list.
        Assert.Equal(["spawner"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Same(scene, GameObject.Find("made-in-create")!.Scene);
        Assert.Same(scene, GameObject.Find("made-in-enable")!.Scene);
    }

    [Fact]
    public void ActiveChangedOnASingleLoadReportsTheSceneActiveBefore()
    {
        var changes = new List<string>();
        Scenes.ActiveChanged += (from, to) => changes.Add($"{from?.Name ?? "null"}>{to.Name}");
        Scenes.Load("title");
        Host.Step();
        Scenes.Load("hud", LoadMode.Additive);
        Host.Step();
        Scenes.Load("stage");
        Host.Step();
        // The additive load of "hud" raises no event, as the active scene stays the same. For
        // "stage" the old scene is still reported by name, although the load replaces it.
        Assert.Equal(["Untitled>title", "title>stage"], changes);
    }

    [Theory]
    [InlineData(LoadMode.Single)]
    [InlineData(LoadMode.Additive)]
    public void ObjectsMadeInDestroyCallbacksWhileASceneUnloadsDieWithIt(LoadMode next)
    {
        // The field is static and keeps its value between the two cases, so it is cleared to make
        // sure that this case made its own ghost.
        SpawnOnDestroy.Ghost = null;
        Scenes.Register("haunted", b => b.Root("haunted-root").AddComponent<SpawnOnDestroy>());
        Scenes.Load("haunted");
        Host.Step();
        if (next == LoadMode.Single)
            Scenes.Load("title");
        else
            Scenes.UnloadAsync("haunted");
        Host.Step();
        Host.Step(2);

        Assert.NotNull(SpawnOnDestroy.Ghost);
        Assert.False(SpawnOnDestroy.Ghost!.IsAlive);
        // The ghost must not have been updated even once. A component that can no longer be found
        // also counts as zero updates.
        Assert.Equal(0, SpawnOnDestroy.Ghost.GetComponent<UpdateProbe>()?.Updates ?? 0);
        Assert.DoesNotContain(Scenes.LoadedScenes, s => s.Name == "haunted");
        if (next == LoadMode.Single)
            Assert.Equal(["title"], Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void FindsByNamePathAndTagAllocateNothing()
    {
        Scenes.Load("stage");
        Host.Step();
        for (int i = 0; i < 50; i++)
            new GameObject($"crowd{i}").Tag = "Enemy";
        var boss = new GameObject("boss") { Tag = "Boss" };
        // Room for 64 entries, so adding the 50 enemies does not grow the list during the measured
        // round.
        var found = new List<GameObject>(64);
        void Round()
        {
            Assert.Same(boss, GameObject.FindWithTag("Boss"));
            Assert.Equal("child", GameObject.Find("/stage-root/child")!.Name);
            Assert.Same(boss, GameObject.Find("boss"));
            Assert.Null(GameObject.Find("nobody"));
            found.Clear();
            GameObject.FindAllWithTag("Enemy", found);
        }
        // An unmeasured first round takes any one-time allocations, so the second shows the steady
        // cost.
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, found.Count);
    }

    /// <summary>
    /// Loads the next scene whenever it is enabled and records the highest number of such calls in
    /// one frame. The counters are static because each activation makes a new instance.
    /// </summary>
    private sealed class LoadOnEnable : GaleBehaviour
    {
        public static int MostInOneFrame;
        private static int _frame = -1;
        private static int _count;
        public string Next = "";

        protected override void OnEnabled()
        {
            // Counts on within the same frame and starts again at 1 in a new one. _frame begins at
            // -1, so the first call gives 1.
            _count = _frame == Time.FrameCount ? _count + 1 : 1;
            _frame = Time.FrameCount;
            MostInOneFrame = Math.Max(MostInOneFrame, _count);
            // Without the one-per-frame rule the two scenes would swap forever inside one frame.
            if (_count < 8)
                Scenes.Load(Next);
        }
    }

    private sealed class SpawnOnCreateAndEnable : GaleBehaviour
    {
        protected override void OnCreate() => _ = new GameObject("made-in-create");
        protected override void OnEnabled() => _ = new GameObject("made-in-enable");
    }

    private sealed class SpawnOnDestroy : GaleBehaviour
    {
        /// <summary>
        /// Static, so the test can still reach the ghost after the component that made it is gone.
        /// </summary>
        public static GameObject? Ghost;

        protected override void OnDestroyed()
        {
            Ghost = new GameObject("ghost");
            Ghost.AddComponent<UpdateProbe>();
        }
    }
}
