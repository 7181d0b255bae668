using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Common;

/// <summary>
/// Turns the run's wave number into creatures through the spawn point on its object: per wave the loop size, the
/// loop length and the creature kinds allowed with their weights; three loops, then the point locks and
/// "SpawnCompleted" tells the stage the wave is out.
/// </summary>
public class CreatureSpawnPoint : GaleBehaviour, IPoolable
{
    public const float SPAWNINTERVAL = 0.1f;
    public const int LOOPCOUNT = 3;
    public const int MAXLOOPSIZE = 50;

    public ObjectSpawnPoint? spawnPoint;

    private readonly List<(string name, float rate, float posRangeRate)> _entries = [];

    public long PoolNo { get; set; }

    /// <summary>The random source of the loop size and length; the shared one when none.</summary>
    public Random? WaveRandom { get; set; }

    /// <summary>The upper bound c of a wave's loop size (exclusive; the size is drawn from floor(0.8 c) to c - 1).</summary>
    public static int LoopSizeBound(int wave)
    {
        var q = wave / 3;
        var r = wave - 3 * q;
        var c = (int)(r * 3f + (q + 1) * 5f);
        return Math.Min(c, MAXLOOPSIZE);
    }

    /// <summary>A loop size of the wave.</summary>
    public static int DrawLoopSize(int wave, Random? random)
    {
        var c = LoopSizeBound(wave);
        return ZEKUtil.Rand((int)MathF.Floor(c * 0.8f), c, random);
    }

    public void New()
    {
    }

    public void Delete()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        spawnPoint ??= GetComponent<ObjectSpawnPoint>();
        if (spawnPoint is not null)
        {
            spawnPoint.OnBeforeNextLoop += SetCreatureList;
            spawnPoint.OnSpawned += OnSpawned;
            spawnPoint.OnCompletedAll += OnCompletedAll;
        }
        StartWave();
        if (spawnPoint is not null && LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_ENEMIES) is { } enemies)
            spawnPoint.ParentLayer = enemies.Transform;
    }

    /// <summary>A new wave from the run state's wave number: unlocked, sized, listed and started on a fresh loop.</summary>
    public void StartWave()
    {
        if (spawnPoint is not { } point)
            return;
        point.SpawnLock = false;
        var wave = GameFrame.Current.PlayingData.Wave;
        point.SpawnCount = DrawLoopSize(wave, WaveRandom);
        point.SpawnInterval = SPAWNINTERVAL;
        point.LoopCount = LOOPCOUNT;
        point.LoopInterval = 5 + ZEKUtil.Rand(0, 3, WaveRandom);
        SetCreatureList();
        point.ResetTime();
    }

    /// <summary>The creature kinds of the enemy side whose wave has come, weighted by their spawn ratio.</summary>
    public void SetCreatureList()
    {
        if (spawnPoint is null)
            return;
        ParamGroupManager<CharacterValue>.Create(CATEGORY.CHARACTERS, true);
        var wave = GameFrame.Current.PlayingData.Wave;
        _entries.Clear();
        var count = ParamGroupManager<CharacterValue>.Count;
        for (var i = 0; i < count; i++)
        {
            if (ParamGroupManager<CharacterValue>.Get(i) is { Side: CharacterValue.SIDE.ENEMY } value && value.Wave <= wave)
                _entries.Add((value.Prefab, value.SpawnRatio, 1f));
        }
        spawnPoint.SetPrefabNames(_entries);
    }

    [MsgBinding(Messages.NextWave)]
    private void NextWave(MessageReceiver.Args? args, object? sender) => StartWave();

    [MsgBinding(Messages.StartLevel)]
    private void StartLevel(MessageReceiver.Args? args, object? sender)
    {
        if (spawnPoint is not null)
            spawnPoint.SpawnLock = false;
    }

    private static void OnSpawned(GameObject spawned, string key)
    {
        if (spawned.GetComponent<Character>()?.Stat is { } stat)
            stat.IsActivated = true;
    }

    private void OnCompletedAll()
    {
        spawnPoint?.SpawnLock = true;
        this.PostMessage(Messages.SpawnCompleted);
    }
}
