using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// Releases copies of object templates around its position on a timer. Time is cut into loops of
/// <see cref="LoopInterval"/> seconds; within a loop up to <see cref="SpawnCount"/> objects come out, one every
/// <see cref="SpawnInterval"/> seconds (all at once below 0), each drawn by weight among the entries. A lock, a cap on
/// the parent layer's children and a distance band around the player area hold it back; the loop clock runs on
/// regardless, so owed boundaries follow one per frame when it is free again.
/// </summary>
public class ObjectSpawnPoint : GaleBehaviour, ICustomUpdatable, ITimeScale
{
    public bool spawnLock;
    public bool usePrefabName;
    public List<SpawnInfoWithName> prefabNames = [];
    public List<SpawnInfoWithPrefab> prefabs = [];
    public int poolingCountAtStart = 1;
    [Serialize] private int _spawnCount = 1;
    public bool is2D = true;
    public float positionMinXRange;
    public float positionMaxXRange;
    public float positionMinYRange;
    public float positionMaxYRange;
    public float positionMinZRange;
    public float positionMaxZRange;
    public float spawnInterval = 0.01f;
    public int loopCount = -1;
    public float loopInterval = 1f;
    public Transform? parentLayer;
    public int maxCountInParentLayer = 100;
    public bool useWithRange;
    public float minRange = 10f;
    public float maxRange = 20f;

    private float _accumLoopDt;
    private float _accumSpawnDt;
    private int _spawnedCount;
    private int _loopedCount;
    private readonly HashSet<string> _pooled = [];
    private Probability _probability = new(ZEKClock.Seed);
    private Random _placement = new(ZEKClock.Seed);

    public delegate void OnSpawnedHandler(GameObject spawned, string key);

    public event Action? OnBeforeNextLoop;

    public event OnSpawnedHandler? OnSpawned;

    public event Action? OnCompletedAll;

    public bool SpawnLock { get => spawnLock; set => spawnLock = value; }

    public Transform? ParentLayer { get => parentLayer; set => parentLayer = value; }

    public int SpawnCount { get => _spawnCount; set => _spawnCount = value; }

    public float SpawnInterval { get => spawnInterval; set => spawnInterval = value; }

    public int LoopCount { get => loopCount; set => loopCount = value; }

    public float LoopInterval { get => loopInterval; set => loopInterval = value; }

    /// <summary>The cap on the parent layer's children; a value below 0 is stored as 0.</summary>
    public int MaxCountInParentLayer { get => maxCountInParentLayer; set => maxCountInParentLayer = Math.Max(0, value); }

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => Enabled;

    /// <summary>Loop boundaries taken since the last <see cref="ResetTime"/>.</summary>
    public int LoopedCount => _loopedCount;

    /// <summary>Objects released in the current loop.</summary>
    public int SpawnedCount => _spawnedCount;

