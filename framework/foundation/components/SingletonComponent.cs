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
    // Per closed class and per runtime: a new runtime (a new host in tests) starts afresh.
    private static readonly RuntimeLocal<Slot> _slot = new(static () => new Slot());

    private bool _alreadyInstanceCreated;

    // Every component is made through its constructor (added, cloned or loaded), so this sees each one.
    protected SingletonComponent()
    {
        if (Live() is { } slot)
            slot.AnyMade = true;
    }

    /// <summary>The live instance, or null; searches the loaded scenes when none is stored, never creates.</summary>
    public static T? Instance
    {
        get
        {
            var slot = Live();
            if (slot is null)
                return null;
            var stored = slot.Instance;
            if (stored is not null && stored.IsAlive)
                return stored;
            return slot.IsDestroyed ? null : Search(slot, stored);
        }
    }

    /// <summary>True while a live instance is stored.</summary>
    public static bool IsInstancedNow
    {
        get => Live()?.Instance is { IsAlive: true };
    }

    /// <summary>
    /// True after the live instance was destroyed, until another initialises or the scene it was destroyed in has
    /// unloaded (a load in single mode unloads it before the next scene activates).
    /// </summary>
    protected static bool IsDestroyed
    {
        get => Live()?.IsDestroyed ?? false;
    }

    /// <summary>Set on an object that found another live instance and destroyed itself.</summary>
    protected bool AlreadyInstanced => _alreadyInstanceCreated;

    /// <summary>The stored live instance without any search; safe to read from any thread.</summary>
    internal static T? StoredInstance
    {
        get
        {
            var slot = Live();
            var stored = slot is null ? null : Volatile.Read(ref slot.Instance);
            return stored is not null && stored.IsAlive ? stored : null;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var slot = Live();
        if (slot is not null)
        {
            slot.RegisterSceneEvent();
            (slot.IsDestroyed, slot.DestroyedIn) = (false, null);
        }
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
        var slot = Live();
        if (slot is not null && ReferenceEquals(slot.Instance, this))
        {
            Log.Info($"{this} is Destroyed. (Singleton)");
            Volatile.Write(ref slot.Instance, null);
            if (Application.IsPlaying)
            {
                slot.IsDestroyed = true;
                slot.DestroyedIn = GameObject.Scene;
            }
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
        var slot = Live();
        if (slot is null || (!always && slot.IsDestroyed))
            return null;
        if (slot.Instance is not { IsAlive: true } && GaleObject.FindFirst<T>(includeInactive: true) is null)
        {
            var made = new GameObject(typeof(U).Name).AddComponent<U>();
            if (made.IsAlive)
                Volatile.Write(ref slot.Instance, made);
        }
        return slot.Instance is { IsAlive: true } live ? live as U : null;
    }

    // The running runtime's statics of this class; none without a runtime.
    private static Slot? Live() => GaleRuntime.Current is { } runtime ? _slot.In(runtime.State) : null;

    private static T? Search(Slot slot, T? stored)
    {
        if (!slot.AnyMade)
            return null;
        var version = GaleObject.FindVersion;
        if (slot.NoneFound && slot.NoneAtVersion == version)
            return null;
        var found = slot.Found;
        try
        {
            GaleObject.FindAll(found, includeInactive: true, sortById: true);
            if (found.Count == 0)
            {
                Volatile.Write(ref slot.Instance, null);
                slot.NoneAtVersion = version;
                slot.NoneFound = true;
                return null;
            }
            slot.NoneFound = false;
            var first = found[0];
            Volatile.Write(ref slot.Instance, first);
            for (var i = 1; i < found.Count; i++)
                Destroy(found[i].GameObject);
            return first;
        }
        catch (Exception)
        {
            // A search in the middle of teardown may fail; the stored instance stands.
            return stored is not null && stored.IsAlive ? stored : null;
        }
        finally
        {
            found.Clear();
        }
    }

    private sealed class Slot
    {
        // Read from other threads (dispatch), so read volatile.
        public T? Instance;
        public bool IsDestroyed;
        public readonly List<T> Found = [];
        // The engine's find version at which a search found no instance: a manager the scene never has would
        // otherwise walk the whole scene at every call, and a big wave calls some of them hundreds of times a frame.
        public int NoneAtVersion;
        public bool NoneFound;
        // Whether an object of the class was made under this runtime. Until one is, no search can find one, however
        // often the find version moves: a stage makes objects every frame, while the managers a scene lacks stay absent.
        public bool AnyMade;
        // The scene whose teardown destroyed the instance.
        public Scene? DestroyedIn;
        private bool _isSceneEventRegistered;

        public void RegisterSceneEvent()
        {
            if (_isSceneEventRegistered)
                return;
            _isSceneEventRegistered = true;
            Scenes.SceneLoaded += OnSceneLoaded;
            Scenes.SceneUnloaded += OnSceneUnloaded;
        }

        // A new scene may make the manager again: a single load ends the teardown state.
        private void OnSceneLoaded(Scene scene, LoadMode mode)
        {
            if (mode == LoadMode.Single)
                (IsDestroyed, DestroyedIn) = (false, null);
        }

        // Once the dying scene is gone its teardown is over. A single load builds and activates the next scene
        // before it reports the load, and that scene's components made ahead of its manager (by execution order)
        // must find it then, as they do when the scene is the first.
        private void OnSceneUnloaded(Scene scene)
        {
            if (ReferenceEquals(scene, DestroyedIn))
                (IsDestroyed, DestroyedIn) = (false, null);
        }
    }
}
