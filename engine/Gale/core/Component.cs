namespace Gale;

/// <summary>
/// A part of a <see cref="GameObject"/>. Lifecycle hooks are virtual and are only called where a class overrides
/// them (checked once per class): <see cref="OnCreate"/>, <see cref="OnEnabled"/>, <see cref="OnStart"/>,
/// <see cref="OnFixedUpdate"/>, <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>, <see cref="OnEndOfFrame"/>,
/// <see cref="OnDisabled"/>, <see cref="OnDestroyed"/>. Each call is caught and logged alone.
/// </summary>
public abstract partial class Component : GaleObject
{
    internal GameObject _gameObject = null!;
    internal ComponentType _type = null!;
    internal State _state;
    // Per-frame phases this component is wanted in, and the phase lists that physically hold it.
    internal int _phaseWanted;
    internal int _phasePresent;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject;

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => _gameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set
        {
            if (_gameObject is not null)
                _gameObject.Name = value;
        }
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => _gameObject.Tag;
        set => _gameObject.Tag = value;
    }

    internal bool Created => (_state & State.Created) != 0;
    internal bool Started => (_state & State.Started) != 0;
    /// <summary>True between OnEnabled and OnDisabled: created, enabled and active in the hierarchy.</summary>
    internal bool Live => (_state & State.Live) != 0;
    internal virtual bool EnabledSelf => true;

    public bool CompareTag(string tag) => _gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => _gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => _gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInParent<T>(includeInactive);
    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class => _gameObject.GetComponentsInParent(results, includeInactive);

    /// <summary>Once, when the object is first active in the hierarchy (also for a disabled component).</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the component becomes enabled and active.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Once, in the start pass of the frame after it was first enabled, before its first update.</summary>
    protected virtual void OnStart() { }

    /// <summary>Each fixed step; <see cref="Time.DeltaTime"/> is the fixed step here.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Once per frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Once per frame, after every update, routine and tween of the frame.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Once per frame at its end, after rendering.</summary>
    protected virtual void OnEndOfFrame() { }

    /// <summary>When the component is disabled, its object deactivated, or before it is destroyed.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>When the component is destroyed, if <see cref="OnCreate"/> ran.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Before the object (or an ancestor) gets another parent.</summary>
    protected virtual void OnBeforeParentChange() { }

    /// <summary>After the object (or an ancestor) got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>After a direct child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>After the object's UI rectangle changed size (UI objects only).</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>When a renderer of the object becomes visible to a camera.</summary>
    protected virtual void OnVisible() { }

    /// <summary>When a renderer of the object is no longer visible to any camera.</summary>
    protected virtual void OnInvisible() { }

    /// <summary>When the application is paused (true) or resumed (false).</summary>
    protected virtual void OnAppPaused(bool paused) { }

    /// <summary>When the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnAppFocus(bool focused) { }

    /// <summary>Before the application quits.</summary>
    protected virtual void OnAppQuitting() { }

    // The engine calls hooks through these, so overrides stay plain 'protected override' in every assembly.
    internal void RunCreate() => OnCreate();
    internal void RunEnabled() => OnEnabled();
    internal void RunStart() => OnStart();
    internal void RunFixedUpdate() => OnFixedUpdate();
    internal void RunUpdate() => OnUpdate();
    internal void RunLateUpdate() => OnLateUpdate();
    internal void RunEndOfFrame() => OnEndOfFrame();
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunBeforeParentChange() => OnBeforeParentChange();
    internal void RunParentChanged() => OnParentChanged();
    internal void RunChildrenChanged() => OnChildrenChanged();
    internal void RunRectChanged() => OnRectChanged();
    internal void RunVisible() => OnVisible();
    internal void RunInvisible() => OnInvisible();
    internal void RunAppQuitting() => OnAppQuitting();
    internal void RunAppPaused(bool paused) => OnAppPaused(paused);
    internal void RunAppFocus(bool focused) => OnAppFocus(focused);

    [Flags]
    internal enum State : byte
    {
        None = 0,
        Created = 1,
        Live = 2,
        Started = 4,
        PendingStart = 8,
        Destroying = 16,
    }
}
