using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Keeps the actors the player can control: one actor per character stat, the current one, spawning from the
/// stat's template at a marker, parking the actors between scenes, and per-frame queries between the current
/// actor and every other stat-carrying object.
/// </summary>
public sealed class PlayableManager : SingletonComponent<PlayableManager>
{
    public bool backupOnDestroyed;
    [Serialize] private LayerRoot? _actorLayerRoot;

    private IPlayableActor? _playableActor;
    private IStatController? _cachedStatController;
    private readonly Dictionary<BaseStat, IPlayableActor> _actors = new(ReferenceEqualityComparer.Instance);
    private NoDestroyedPlayableManager? _noDestroyedPlayableManager;
    private readonly Dictionary<string, QueryEntry> _queries = new(StringComparer.Ordinal);

    public delegate bool QueryFunc(IStatController current, IStatController other);

    public delegate void ActionFunc(IStatController other);

    /// <summary>The layer that new and changed actors are placed under.</summary>
    public static LayerRoot? ActorLayerRoot => Init()?._actorLayerRoot;

    public static string ActorLayerRootName
    {
        set
        {
            if (Init() is { } manager)
                manager._actorLayerRoot = LayerRoot.Get(value);
        }
    }

    /// <summary>The holder of parked actors.</summary>
    public NoDestroyedPlayableManager? Holder => _noDestroyedPlayableManager;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _noDestroyedPlayableManager = GaleObject.FindFirst<NoDestroyedPlayableManager>(includeInactive: true)
            ?? new GameObject(NoDestroyedPlayableManager.OBJECTNAME).AddComponent<NoDestroyedPlayableManager>();
        if (backupOnDestroyed)
            Restore();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateQueries();
    }

    protected override void OnDestroyed()
    {
        if (backupOnDestroyed && !AlreadyInstanced)
            Backup();
        base.OnDestroyed();
    }

    /// <summary>The live manager, made when none exists (not again in a scene whose manager was destroyed).</summary>
    public static PlayableManager? Init() => Instance ?? Create(false);

    /// <summary>The current actor, or null.</summary>
    public static IPlayableActor? GetPlayable() => Init()?._playableActor;

    /// <summary>The current actor as T; without one, logs "No Player Character.".</summary>
    public static T? GetPlayable<T>()
        where T : class
    {
        var manager = Init();
        if (manager?._playableActor is not { } actor)
        {
            Log.Warning("No Player Character.", manager);
            return null;
        }
        return actor as T;
    }

    public static bool AddPlayable<T>(BaseStat playableActorStat, T actor)
        where T : class, IPlayableActor
    {
        if (Instance is not { } manager || playableActorStat is null)
            return false;
        return manager._actors.TryAdd(playableActorStat, actor);
    }

    /// <summary>Unregisters the stat's actor; the object stays, and stays current if it was.</summary>
    public static bool RemovePlayable(CharacterStat playableActorStat) =>
        Instance is { } manager && playableActorStat is not null && manager._actors.Remove(playableActorStat);

    public static bool IsPlayerActorStat(BaseStat? stat) => stat is not null && Init() is { } manager && manager._actors.ContainsKey(stat);

    /// <summary>Makes the stat's registered actor current, switched on and placed at the marker; null when it has none.</summary>
    public static T? ChangePlayable<T>(CharacterStat playableActorStat, string layerRootName, string markerTransformKey, bool changeActivation)
        where T : class
    {
        if (Instance is not { } manager || playableActorStat is null)
            return null;
        if (!manager._actors.TryGetValue(playableActorStat, out var actor) || actor is null)
            return null;
        if (changeActivation && manager._playableActor is { } current)
            current.GameObject.SetActive(false);
        manager._playableActor = actor;
        actor.GameObject.SetActive(true);
        manager.SetLayerAndSyncToMarkerPosition(actor.GameObject, layerRootName, markerTransformKey);
        return actor as T;
    }

    /// <summary>The stat's registered actor brought in, or a new one spawned from its template; null when spawning fails.</summary>
    public static T? Spawn<T>(CharacterStat playerCharacterStat, string prefabName, string layerRootName, string markerTransformKey, bool changeActivation)
        where T : class, IPlayableActor
    {
        if (Init() is not { } manager)
            return null;
        // A registered actor is always re-used, the current one switched off.
        if (ChangePlayable<T>(playerCharacterStat, layerRootName, markerTransformKey, true) is { } reused)
            return reused;
        if (manager.SpawnActor<T>(playerCharacterStat, prefabName, layerRootName, markerTransformKey) is not { } spawned)
            return null;
        if (changeActivation && manager._playableActor is { } current && current.GameObject != spawned.GameObject)
            current.GameObject.SetActive(false);
        if (manager._playableActor?.GameObject != spawned.GameObject)
            manager._playableActor = spawned;
        return spawned;
    }

    public static void AddEvent(string key, QueryFunc? query, ActionFunc? action)
    {
        if (Instance is not { } manager)
            return;
        manager._queries.Remove(key);
        manager._queries.Add(key, new QueryEntry(true, query, action));
    }

    public static void RemoveEvent(string key) => Instance?._queries.Remove(key);

    public static void EnableEvent(string key, bool flag)
    {
        if (Instance is { } manager && manager._queries.TryGetValue(key, out var entry))
            manager._queries[key] = entry with { Enabled = flag };
    }

    /// <summary>Parents the object under the named (or the actors') layer root and moves it to the marker.</summary>
    public void SetLayerAndSyncToMarkerPosition(GameObject obj, string layerRootName, string markerTransformKey)
    {
        var root = !string.IsNullOrEmpty(layerRootName) ? LayerRoot.Get(layerRootName) : _actorLayerRoot;
        if (root is null)
        {
            Log.Warning("Actor Layer Root is null", this);
            return;
        }
        root.Transform.AddChild(obj, false);
        if (!string.IsNullOrEmpty(markerTransformKey) && TransformKey.Get(markerTransformKey) is { } marker)
            obj.Transform.Position = marker.Position;
    }

    /// <summary>
    /// Parks every registered actor under the holder. Whatever else the holder held goes back to its pool or is
    /// destroyed; actors still parked from the last scene stay.
    /// </summary>
    public void Backup()
    {
        if (_noDestroyedPlayableManager is not { } holderComponent)
            return;
        var holder = holderComponent.Transform;
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i);
            if (!IsRegistered(child.GameObject))
                child.Destroy();
        }
        foreach (var actor in _actors.Values)
        {
            if (actor?.GameObject is { IsAlive: true } go && go.Transform.Parent != holder)
                holder.AddChild(go, false);
        }
        _cachedStatController = null;
    }

    /// <summary>Registers every parked child whose stat is a character; none of them becomes current.</summary>
    public void Restore()
    {
        _actors.Clear();
        if (_noDestroyedPlayableManager is not { } holderComponent)
            return;
        var holder = holderComponent.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (child.GetComponent<IStatController>()?.BaseStat is CharacterStat stat && child.GetComponent<IPlayableActor>() is { } actor)
                _actors[stat] = actor;
        }
    }

    /// <summary>Runs every enabled query between the current actor's stat controller and every registered one.</summary>
    public void UpdateQueries()
    {
        if (_cachedStatController is null)
        {
            if (_playableActor?.GameObject is not { IsAlive: true } go || go.GetComponent<IStatController>() is not { } controller)
                return;
            _cachedStatController = controller;
        }
        if (_queries.Count == 0)
            return;
        var controllers = ObjectManagers.GetsInternal<BaseStat, IStatController>(ObjectManagers.OBJMGRTYPE.STAT);
        if (controllers is null)
            return;
        foreach (var entry in _queries.Values)
        {
            if (!entry.Enabled || entry.Query is null)
                continue;
            for (var i = 0; i < controllers.Count; i++)
            {
                if (entry.Query(_cachedStatController, controllers[i]))
                    entry.Action?.Invoke(controllers[i]);
            }
        }
    }

    private T? SpawnActor<T>(CharacterStat stat, string prefabName, string layerRootName, string markerTransformKey)
        where T : class, IPlayableActor
    {
        if (string.IsNullOrEmpty(prefabName))
            prefabName = TemplateOf(stat);
        if (string.IsNullOrEmpty(prefabName))
        {
            Log.Error("Prefab Name is empty.", this);
            return null;
        }
        if (AssetLoader.Create<T>(prefabName) is not { } spawned)
        {
            Log.Error("Prefab is null.", this);
            return null;
        }
        if (spawned.GameObject.GetComponent<IStatController>() is not { } controller)
        {
            Log.Error("StatController is null.", spawned.GameObject);
            return null;
        }
        controller.BaseStat = stat;
        SetLayerAndSyncToMarkerPosition(spawned.GameObject, layerRootName, markerTransformKey);
        _actors[stat] = spawned;
        return spawned;
    }

    private static string TemplateOf(CharacterStat stat)
    {
        try
        {
            return stat is IHasPrefab named ? named.Prefab ?? "" : "";
        }
        catch (NotImplementedException)
        {
            // A plain character names no template.
            return "";
        }
    }

    private bool IsRegistered(GameObject go)
    {
        foreach (var actor in _actors.Values)
        {
            if (actor is not null && actor.GameObject == go)
                return true;
        }
        return false;
    }

    private readonly record struct QueryEntry(bool Enabled, QueryFunc? Query, ActionFunc? Action);
}
