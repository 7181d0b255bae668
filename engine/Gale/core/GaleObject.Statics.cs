namespace Gale;

public abstract partial class GaleObject
{
    private static int _findVersion;

    /// <summary>
    /// Moves whenever a component is attached or an object or scene becomes searchable. A search that includes inactive
    /// objects and found nothing finds nothing again while it stands, so a caller may keep that answer instead of
    /// searching the scenes again.
    /// </summary>
    public static int FindVersion => Volatile.Read(ref _findVersion);

    internal static void BumpFindVersion() => Interlocked.Increment(ref _findVersion);

    /// <summary>
    /// Destroys an object at the frame's destroy pass (after <c>OnLateUpdate</c>), or after <paramref name="delay"/>
    /// seconds of game time. It reads as alive until then. Destroying a game object destroys its children.
    /// </summary>
    public static void Destroy(GaleObject? obj, float delay = 0f)
    {
        if (obj is null || obj._dead)
            return;
        GaleRuntime.Require().QueueDestroy(obj, delay);
    }

    /// <summary>Destroys an object at once, running its disable and destroy callbacks now.</summary>
    public static void DestroyNow(GaleObject? obj)
    {
        if (obj is null || obj._dead)
            return;
        GaleRuntime.Require().DestroyObjectNow(obj);
    }

    /// <summary>Clones a game object or template with its children and components (see the remarks of <see cref="ObjectCloner"/>).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        GaleRuntime.Require().InstantiateObject(original, parent, worldPositionStays, null, null);

    /// <summary>Clones a game object under <paramref name="parent"/> and places it at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GaleRuntime.Require().InstantiateObject(original, parent, false, position, rotation);

    /// <summary>Clones the component's game object and answers the matching component of the clone.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        GameObject clone = GaleRuntime.Require().InstantiateObject(original.GameObject, parent, worldPositionStays, null, null);
        return (T)clone.ComponentAt(original.GameObject.IndexOfComponent(original));
    }

    /// <summary>Moves a root object (or the root of the given object) into the "Persistent" scene, so single loads keep it.</summary>
    public static void KeepAcrossSceneLoads(GaleObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go._dead)
            return;
        GaleRuntime.Require().Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> (a class or an interface) in the loaded scenes and "Persistent",
    /// in hierarchy order or by instance id; never templates.
    /// </summary>
    public static List<T> FindAll<T>(bool includeInactive = false, bool sortById = false)
        where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive, sortById);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as <see cref="FindAll{T}(bool, bool)"/> does.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false, bool sortById = false)
        where T : class
    {
        results.Clear();
        GaleRuntime.Require().Scenes.CollectAll(results, includeInactive);
        if (sortById && results.Count > 1)
            results.Sort(static (a, b) => IdOf(a).CompareTo(IdOf(b)));
    }

    /// <summary>The first component of type <typeparamref name="T"/> in hierarchy order, or null.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => GaleRuntime.Require().Scenes.FindFirst<T>(includeInactive);

    private static int IdOf(object o) => o is GaleObject g ? g.InstanceId : 0;
}
