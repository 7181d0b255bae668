/*
 * Checks how a creature spawner sizes its waves, fills its creature list and reports the end of a
 * wave. The constructor registers and pools three creature templates and records the game time of
 * each SpawnCompleted message. Spawner() then builds a seeded spawner whose activation starts the
 * first wave, so a test that needs another wave number sets it before that call or triggers a
 * refresh after it. The tests advance the host's clock and read the counters on the spawn point,
 * the Enemies layer and the recorded times.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Common;

public class CreatureSpawnPointTests : FieldTest
{
    private readonly MessageReceiver _heard = new();
    private readonly List<double> _completedAt = [];

    public CreatureSpawnPointTests()
    {
        foreach (var key in new[] { "walker", "shooter", "brute" })
        {
            Gale.Templates.Register(key, go => go.AddComponent<ZEK.GaleExt.PoolableObj>());
            GameObjectPool.AddGameObject(key, Gale.Templates.Get(key), true, 8);
        }
        _heard.AddFunction(Messages.SpawnCompleted, (_, _) => _completedAt.Add(Time.ScaledTime));
        MessageManager.AddReceiver(_heard);
    }

    private static CreatureSpawnPoint Spawner()
    {
        var go = new GameObject("spawner");
        // The object stays inactive until both components and both random sources are in place,
        // because activation already draws the loop size and interval. Seeding after
        // SetActive(true) would leave that first draw unseeded.
        go.SetActive(false);
        go.AddComponent<ObjectSpawnPoint>().Seed(3);
        var spawner = go.AddComponent<CreatureSpawnPoint>();
        spawner.WaveRandom = new Random(5);
        go.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Wave, smallest and largest loop size, both ends inclusive. Waves 26 and 90 share 40 to 49,
    /// so growth has stopped by wave 26.
    /// </summary>
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 1, 6, 7 }, { 2, 8, 10 }, { 3, 8, 9 }, { 4, 10, 12 }, { 5, 12, 15 }, { 6, 12, 14 },
        { 7, 14, 17 }, { 10, 18, 22 }, { 25, 38, 47 }, { 26, 40, 49 }, { 90, 40, 49 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void LoopSizesFollowTheWaveAndNeverReachTheBound(int wave, int min, int max)
    {
        var random = new Random(wave);
        var seen = new HashSet<int>();
        // The widest row holds ten values (40 to 49), so 400 draws seeded by the wave number reach
        // both ends, with the same result in each run.
        for (var i = 0; i < 400; i++)
            seen.Add(CreatureSpawnPoint.DrawLoopSize(wave, random));
        Assert.Equal(min, seen.Min());
        Assert.Equal(max, seen.Max());
    }

    [Fact]
    public void EveryThirdWaveDropsBelowTheOneBefore()
    {
        for (var w = 3; w <= 24; w += 3)
            Assert.True(CreatureSpawnPoint.LoopSizeBound(w) < CreatureSpawnPoint.LoopSizeBound(w - 1), "wave " + w);
    }

    [Fact]
    public void AWaveIsThreeLoopsOfOneLengthThenSpawnCompletedAndTheLock()
    {
        var spawner = Spawner();
        var point = spawner.spawnPoint!;
        var size = point.SpawnCount;
        var length = point.LoopInterval;

        // Three loops of at most 7 seconds take 21 seconds, which fits in these 1500 steps at 60 a
        // second.
        Host.RunUntil(() => _completedAt.Count > 0, 60 * 25);

        Assert.Single(_completedAt);
        Assert.InRange(length, 5f, 7f);
        Assert.Equal(3 * length, _completedAt[0], 0.1);
        Assert.True(point.SpawnLock);
        Assert.Equal(3 * size, Enemies.ChildCount);
        Assert.Same(Enemies, point.ParentLayer);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void ACreatureOfAWaveComesFromThatWaveOn(int wave, bool listed)
    {
        var spawner = Spawner();
        Frame.PlayingData.Wave = wave;
        spawner.SetCreatureList();
        Assert.Equal(listed, spawner.spawnPoint!.prefabNames.Exists(e => e.name == "brute"));
        Assert.Contains(spawner.spawnPoint.prefabNames, e => e.name == "walker" && e.Rate == 3f);
    }

    [Fact]
    public void AWaveWithNoAllowedCreatureStillCompletes()
    {
        // Set before Spawner(), since activation builds the creature list from the current wave.
        Frame.PlayingData.Wave = 0;
        var spawner = Spawner();

        Host.RunUntil(() => _completedAt.Count > 0, 60 * 25);

        Assert.Empty(spawner.spawnPoint!.prefabNames);
        Assert.Single(_completedAt);
        Assert.Equal(0, Enemies.ChildCount);
    }

    [Fact]
    public void NextWaveWhileReleasingRestartsWithTheNewSettings()
    {
        var spawner = Spawner();
        var point = spawner.spawnPoint!;
        Host.StepSeconds(point.LoopInterval + 1);
        Assert.Equal(1, point.LoopedCount);

        Frame.PlayingData.Wave = 26;
        MessageManager.PostMessage(Messages.NextWave);

        // No step runs between the message and these checks, so the restart has to happen while
        // the message is handled.
        Assert.Equal(0, point.LoopedCount);
        Assert.Equal(0, point.SpawnedCount);
        Assert.InRange(point.SpawnCount, 40, 49);
        Assert.False(point.SpawnLock);
    }
}
