/*
 * Decides which scene each object belongs to and searches the objects of the loaded scenes. Place
 * puts a new object into the root list of a scene chosen from the current state: templates being
 * built, then an unload, then a build, then the active scene. MoveToPersistent moves a root into
 * the scene that single loads leave alone. The find and collect methods share one order, loaded
 * scenes in load order and then the kept one, depth-first from each root. Changes that could alter
 * a search's answer call GaleObject.BumpFindVersion. The loading half of the class sets _building,
 * _unloading and _active, which Place reads.
 */
namespace Gale;

/// <summary>
/// The runtime's scenes: the loaded ones in load order, the active one, "Persistent" for objects kept across
/// single loads, and the scene being built (whose objects get no callbacks until it is activated).
/// </summary>
internal sealed partial class SceneManager
{
    public const string PersistentName = "Persistent";
    public const string DefaultName = "Untitled";

    private readonly GaleRuntime _runtime;
    private readonly List<Scene> _loaded = [];
    /// <summary>
    /// Null after the last loaded scene is unloaded; Place then makes a default scene on demand.
    /// </summary>
    private Scene? _active;
    /// <summary>
    /// Made by the first MoveToPersistent and not listed in _loaded, so code that covers all scenes
    /// has to add it separately.
    /// </summary>
    private Scene? _persistent;
    /// <summary>
    /// Set only while a scene's builder runs; objects made then join that scene, not the active
    /// one.
    /// </summary>
    private Scene? _building;
    private Scene? _unloading;
    /// <summary>
    /// Set in the last destroy pass of an unload, so Place turns new objects away and the unload
    /// can end.
    /// </summary>
    private bool _refuseWhileUnloading;
    private int _nextHandle;

    public SceneManager(GaleRuntime runtime)
    {
        _runtime = runtime;
        // The runtime starts with an empty, activated scene, so objects made before any load have
        // somewhere to go.
        var first = NewScene(DefaultName);
        first._activated = true;
        GaleObject.BumpFindVersion();
        _loaded.Add(first);
        _active = first;
    }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The scene new objects go into.</summary>
    public Scene? Active => _active;

    public Scene? PersistentScene => _persistent;

    /// <summary>
    /// Only creates the scene, with handles counting up from 1; the caller lists and activates it.
    /// </summary>
    public Scene NewScene(string name) => new(name, ++_nextHandle);

    public void Place(GameObject go)
    {
        Scene? target;
        // Objects of a template get no scene and no root entry, so searches do not reach them. A
        // null _scene is also how MoveToPersistent recognises a template.
        if (_runtime.BuildingTemplates > 0)
            target = null;
        else if (_unloading is not null)
        {
            // Made by a destroy callback of an unloading scene: it belongs there and goes with it.
            if (_refuseWhileUnloading)
            {
                Log.Warning($"{go.Name} was not made: its scene {_unloading.Name} is unloading.");
                // The constructor's caller still holds the object, so it is marked dead and left
                // out of every root list.
                go._dead = true;
                return;
            }
            target = _unloading;
        }
        else if (_building is not null)
            target = _building;
        else
        {
            // Reached when the last scene was unloaded and nothing has been loaded since. The new
            // default scene becomes active without an ActiveChanged event.
            if (_active is null || !_active.IsValid)
            {
                _active = NewScene(DefaultName);
                _active._activated = true;
                _loaded.Add(_active);
            }
            target = _active;
        }
        go._scene = target;
        target?._roots.Add(go);
        GaleObject.BumpFindVersion();
    }

    public void MoveToPersistent(GameObject root)
    {
        // Only a root can be moved: a child of a scene object is left where it is without a
        // message, while a template also gets a warning.
        if (root.Transform._parent is not null || root._scene is null)
        {
            if (root._scene is null)
                Log.Warning("A template cannot be kept across scene loads.", root);
            return;
        }
        if (_persistent is null)
        {
            _persistent = NewScene(PersistentName);
            _persistent._activated = true;
            GaleObject.BumpFindVersion();
        }
        if (root._scene == _persistent)
            return;
        // Read before the move and compared after it: an object that becomes active only by
        // changing scene is activated below, and one that was active already is not activated
        // twice.
        bool wasActive = root.ActiveInHierarchy;
        root._scene._roots.Remove(root);
        _persistent._roots.Add(root);
        // The root lists were changed by hand just above; this call updates only the _scene field
        // of the whole tree.
        SetSceneRecursive(root, _persistent);
        if (!wasActive && root.ActiveInHierarchy)
            _runtime.ActivateTree(root);
    }

