using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Keyed stores of ready-made, inactive copies of object templates: <see cref="New"/> hands one out, <see cref="Delete"/>
/// takes it back. A scene object placed by the scene's authors; every operation is static and works on the live pool.
/// Copies of templates registered with mustDestroy false survive scene loads under <see cref="NoDestroyedGameObjectPool"/>
/// and are taken over by the next scene's pool.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_GAMEOBJECTPOOL)]
public sealed partial class GameObjectPool : SingletonComponent<GameObjectPool>
{
    /// <summary>A pool number that no handed-out object carries.</summary>
    public const long INVALIDPOOLNO = -1;
    public const int DEFAULT_GAMEOBJECT_COUNT = 1;

    /// <summary>Copies added at once when a key runs out, unless the key has its own count.</summary>
    public const int DEFINSTANCECOUNT = 32;

    private const int MaxFillCount = 65536;
    private const int AsyncCopiesPerFrame = 16;
    private const int TimedReturnCapacity = 256;

    /// <summary>Idle copies a template is filled up to when its registration gives no count.</summary>
    public int instanceCount = DEFAULT_GAMEOBJECT_COUNT;

    private readonly Dictionary<string, PrefabInfo> _prefabSources = [];
    private readonly Dictionary<string, Storage> _instancedGameObjects = [];
    private readonly Dictionary<string, int> _instanceCountOnce = [];
    private readonly Dictionary<GameObject, InstancedObjInfo> _instanceObjectCache = [];
    private readonly List<IPoolableSub> _subBuffer = [];
    private readonly List<TimedReturn> _timedReturns = new(TimedReturnCapacity);
    private NoDestroyedGameObjectPool? _subPool;
    private InstancedObjInfo? _lending;
    private long _instancedNo;
    private bool _isAppQuit;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        var holder = GaleObject.FindFirst<NoDestroyedGameObjectPool>(includeInactive: true);
        if (holder is null)
        {
            var go = new GameObject(nameof(NoDestroyedGameObjectPool));
            _subPool = go.AddComponent<NoDestroyedGameObjectPool>();
            KeepAcrossSceneLoads(go);
            return;
        }
        _subPool = holder;
        TakeOver(holder);
    }

    protected override void OnAppQuitting() => _isAppQuit = true;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_timedReturns.Count > 0)
            ReturnDue();
    }

    /// <summary>
    /// Registers a template under a key (a registered key keeps its first template and flag, unless that template was
    /// destroyed, as one of an earlier scene's is: the given one then takes its place) and fills its idle copies up to
    /// <paramref name="count"/> (the pool's <see cref="instanceCount"/> when null, at most 65536).
    /// </summary>
    /// <param name="keyName">The key copies are lent under.</param>
    /// <param name="template">The object copied.</param>
    /// <param name="mustDestroy">True: the copies end with the scene. False: they survive scene loads.</param>
    /// <param name="count">Idle copies to fill up to.</param>
    public static void AddGameObject(string keyName, GameObject? template, bool mustDestroy, int? count = null)
    {
        var pool = Present("registering", keyName);
        if (pool is null)
            return;
        var (storage, info, target) = pool.Register(keyName, template, mustDestroy, count);
        if (pool._subPool is null || info.obj is null)
            return;
        pool.Fill(keyName, storage, info, target - storage.InstancedObjs.Count);
    }

    /// <summary>As <see cref="AddGameObject"/>, making the copies over the next frames.</summary>
    public static async Task AddGameObjectAsync(string keyName, GameObject? template, bool mustDestroy, int? count = null)
    {
        var pool = Present("registering", keyName);
        if (pool is null)
            return;
        var (storage, info, target) = pool.Register(keyName, template, mustDestroy, count);
        if (pool._subPool is null || info.obj is null)
            return;
        await pool.FillAsync(keyName, storage, info, target - storage.InstancedObjs.Count);
    }

    /// <summary>Registers a template of the engine's resources (by <paramref name="resourceName"/>, or the key when empty); its copies end with the scene.</summary>
    public static void AddGameObjectFromResources(string keyName, string resourceName = "", int? count = null)
    {
        var pool = Instance;
        if (pool is null)
            return;
        if (!Assets.TryLoad<GameObject>(string.IsNullOrEmpty(resourceName) ? keyName : resourceName, out var template))
        {
            Log.Error("No Resource : " + keyName, pool);
            return;
        }
        AddGameObject(keyName, template, mustDestroy: true, count);
    }

    /// <summary>Forgets a key's copies store and template; copies already made stay where they are.</summary>
    public static void RemoveGameObject(string keyName)
    {
        var pool = Instance;
        if (pool is null)
            return;
        pool._instancedGameObjects.Remove(keyName);
        pool._prefabSources.Remove(keyName);
    }

    // The live pool; without one, the first use in the scene says what was asked of it.
    private static GameObjectPool? Present(string asking, string keyName)
    {
        var pool = Instance;
        if (pool is null)
            SceneServices.Missing(nameof(GameObjectPool), "a caller " + asking + " \"" + keyName + "\"", "gets nothing, nor does anything else that needs a pool", LogLevel.Error);
        return pool;
    }

    /// <summary>True when a template is registered under the key.</summary>
    public static bool IsExistPrefab(string keyName) => Instance?._prefabSources.ContainsKey(keyName) ?? false;

    /// <summary>True when the object is registered as a template under any key.</summary>
    public static bool IsExistPrefab(GameObject? template)
    {
        var pool = Instance;
        if (pool is null || template is null)
            return false;
        foreach (var info in pool._prefabSources.Values)
        {
            if (ReferenceEquals(info.obj, template))
                return true;
        }
        return false;
    }

    /// <summary>Fills the key up to <paramref name="count"/> now; the key's grow count becomes <paramref name="count"/>.</summary>
    /// <exception cref="ZEKException">"no prefab:" + key, for a key that is not registered.</exception>
    public static void SetInstanceAtOnce(string keyName, int count)
    {
        var pool = Instance;
        if (pool is null)
            return;
        var info = pool.RegisteredInfo(keyName);
        if (pool._instanceCountOnce.ContainsKey(keyName))
            pool._instanceCountOnce[keyName] = count;
        AddGameObject(keyName, null, info.mustDestroy, count);
    }

    /// <summary>Fills the key up to <paramref name="count"/> over the next frames; the grow count stays.</summary>
    /// <exception cref="ZEKException">"no prefab:" + key, for a key that is not registered.</exception>
    public static Task SetInstanceAsync(string keyName, int count)
    {
        var pool = Instance;
        if (pool is null)
            return Task.CompletedTask;
        var info = pool.RegisteredInfo(keyName);
        return AddGameObjectAsync(keyName, null, info.mustDestroy, count);
    }

    private (Storage Storage, PrefabInfo Info, int Target) Register(string keyName, GameObject? template, bool mustDestroy, int? count)
    {
        if (!_prefabSources.TryGetValue(keyName, out var info))
        {
            info = new PrefabInfo(mustDestroy, template);
            _prefabSources.Add(keyName, info);
            _instanceCountOnce.TryAdd(keyName, DEFINSTANCECOUNT);
        }
        else if (!info.obj && template)
        {
            // The key's template ended with its scene; the key's flag stays.
            info = info with { obj = template };
            _prefabSources[keyName] = info;
            if (!info.mustDestroy)
                _subPool?.AddPrefab(keyName, template!);
        }
        var target = Math.Clamp(count ?? instanceCount, 0, MaxFillCount);
        if (!_instancedGameObjects.TryGetValue(keyName, out var storage))
        {
            storage = new Storage();
            _instancedGameObjects.Add(keyName, storage);
        }
        return (storage, info, target);
    }

    private PrefabInfo RegisteredInfo(string keyName) =>
        _prefabSources.TryGetValue(keyName, out var info) ? info : throw new ZEKException("no prefab:" + keyName);

    private void Fill(string keyName, Storage storage, PrefabInfo info, int copies)
    {
        if (copies <= 0 || !CanCopy(keyName, info))
            return;
        var parent = ParentFor(keyName, info);
        for (var i = 0; i < copies; i++)
            Store(keyName, storage, info, Instantiate(info.obj!, parent));
    }

    private async Task FillAsync(string keyName, Storage storage, PrefabInfo info, int copies)
    {
        if (copies <= 0 || !CanCopy(keyName, info))
            return;
        var made = new List<GameObject>(copies);
        var parent = ParentFor(keyName, info);
        for (var i = 0; i < copies; i++)
        {
            if (i > 0 && i % AsyncCopiesPerFrame == 0)
            {
                await FrameAwait.NextFrame(DestroyToken);
                if (!info.obj || !parent)
                    break;
            }
            var copy = Instantiate(info.obj!, parent);
            copy.Transform.LocalScale = info.obj!.Transform.LocalScale;
            made.Add(copy);
        }
        for (var i = 0; i < made.Count; i++)
            Store(keyName, storage, info, made[i]);
    }

    private bool CanCopy(string keyName, PrefabInfo info)
    {
        if (!info.obj)
        {
            Log.Error("No template for the pooled key: " + keyName, this);
            return false;
        }
        if (info.obj!.GetComponent<IPoolable>() is not null)
            return true;
        // Without the pooled-object component no copy could ever be handed out.
        Log.Error("No IPoolable component on the template: " + keyName, this);
        return false;
    }

    private Transform ParentFor(string keyName, PrefabInfo info)
    {
        if (info.mustDestroy)
            return Transform;
        _subPool!.AddPrefab(keyName, info.obj!);
        return _subPool.GetPrefabInstanceGroupInHierachy(keyName);
    }

    private void Store(string keyName, Storage storage, PrefabInfo info, GameObject copy)
    {
        copy.SetActive(false);
        if (copy.Transform.Parent is null)
            copy.Transform.SetParent(ParentFor(keyName, info), keepWorld: false);
        storage.InstancedObjs.Push(Capture(storage, copy, copy.Transform.Parent!));
    }

    private InstancedObjInfo Capture(Storage storage, GameObject copy, Transform parent)
    {
        _subBuffer.Clear();
        if (copy.Transform.ChildCount == 0)
            copy.GetComponents(_subBuffer);
        else
            copy.GetComponentsInChildren(_subBuffer, includeInactive: true);
        var info = new InstancedObjInfo(storage, copy.GetComponent<IPoolable>(), [.. _subBuffer], parent);
        // Its node of the active list comes with it, so not even its first hand-out allocates.
        info.Node = new LinkedListNode<InstancedObjInfo>(info);
        return info;
    }

    // The idle copies that survived the last scene become this pool's, with their templates.
    private void TakeOver(NoDestroyedGameObjectPool holder)
    {
        var root = holder.Transform;
        for (var g = 0; g < root.ChildCount; g++)
        {
            var group = root.GetChild(g);
            var storage = new Storage();
            _instancedGameObjects[group.GameObject.Name] = storage;
            for (var c = 0; c < group.ChildCount; c++)
                storage.InstancedObjs.Push(Capture(storage, group.GetChild(c).GameObject, group));
        }
        // A copy: registering records each template in the holder again. A template that ended with the last scene
        // makes no copies: the key waits, with the copies it kept, for the next registration to bring a live one.
        foreach (var (key, template) in holder.PrefabSources.ToArray())
        {
            if (template)
                AddGameObject(key, template, mustDestroy: false);
            else
                Register(key, template, mustDestroy: false, 0);
        }
    }
}
