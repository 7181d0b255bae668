/*
 * Drives ObjectSpawnPoint through its Step method and checks which releases and loop events
 * follow. The constructor fills a pool with the two templates, Point builds a configured spawner
 * that records into _events and _spawned, and Run feeds it frames of 0.05 seconds. With the
 * defaults from Point a loop lasts 1 second, or 20 frames, and releases 3 objects 0.1 seconds
 * apart. The pool must exist before the first step, since releases are taken from it.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Templates.Common.Tests;

/// <summary>The spawn point stepped by hand with a fixed frame time, over pooled templates "a" and "b".</summary>
public sealed class ObjectSpawnPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _logs = new();
    private readonly List<string> _events = [];
    private readonly List<(GameObject obj, string key)> _spawned = [];

    public ObjectSpawnPointTests()
    {
        Log.AddSink(_logs);
        new GameObject("pool").AddComponent<GameObjectPool>();
        foreach (var key in new[] { "a", "b" })
        {
            Gale.Templates.Register(key, go => go.AddComponent<PoolableObj>());
            GameObjectPool.AddGameObject(key, Gale.Templates.Get(key), true, 4);
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_logs);
        _host.Dispose();
    }

    /// <summary>
    /// The object stays inactive while its values are set, so activation already sees them. The
    /// setup callback runs after the defaults and can override each of them, but the prefab names
    /// and the recording handlers come after activation. The fixed seed makes the random choices
    /// repeatable.
    /// </summary>
    private ObjectSpawnPoint Point(Action<ObjectSpawnPoint>? setup = null)
    {
        var go = new GameObject("spawner");
        go.SetActive(false);
        var point = go.AddComponent<ObjectSpawnPoint>();
        point.Seed(7);
        point.SpawnCount = 3;
        point.SpawnInterval = 0.1f;
        point.LoopInterval = 1f;
        setup?.Invoke(point);
        go.SetActive(true);
        point.SetPrefabNames(["a"]);
        point.OnBeforeNextLoop += () => _events.Add("next");
        point.OnCompletedAll += () => _events.Add("completed");
        point.OnSpawned += (obj, key) => _spawned.Add((obj, key));
        return point;
    }

    private static void Run(ObjectSpawnPoint point, int frames, float dt = 0.05f)
    {
        for (var i = 0; i < frames; i++)
            point.Step(dt);
    }

    [Fact]
    public void ThreeLoopsRaiseCompletedBeforeNextAtTheThirdBoundary()
    {
        var point = Point(p => p.LoopCount = 3);

        // 61 frames are 3.05 seconds, one frame past the third boundary. The three finished loops
        // release 3 × 3 = 9 objects, and the fourth has not yet reached its first release.
        Run(point, 61);

        Assert.Equal(["next", "next", "completed", "next"], _events);
        Assert.Equal(9, _spawned.Count);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void WithoutALoopCountCompletedNeverComes(int loopCount)
    {
        var point = Point(p => p.LoopCount = loopCount);
        // 200 frames are 10 seconds, enough for about ten boundaries.
        Run(point, 200);
        Assert.DoesNotContain("completed", _events);
        Assert.Contains("next", _events);
    }

    [Fact]
    public void AnIntervalOfZeroReleasesOnePerFrameUpToTheCount()
    {
        var point = Point(p => p.SpawnInterval = 0f);
        Run(point, 1);
        Assert.Single(_spawned);
        // Six frames in total would allow six releases, but SpawnCount stops them at 3, and 0.3
        // seconds is still inside the first loop.
        Run(point, 5);
        Assert.Equal(3, _spawned.Count);
    }

    [Fact]
    public void ANegativeIntervalReleasesTheWholeRemainderAtOnce()
    {
        var point = Point(p => p.SpawnInterval = -1f);
        Run(point, 1);
        Assert.Equal(3, _spawned.Count);
        // Eleven frames end at 0.55 seconds, before the loop boundary would allow another batch.
        Run(point, 10);
        Assert.Equal(3, _spawned.Count);
    }

    [Fact]
    public void ALoopIntervalOfZeroReleasesNothingAndTakesABoundaryEveryFrame()
    {
        var point = Point(p => p.LoopInterval = 0f);
        Run(point, 10);
        // Each step reaches a boundary before any release, so ten steps give ten events and no
        // object.
        Assert.Empty(_spawned);
        Assert.Equal(10, _events.Count);
    }

    [Fact]
    public void AFullParentLayerHoldsReleasesAndBoundariesThatFollowOnePerFrameWhenItEmpties()
    {
        var layer = new GameObject("layer").Transform;
        var filler = new GameObject("filler");
        filler.Transform.SetParent(layer, false);
        var point = Point(p =>
        {
            p.ParentLayer = layer;
            // The filler is the layer's one child, so a cap of 1 is already reached.
            p.MaxCountInParentLayer = 1;
        });

        // Three seconds pass while the layer is full. The time still adds up, so several
        // boundaries are due once there is room.
        Run(point, 60);
        Assert.Empty(_spawned);
        Assert.Empty(_events);

        GaleObject.DestroyNow(filler);
        Run(point, 1);
        Assert.Equal(["next"], _events);
        // The overdue boundaries are worked off one per step, and a step that takes a boundary
        // releases nothing.
        Run(point, 1);
        Assert.Equal(["next", "next"], _events);
        Assert.Empty(_spawned);
    }

    [Fact]
    public void ReleasedObjectsGoUnderTheLayerAtThePointWhenTheBandsAreZero()
    {
        var layer = new GameObject("layer").Transform;
        var point = Point(p => p.ParentLayer = layer);
        // The position changes after activation and still counts, so it is read at release. Its z
        // of 4 does not carry over: released objects get z = 0.
        point.Transform.Position = new Vector3(2f, 3f, 4f);

        Run(point, 3);

        Assert.NotEmpty(_spawned);
        foreach (var (obj, key) in _spawned)
        {
            Assert.Equal("a", key);
            Assert.Same(layer, obj.Transform.Parent);
            Assert.Equal(new Vector3(2f, 3f, 0f), obj.Transform.Position);
        }
    }

    [Fact]
    public void OffsetsStayInsideTheirSignedBands()
    {
        var point = Point(p =>
        {
            p.positionMinXRange = 1f;
            p.positionMaxXRange = 2f;
            p.SpawnCount = 100;
            p.SpawnInterval = 0f;
        });
        // 19 frames are 0.95 seconds, so all releases fall in the first loop, at one per frame.
        // Finding both signs among so few samples rests on the fixed seed.
        Run(point, 19);
        Assert.All(_spawned, s => Assert.InRange(MathF.Abs(s.obj.Transform.Position.x), 1f, 2f));
        Assert.Contains(_spawned, s => s.obj.Transform.Position.x < 0f);
        Assert.Contains(_spawned, s => s.obj.Transform.Position.x > 0f);
    }

    [Fact]
    public void RatesThreeAndOneGiveAboutThreeInFour()
    {
        var point = Point(p =>
        {
            p.SpawnCount = 1000;
            p.SpawnInterval = -1f;
            p.LoopInterval = 100f;
        });
        // This replaces the plain name list set by Point. The expected share of a is 3 / (3 + 1) =
        // 0.75.
        point.SetPrefabNames([("a", 3f), ("b", 1f)]);
        // A name that is not in the list must change nothing. If it were added with rate 9, the
        // share of a would fall to 3 / 13, about 0.23.
        point.ModifySpawnRate("nothing", 9f);

        Run(point, 1);

        var share = _spawned.Count(s => s.key == "a") / (double)_spawned.Count;
        Assert.Equal(1000, _spawned.Count);
        Assert.InRange(share, 0.7, 0.8);
    }

    [Fact]
    public void AnEmptyBandWarnsAndReleasesNothing()
    {
        new GameObject("area").AddComponent<PlayerAreaPoint>();
        var point = Point(p =>
        {
            p.useWithRange = true;
            p.minRange = 5f;
            // Equal limits leave no distance between them, so the band counts as empty.
            p.maxRange = 5f;
        });
        Run(point, 30);
        Assert.Empty(_spawned);
        Assert.Contains(_logs.Entries, e => e.Message == "Minimum range value must be less than the maximum range value.");
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(12f, true)]
    [InlineData(30f, false)]
    public void TheRangeGatePassesOnlyInsideTheBandAroundTheArea(float distance, bool releases)
    {
        new GameObject("area").AddComponent<PlayerAreaPoint>();
        // The band's limits stay at the component's defaults: 12 lies between them, 0 and 30 do
        // not.
        var point = Point(p => p.useWithRange = true);
        point.Transform.Position = new Vector3(distance, 0f, 0f);
        Run(point, 5);
        Assert.Equal(releases, _spawned.Count > 0);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(7, 7)]
    public void ANegativeLayerCapReadsZero(int set, int read)
    {
        var point = Point();
        point.MaxCountInParentLayer = set;
        Assert.Equal(read, point.MaxCountInParentLayer);
    }

    [Fact]
    public void AHandlerThatLocksThePointStopsItAtOnce()
    {
        var point = Point(p => p.LoopCount = 1);
        // This handler is added after the recording one, so completed is noted before the lock is
        // set. The next event of the same boundary still comes, and then the remaining frames of
        // the 5 seconds do nothing.
        point.OnCompletedAll += () => point.SpawnLock = true;
        Run(point, 100);
        Assert.Equal(["completed", "next"], _events);
        Assert.Equal(3, _spawned.Count);
    }
}