    public static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        // A move between searched scenes changes no search's answer; a template or an object of an unloaded scene
        // joining one does.
        if (scene is not null && (go._scene is null || !go._scene.IsLoaded))
            GaleObject.BumpFindVersion();
        // Written after the test above, which needs the old scene. Children are handled the same
        // way, each tested against its own old scene.
        go._scene = scene;
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            SetSceneRecursive(children[i]._gameObject, scene);
    }

    public void CollectAll<T>(List<T> results, bool includeInactive)
        where T : class
    {
        // Results are appended in search order, and the list is not cleared first.
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].IsLoaded)
                CollectScene(_loaded[i], results, includeInactive);
        }
        if (_persistent is not null)
            CollectScene(_persistent, results, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            // Stops at the first match, so an object in an earlier loaded scene wins over one in a
            // later scene or the kept one.
            if (_loaded[i].IsLoaded && FindInScene<T>(_loaded[i], includeInactive) is { } found)
                return found;
        }
        return _persistent is null ? null : FindInScene<T>(_persistent, includeInactive);
    }

    // Finds walk the scenes in place: no list of objects, no closure, no substrings.
    public GameObject? FindObject(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        ReadOnlySpan<char> path = nameOrPath.AsSpan();
        // "Lamp" matches at any depth; "/Lamp" matches only a root; "Room/Lamp" also starts at a
        // root, with rootName "Room" and below "Lamp".
        bool fromRoot = path.StartsWith('/');
        if (fromRoot)
            path = path[1..];
        int slash = path.IndexOf('/');
        // A slash anywhere makes the name a path, and its first part must then be the name of a
        // root.
        fromRoot |= slash >= 0;
        ReadOnlySpan<char> rootName = slash >= 0 ? path[..slash] : path;
        ReadOnlySpan<char> below = slash >= 0 ? path[(slash + 1)..] : [];
        int count = SceneCount;
        for (int s = 0; s < count; s++)
        {
            if (SearchedRoots(s) is not { } roots)
                continue;
            for (int r = 0; r < roots.Count; r++)
            {
                GameObject root = roots[r];
                // An inactive root hides its whole tree, because its descendants are inactive in
                // the hierarchy too.
                if (root._dead || !root.ActiveInHierarchy)
                    continue;
                if (!fromRoot)
                {
                    if (FindByName(root, path) is { } named)
                        return named;
                    continue;
                }
                // A root that does not match, or lacks the rest of the path, does not end the
                // search: a later root of the same name is still tried.
                if (!rootName.SequenceEqual(root.Name))
                    continue;
                Transform? t = slash >= 0 ? root.Transform.Find(below) : root.Transform;
                // The transform found by path may itself be inactive, so it is tested again before
                // it counts.
                if (t is not null && t._gameObject.ActiveInHierarchy)
                    return t._gameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Without a list the shared search returns at the first match; with one it adds each match and
    /// returns null.
    /// </summary>
    public GameObject? FindWithTag(string tag) => FindTagged(tag, null);

    public void FindAllWithTag(string tag, List<GameObject> results) => FindTagged(tag, results);

    private GameObject? FindTagged(string tag, List<GameObject>? all)
    {
        int count = SceneCount;
        for (int s = 0; s < count; s++)
        {
            if (SearchedRoots(s) is not { } roots)
                continue;
            for (int r = 0; r < roots.Count; r++)
            {
                // When a list is passed the result is null, so this early return does not cut the
                // collection short.
                if (FindTagged(roots[r], tag, all) is { } found)
                    return found;
            }
        }
        return null;
    }

    // The loaded scenes, then "Persistent": indexed, so finds loop without a delegate.
    private int SceneCount => _loaded.Count + (_persistent is null ? 0 : 1);

    private List<GameObject>? SearchedRoots(int index)
    {
        // With 2 loaded scenes, indexes 0 and 1 are those and 2 is the kept scene. SceneCount
        // includes that last index only when the scene exists, which is why the null check can be
        // waived.
        Scene scene = index < _loaded.Count ? _loaded[index] : _persistent!;
        // Null tells the caller to skip a scene that is not both activated and still loaded.
        return scene.IsLoaded ? scene._roots : null;
    }

    /// <summary>Depth-first over active objects: answers the first tagged one, or with a list adds them all.</summary>
    private static GameObject? FindTagged(GameObject go, string tag, List<GameObject>? all)
    {
        // Returning here skips the children too, which holds because an inactive parent makes them
        // inactive in the hierarchy.
        if (go._dead || !go._hierarchyActive)
            return null;
        if (go.CompareTag(tag))
        {
            if (all is null)
                return go;
            all.Add(go);
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindTagged(children[i]._gameObject, tag, all) is { } found)
                return found;
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, ReadOnlySpan<char> name)
    {
        if (go._dead || !go.ActiveInHierarchy)
            return null;
        // Compares the whole name by ordinal characters, so case matters; the object is tested
        // before its children.
        if (name.SequenceEqual(go.Name))
            return go;
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindByName(children[i]._gameObject, name) is { } found)
                return found;
        }
        return null;
    }

    private static void CollectScene<T>(Scene scene, List<T> results, bool includeInactive)
        where T : class
    {
        var roots = scene._roots;
        for (int i = 0; i < roots.Count; i++)
            CollectObject(roots[i], results, includeInactive);
    }

    private static void CollectObject<T>(GameObject go, List<T> results, bool includeInactive)
        where T : class
    {
        if (go._dead || (!includeInactive && !go._hierarchyActive))
            return;
        // T may be GameObject itself, a component type or an interface, so both the object and its
        // components are tested.
        if (go is T self)
            results.Add(self);
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            // Dead components are skipped. The includeInactive flag concerns objects only; a
            // component's own enabled state is not looked at.
            if (components[i] is T t && !components[i]._dead)
                results.Add(t);
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            CollectObject(children[i]._gameObject, results, includeInactive);
    }

    private static T? FindInScene<T>(Scene scene, bool includeInactive)
        where T : class
    {
        var roots = scene._roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (FindInObject<T>(roots[i], includeInactive) is { } found)
                return found;
        }
        return null;
    }

    private static T? FindInObject<T>(GameObject go, bool includeInactive)
        where T : class
    {
        // Dead objects are skipped even when inactive ones are wanted.
        if (go._dead || (!includeInactive && !go._hierarchyActive))
            return null;
        if (go is T self)
            return self;
        // One component per object is enough here, so GetComponent is asked before going down to
        // the children; a parent's match therefore wins over a child's.
        if (go.GetComponent<T>() is { } c)
            return c;
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindInObject<T>(children[i]._gameObject, includeInactive) is { } found)
                return found;
        }
        return null;
    }
}
