using Gale;

namespace ZEK.GaleExt;

public sealed partial class GameObjectPool
{
    private readonly List<InstancedObjInfo> _returnBuffer = [];

    /// <summary>
    /// Hands out an idle copy of the key: moved to the scene root, activated, named exactly the key, its pooled hooks
    /// called and a new <see cref="IPoolable.PoolNo"/> given (1 for the first hand-out of this pool). An empty key
    /// grows by its grow count first. Null without a pool.
    /// </summary>
    /// <exception cref="ZEKException">"no prefab:" + key, for a key without a store.</exception>
    public static GameObject? New(string keyName) => Present("asking for", keyName)?.Lend(keyName);

    /// <summary>The <typeparamref name="T"/> component of <see cref="New(string)"/>, or null.</summary>
    public static T? New<T>(string keyName)
        where T : class => New(keyName)?.GetComponent<T>();

    /// <summary><see cref="New(string)"/> of the key a handed-out object came from; null for an unknown object.</summary>
    public static GameObject? NewFromInstancedObject(GameObject? obj)
    {
        var pool = Instance;
        if (pool is null || obj is null || !pool._instanceObjectCache.TryGetValue(obj, out var info))
            return null;
        foreach (var (key, storage) in pool._instancedGameObjects)
        {
            if (ReferenceEquals(storage, info.OwnerList))
                return pool.Lend(key);
        }
        return null;
    }

    public static T? NewFromInstancedObject<T>(GameObject? obj)
        where T : class => NewFromInstancedObject(obj)?.GetComponent<T>();

    /// <summary>
    /// Takes a handed-out object back: hooks called, deactivated, parked under its holder (with local position zero, no
    /// rotation and scale one when <paramref name="resetTRS"/>). False when there is no pool or the pool does not know
    /// the object, so a caller destroys it instead; true while the application quits.
    /// </summary>
    public static bool Delete(GameObject? obj, bool resetTRS = false)
    {
        var pool = Instance;
        if (pool is null)
            return false;
        if (obj is null || pool._isAppQuit)
            return true;
        if (!pool._instanceObjectCache.Remove(obj, out var info))
            return false;
        if (info.Node?.List == info.OwnerList.ActivatedObjs)
            pool.Return(info, resetTRS);
        return true;
    }

    /// <summary>
    /// Takes a handed-out object back after <paramref name="seconds"/> of game time, as <see cref="Delete"/> would then
    /// (at once for 0 or less). A return before then, or a new hand-out of the copy, drops the timed return. The pool
    /// keeps a list of due times, so this allocates nothing once the list has its size. False when there is no pool or
    /// the pool does not know the object, so a caller destroys it instead.
    /// </summary>
    public static bool DeleteAfter(GameObject? obj, float seconds, bool resetTRS = false)
    {
        var pool = Instance;
        if (pool is null || obj is null)
            return false;
        if (!pool._instanceObjectCache.TryGetValue(obj, out var info))
        {
            // Asked from the copy's own hand-out hooks, before the pool has filed it as out.
            if (pool._lending is not { MainCompo: Component lent } lending || !ReferenceEquals(lent.GameObject, obj))
                return false;
            info = lending;
        }
        else if (seconds <= 0f)
            return Delete(obj, resetTRS);
        pool._timedReturns.Add(new TimedReturn(info, info.Lends, Time.ScaledTimeAsDouble + Math.Max(seconds, 0f), resetTRS));
        return true;
    }

    /// <summary>Takes back every handed-out object.</summary>
    public static void DeleteAllInScene() => Instance?.ReturnAll();

    /// <summary>True while the object is handed out.</summary>
    public static bool IsActivatedObject(GameObject? obj)
    {
        var pool = Instance;
        if (pool is null || obj is null || !pool._instanceObjectCache.TryGetValue(obj, out var info))
            return false;
        return info.Node?.List == info.OwnerList.ActivatedObjs;
    }

    /// <summary>Takes back everything, destroys every copy and forgets all keys; grow counts and the holder's records stay.</summary>
    public static void Clear()
    {
        var pool = Instance;
        if (pool is null)
            return;
        pool.ReturnAll();
        foreach (var storage in pool._instancedGameObjects.Values)
        {
            foreach (var info in storage.InstancedObjs)
                DestroyCopy(info);
            foreach (var info in storage.ActivatedObjs)
                DestroyCopy(info);
        }
        pool._instancedGameObjects.Clear();
        pool._prefabSources.Clear();
    }