    /// <summary>Reseeds the entry choice and the placement draws, so a run can be repeated.</summary>
    public void Seed(int seed)
    {
        _probability = new Probability(seed);
        _placement = new Random(seed);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (usePrefabName)
            return;
        _pooled.Clear();
        for (var i = 0; i < prefabs.Count; i++)
        {
            var template = prefabs[i].prefab;
            if (template is null || template.GetComponent<IPoolable>() is null)
                continue;
            var key = template.Name.ToLowerInvariant();
            GameObjectPool.AddGameObject(key, template, false, poolingCountAtStart);
            _pooled.Add(key);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    public void CustomFixedUpdate()
    {
    }

    public void CustomUpdate() => Step(Time.DeltaTime);

    public void CustomLateUpdate()
    {
    }

    /// <summary>One frame of the point with the frame time <paramref name="frameTime"/> (scaled by <see cref="TimeScale"/>).</summary>
    public void Step(float frameTime)
    {
        var d = frameTime * TimeScale;
        _accumLoopDt += d;
        if (spawnLock || !RangeGatePasses())
            return;
        if (parentLayer is not null && parentLayer.ChildCount >= maxCountInParentLayer)
            return;
        if (_accumLoopDt >= loopInterval)
        {
            _accumLoopDt -= loopInterval;
            _accumSpawnDt = 0f;
            _spawnedCount = 0;
            _loopedCount++;
            if (loopCount > 0 && _loopedCount >= loopCount)
                OnCompletedAll?.Invoke();
            OnBeforeNextLoop?.Invoke();
            return;
        }
        _accumSpawnDt += d;
        if (_accumSpawnDt < spawnInterval)
            return;
        _accumSpawnDt -= spawnInterval;
        var batch = Math.Min(spawnInterval < 0f ? _spawnCount : 1, _spawnCount - _spawnedCount);
        for (var i = 0; i < batch; i++)
        {
            if (!SpawnOne())
                break;
        }
    }

    /// <summary>Replaces the entries with names, rates and position-range rates.</summary>
    public void SetPrefabNames(IEnumerable<(string name, float rate, float posRangeRate)> entries)
    {
        usePrefabName = true;
        prefabNames.Clear();
        foreach (var entry in entries)
            AddPrefabName(entry);
    }

    public void SetPrefabNames(IEnumerable<(string name, float rate)> entries)
    {
        usePrefabName = true;
        prefabNames.Clear();
        foreach (var (name, rate) in entries)
            AddPrefabName((name, rate, 1f));
    }

    public void SetPrefabNames(IEnumerable<string> names)
    {
        usePrefabName = true;
        prefabNames.Clear();
        foreach (var name in names)
            AddPrefabName((name, 1f, 1f));
    }

    /// <summary>Appends a name entry; one frame later the pool is asked to keep <see cref="poolingCountAtStart"/> of it ready.</summary>
    public void AddPrefabName((string name, float rate, float posRangeRate) entry)
    {
        usePrefabName = true;
        prefabNames.Add(new SpawnInfoWithName(entry.name, entry.rate, entry.posRangeRate));
        var key = entry.name;
        var count = poolingCountAtStart;
        this.InvokeInNextFrame(() => PrePool(key, count));
    }

    public void RemovePrefabName(string name)
    {
        usePrefabName = true;
        prefabNames.RemoveAll(e => e.name == name);
    }

    public void ClearPrefabNames() => prefabNames.Clear();

    /// <summary>Sets the rate of the first entry of that name; a name in no entry changes nothing.</summary>
    public void ModifySpawnRate(string name, float rate)
    {
        usePrefabName = true;
        for (var i = 0; i < prefabNames.Count; i++)
        {
            if (prefabNames[i].name == name)
            {
                prefabNames[i].spawnRate = rate;
                return;
            }
        }
    }

    /// <summary>Back to the start of a first loop; the lock, entries and events stay.</summary>
    public void ResetTime()
    {
        _accumLoopDt = 0f;
        _accumSpawnDt = 0f;
        _spawnedCount = 0;
        _loopedCount = 0;
    }

    // A key the pool does not know is reported by the pool; the entry stays and is released through the asset loader.
    private static void PrePool(string key, int count)
    {
        if (!GameObjectPool.IsExistPrefab(key))
        {
            Log.Warning("no prefab:" + key);
            return;
        }
        GameObjectPool.SetInstanceAtOnce(key, count);
    }

    private bool RangeGatePasses()
    {
        if (!useWithRange)
            return true;
        if (!PlayerAreaPoint.IsExist)
        {
            Log.Warning("No Player Area Point.", GameObject);
            return false;
        }
        if (minRange < 0f)
            minRange = 0f;
        if (maxRange < 0f)
            maxRange = 0f;
        if (minRange >= maxRange)
        {
            Log.Warning("Minimum range value must be less than the maximum range value.", GameObject);
            return false;
        }
        var r = PlayerAreaPoint.Radius;
        var s2 = (Transform.Position - PlayerAreaPoint.Position).SqrMagnitude;
        var near = r + minRange;
        var far = r + maxRange;
        return near * near <= s2 && s2 <= far * far;
    }

    private bool SpawnOne()
    {
        GameObject? obj;
        string key;
        float posRangeRate;
        if (usePrefabName)
        {
            if (prefabNames.Count == 0)
                return false;
            var entry = _probability.Select(prefabNames);
            key = entry.name;
            posRangeRate = entry.posRangeRate;
            obj = AssetLoader.Instantiate(key);
        }
        else
        {
            if (prefabs.Count == 0)
                return false;
            var entry = _probability.Select(prefabs);
            if (entry.prefab is not { } template)
                return false;
            key = template.Name.ToLowerInvariant();
            posRangeRate = entry.posRangeRate;
            obj = _pooled.Contains(key) ? GameObjectPool.New(key) : AssetLoader.Instantiate(template);
        }
        if (obj is null)
            return false;
        parentLayer?.AddChild(obj, false);
        var p = Transform.Position;
        var x = Offset(positionMinXRange, positionMaxXRange, posRangeRate);
        var y = Offset(positionMinYRange, positionMaxYRange, posRangeRate);
        obj.Transform.Position = is2D
            ? new Vector3(p.x + x, p.y + y, 0f)
            : new Vector3(p.x + x, p.y + y, p.z + Offset(positionMinZRange, positionMaxZRange, posRangeRate));
        OnSpawned?.Invoke(obj, key);
        _spawnedCount++;
        return true;
    }

    // A sign draw (odd of 0..9 is negative), then a magnitude between the band's ends, both included.
    private float Offset(float min, float max, float rate)
    {
        var negative = _placement.Next(0, 10) % 2 == 1;
        var lo = rate * min;
        var hi = rate * max;
        var magnitude = lo + (float)_placement.NextDouble() * (hi - lo);
        return negative ? -magnitude : magnitude;
    }

    /// <summary>An entry by template name.</summary>
    public sealed class SpawnInfoWithName : IRate
    {
        public string name = "";
        public float spawnRate = 1f;
        public float posRangeRate = 1f;

        public SpawnInfoWithName()
        {
        }

        public SpawnInfoWithName(string name, float spawnRate, float posRangeRate)
        {
            this.name = name;
            this.spawnRate = spawnRate;
            this.posRangeRate = posRangeRate;
        }

        public string PrefabName => name;

        public float Rate { get => spawnRate; set => spawnRate = value; }

        public float PosRangeRate => posRangeRate;
    }

    /// <summary>An entry by template object.</summary>
    public sealed class SpawnInfoWithPrefab : IRate
    {
        public GameObject? prefab;
        public float spawnRate = 1f;
        public float posRangeRate = 1f;

        public SpawnInfoWithPrefab()
        {
        }

        public SpawnInfoWithPrefab(GameObject? prefab, float spawnRate, float posRangeRate)
        {
            this.prefab = prefab;
            this.spawnRate = spawnRate;
            this.posRangeRate = posRangeRate;
        }

        public GameObject? Prefab => prefab;

        public float Rate { get => spawnRate; set => spawnRate = value; }

        public float PosRangeRate => posRangeRate;
    }
}
