namespace Gale;

/// <summary>
/// An object of a scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// A new object goes into the active scene (or into the scene or template being built).
/// </summary>
public sealed partial class GameObject : GaleObject
{
    private const string DefaultTag = "Untagged";

    internal readonly List<Component> _components = new(4);
    internal Transform _transform;
    internal Scene? _scene;
    internal bool _activeSelf = true;
    // Active self and every ancestor active, regardless of the scene.
    internal bool _hierarchyActive = true;
    internal bool _destroying;
    private string _tag = DefaultTag;
    private int _layer;

    /// <summary>Makes an object with the given components, in the active scene.</summary>
    public GameObject(string name = "GameObject", params Type[] components)
        : this(name, place: true)
    {
        for (int i = 0; i < components.Length; i++)
            AddComponent(components[i]);
    }

    internal GameObject(string name, bool place)
    {
        Name = name;
        _transform = new Transform();
        AttachNew(_transform);
        if (place)
            GaleRuntime.Require().PlaceNewObject(this);
    }

    /// <summary>The transform (a <c>RectTransform</c> once a UI component asks for one).</summary>
    public Transform Transform => _transform;

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene => _scene;

    /// <summary>The tag; "Untagged" by default.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? DefaultTag : value;
    }

    /// <summary>The object layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)value, (uint)ProjectSettings.LayerCount, nameof(value));
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy => _hierarchyActive && !_dead && _scene is { _activated: true };

    /// <summary>Marks an object that is not meant to move (layer roots and other fixed scene parts); nothing in the engine reads it yet.</summary>
    public bool IsStatic { get; set; }

    /// <summary>True for the objects of templates, which never get callbacks.</summary>
    public bool IsTemplate => _scene is null;

    /// <summary>Number of components, the transform included.</summary>
    public int ComponentCount => _components.Count;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Switches the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _dead)
            return;
        _activeSelf = value;
        GaleRuntime.Require().OnActiveSelfChanged(this);
    }

    /// <summary>The component at an index, in add order (0 is the transform).</summary>
    public Component ComponentAt(int index) => _components[index];

    /// <summary>Adds a component; callbacks run at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given class.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component class.", nameof(type));
        if (type == typeof(RectTransform))
            return EnsureTransform<RectTransform>();
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("A transform cannot be added; every object has one.", nameof(type));
        if (_dead)
            throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed object {Name}.");
        var info = ComponentType.Of(type);
        if (_destroying)
        {
            // Its destroy pass has already collected what it disables and destroys; a newcomer would miss both.
            Log.Warning($"Cannot add {type.Name} to {Name}: it is being destroyed.", this);
            var refused = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            refused._gameObject = this;
            refused._type = info;
            refused._dead = true;
            return refused;
        }
        if (info.OnePerObject && GetComponent(type) is { } existing)
        {
            Log.Warning($"{type.Name} allows one per object; {Name} keeps its first one.", this);
            return existing;
        }
        for (int i = 0; i < info.Requires.Length; i++)
        {
            Type required = info.Requires[i];
            if (required == typeof(RectTransform))
                EnsureTransform<RectTransform>();
            else if (GetComponent(required) is null && !typeof(Transform).IsAssignableFrom(required))
                AddComponent(required);
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachNew(component);
        if (ActiveInHierarchy)
            GaleRuntime.Require().AwakeComponent(component);
        return component;
    }

    /// <summary>The first live component of type T (a class or an interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i]._dead)
                return t;
        }
        return null;
    }

    /// <summary>The first live component assignable to the type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i]._dead && type.IsInstanceOfType(list[i]))
                return list[i];
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every live component of type T to <paramref name="results"/>, in add order.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i]._dead)
                results.Add(t);
        }
    }

    /// <summary>The first T on this object or a descendant, depth-first with this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_hierarchyActive)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        var children = _transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i]._gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Adds every T of this object and its descendants, depth-first with this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_hierarchyActive)
            return;
        GetComponents(results);
        var children = _transform._children;
        for (int i = 0; i < children.Count; i++)
            children[i]._gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (Transform? t = _transform; t is not null; t = t._parent)
        {
            if (!includeInactive && !t._gameObject._hierarchyActive)
                continue;
            if (t._gameObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Adds every T on this object and its ancestors, nearest first.</summary>
    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (Transform? t = _transform; t is not null; t = t._parent)
        {
            if (includeInactive || t._gameObject._hierarchyActive)
                t._gameObject.GetComponents(results);
        }
    }

    /// <summary>
    /// An active object by name, or by a path "a/b" from a root ("/a/b" also works); null when none.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => GaleRuntime.Require().Scenes.FindObject(nameOrPath);

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GaleRuntime.Require().Scenes.FindWithTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public static void FindAllWithTag(string tag, List<GameObject> results) => GaleRuntime.Require().Scenes.FindAllWithTag(tag, results);

    internal int IndexOfComponent(Component c) => _components.IndexOf(c);

    internal void AttachNew(Component c)
    {
        c._gameObject = this;
        c._type = ComponentType.Of(c.GetType());
        _components.Add(c);
        BumpFindVersion();
    }

    /// <summary>Swaps the transform for a subclass (a UI object asks for a <c>RectTransform</c>), keeping place and TRS.</summary>
    internal T EnsureTransform<T>()
        where T : Transform, new()
    {
        if (_transform is T existing)
            return existing;
        var old = _transform;
        var replacement = new T();
        replacement._gameObject = this;
        replacement._type = ComponentType.Of(typeof(T));
        replacement.TakeOver(old);
        _components[0] = replacement;
        _transform = replacement;
        old._dead = true;
        if (ActiveInHierarchy)
            GaleRuntime.Require().AwakeComponent(replacement);
        return replacement;
    }
}