    private GameObject? Lend(string keyName)
    {
        if (!_instancedGameObjects.TryGetValue(keyName, out var storage))
            throw new ZEKException("no prefab:" + keyName);
        var grown = false;
        InstancedObjInfo info;
        while (true)
        {
            if (storage.InstancedObjs.Count == 0)
            {
                // One fill per call: a key whose copies cannot be handed out must not make copies for ever.
                if (grown || !_prefabSources.TryGetValue(keyName, out var prefab) || _subPool is null)
                    return null;
                grown = true;
                Fill(keyName, storage, prefab, _instanceCountOnce.GetValueOrDefault(keyName, DEFINSTANCECOUNT));
                continue;
            }
            info = storage.InstancedObjs.Pop();
            if (info.MainCompo is Component { IsAlive: true })
                break;
        }

        var go = ((Component)info.MainCompo).GameObject;
        info.Lends++;
        var outer = _lending;
        _lending = info;
        go.Transform.SetParent(null);
        go.SetActive(true);
        go.Name = keyName;
        Call(info.MainCompo, static p => p.New());
        var deadSub = false;
        foreach (var sub in info.SubCompos)
        {
            if (ReferenceEquals(sub, info.MainCompo))
                continue;
            if (sub.IsMissing())
                deadSub = true;
            else
                Call(sub, static s => s.New());
        }
        _lending = outer;
        if (deadSub)
            info.SubCompos = Array.FindAll(info.SubCompos, static s => !s.IsMissing());
        info.MainCompo.PoolNo = ++_instancedNo;
        _instanceObjectCache[go] = info;
        // A copy keeps its list node between hand-outs, so lending allocates nothing.
        if (info.Node is { List: null } node)
            storage.ActivatedObjs.AddLast(node);
        else
            info.Node = storage.ActivatedObjs.AddLast(info);
        return go;
    }

    private void Return(InstancedObjInfo info, bool resetTRS)
    {
        var storage = info.OwnerList;
        storage.ActivatedObjs.Remove(info.Node!);
        storage.InstancedObjs.Push(info);
        Call(info.MainCompo!, static p => p.Delete());
        foreach (var sub in info.SubCompos)
        {
            if (!ReferenceEquals(sub, info.MainCompo) && !sub.IsMissing())
                Call(sub, static s => s.Delete());
        }
        var go = ((Component)info.MainCompo!).GameObject;
        go.SetActive(false);
        go.Transform.SetParent(info.Parent.OrNull() ?? Transform);
        if (resetTRS)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
            go.Transform.LocalScale = Vector3.One;
        }
    }

    // Runs the timed returns that are due; one whose copy went back or out again since it was asked for is dropped.
    private void ReturnDue()
    {
        var now = Time.ScaledTimeAsDouble;
        for (var i = _timedReturns.Count - 1; i >= 0; i--)
        {
            var due = _timedReturns[i];
            if (due.At > now)
                continue;
            // Swap in the last: it was looked at already, and a return made by a hook below lands after it.
            _timedReturns[i] = _timedReturns[^1];
            _timedReturns.RemoveAt(_timedReturns.Count - 1);
            if (due.Info.MainCompo is Component { IsAlive: true } main && due.Info.Lends == due.Lends
                && due.Info.Node?.List == due.Info.OwnerList.ActivatedObjs)
            {
                Delete(main.GameObject, due.ResetTRS);
            }
        }
    }

    private void ReturnAll()
    {
        // Walk a copy: returning changes the active lists.
        _returnBuffer.Clear();
        foreach (var storage in _instancedGameObjects.Values)
        {
            foreach (var info in storage.ActivatedObjs)
            {
                if (info.MainCompo is Component { IsAlive: true })
                    _returnBuffer.Add(info);
            }
        }
        for (var i = 0; i < _returnBuffer.Count; i++)
        {
            var info = _returnBuffer[i];
            _instanceObjectCache.Remove(((Component)info.MainCompo!).GameObject);
            Return(info, resetTRS: false);
        }
        _returnBuffer.Clear();
    }

    private static void DestroyCopy(InstancedObjInfo info)
    {
        if (info.MainCompo is Component { IsAlive: true } main)
            Destroy(main.GameObject);
    }

    // A failing hook of one pooled object is logged; the hand-out or return still completes.
    private void Call<TTarget>(TTarget target, Action<TTarget> hook)
    {
        try
        {
            hook(target);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
