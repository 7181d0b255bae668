using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of every scene-wide manager component: one live instance per class, found on demand, duplicates destroyed.
/// Derived classes expose their services as static operations over <see cref="Instance"/>, override
/// <see cref="OnCreate"/> calling the base first and stop when <see cref="AlreadyInstanced"/> is set.
/// </summary>
/// <typeparam name="T">The derived class itself.</typeparam>
public abstract class SingletonComponent<T> : GaleBehaviour
    where T : SingletonComponent<T>
{
    // Per closed class. The stored instance is read from other threads (dispatch), so it is read volatile.
    private static T? _instance;
    private static bool _isDestroyed;
    private static bool _isSceneEventRegistered;
    // The runtime these statics belong to: a new runtime (a new host in tests) starts them afresh.
    private static GaleRuntime? _owner;
    private static readonly List<T> _found = [];
    // The engine's find version at which a search found no instance: a manager the scene never has would otherwise
    // walk the whole scene at every call, and a big wave calls some of them hundreds of times a frame.
    private static int _noneAtVersion;
    private static bool _noneFound;
    // Whether an object of the class was made under the owning runtime. Until one is, no search can find one, however
    // often the find version moves: a stage makes objects every frame, while the managers a scene lacks stay absent.
    private static bool _anyMade;

    private bool _alreadyInstanceCreated;

    // Every component is made through its constructor (added, cloned or loaded), so this sees each one.
    protected SingletonComponent()
    {
        SyncRuntime();
        _anyMade = true;
    }

    /// <summary>The live instance, or null; searches the loaded scenes when none is stored, never creates.</summary>
    public static T? Instance
    {
        get
        {
            SyncRuntime();
            var stored = _instance;
            if (stored is not null && stored.IsAlive)
                return stored;
            if (_isDestroyed || _owner is null)
                return null;
            return Search(stored);
        }
    }

    /// <summary>True while a live instance is stored.</summary>
    public static bool IsInstancedNow
    {
        get
        {
            SyncRuntime();
            return _instance is { IsAlive: true };
        }
    }

    /// <summary>True after the live instance was destroyed, until another initialises or a scene loads in single mode.</summary>
    protected static bool IsDestroyed
    {
        get
        {
            SyncRuntime();
            return _isDestroyed;
        }
    }

    /// <summary>Set on an object that found another live instance and destroyed itself.</summary>
    protected bool AlreadyInstanced => _alreadyInstanceCreated;

    /// <summary>The stored live instance without any search; safe to read from any thread.</summary>
    internal static T? StoredInstance
    {
        get
        {
            var stored = Volatile.Read(ref _instance);
            return stored is not null && stored.IsAlive && ReferenceEquals(_owner, GaleRuntime.Current) ? stored : null;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SyncRuntime();
        RegisterSceneEvent();
        _isDestroyed = false;
        if (!ReferenceEquals(Instance, this) && Application.IsPlaying)
        {
            _alreadyInstanceCreated = true;
            Destroy(GameObject);
            return;
        }
        Enabled = true;
        this.InitComponents(true, true, true, true, true, true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(_instance, this))
        {
            Log.Info($"{this} is Destroyed. (Singleton)");
            Volatile.Write(ref _instance, null);
            if (Application.IsPlaying)
                _isDestroyed = true;
        }
        else
        {
            Log.Info($"{this} is Destroyed. (Another)");
        }
    }

    /// <summary>The live instance, making one when no object of the class exists; see <see cref="Create{U}"/>.</summary>
    public static T? Create(bool always) => Create<T>(always);

    /// <summary>
    /// The live instance as <typeparamref name="U"/>. When nothing is stored and no object of the class exists at all
    /// (inactive ones included), makes a scene object named after <typeparamref name="U"/> with that component.
    /// Without <paramref name="always"/> nothing is made after the instance was destroyed (scene teardown).
    /// </summary>
    public static U? Create<U>(bool always)
        where U : T
    {
        SyncRuntime();
        if (_owner is null || (!always && _isDestroyed))
            return null;
        if (_instance is not { IsAlive: true } && GaleObject.FindFirst<T>(includeInactive: true) is null)
        {
            var made = new GameObject(typeof(U).Name).AddComponent<U>();
            if (made.IsAlive)
                Volatile.Write(ref _instance, made);
        }
        return _instance is { IsAlive: true } live ? live as U : null;
    }

    private static T? Search(T? stored)
    {
        if (!_anyMade)
            return null;
        var version = GaleObject.FindVersion;
        if (_noneFound && _noneAtVersion == version)
            return null;
        try
        {
            GaleObject.FindAll(_found, includeInactive: true, sortById: true);
            if (_found.Count == 0)
            {
                Volatile.Write(ref _instance, null);
                _noneAtVersion = version;
                _noneFound = true;
                return null;
            }
            _noneFound = false;
            var first = _found[0];
            Volatile.Write(ref _instance, first);
            for (var i = 1; i < _found.Count; i++)
                Destroy(_found[i].GameObject);
            return first;
        }
        catch (Exception)
        {
            // A search in the middle of teardown may fail; the stored instance stands.
            return stored is not null && stored.IsAlive ? stored : null;
        }
        finally
        {
            _found.Clear();
        }
    }

    private static void SyncRuntime()
    {
        var current = GaleRuntime.Current;
        if (ReferenceEquals(_owner, current))
            return;
        _owner = current;
        Volatile.Write(ref _instance, null);
        _noneFound = false;
        _anyMade = false;
        _isDestroyed = false;
        _isSceneEventRegistered = false;
    }

    private static void RegisterSceneEvent()
    {
        if (_isSceneEventRegistered)
            return;
        _isSceneEventRegistered = true;
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    // A new scene may make the manager again: a single load ends the teardown state.
    private static void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode == LoadMode.Single)
            _isDestroyed = false;
    }
}
