using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of every binder: finds the nearest <see cref="UIContextRoot"/>, polls at the root's interval through the
/// update loop, decides whether it is interactable and enabled, and calls the non-public action methods (binding
/// name for actions plus a suffix of <see cref="UIBaseDef"/>) of the root's command components. Subclasses draw
/// their widget in <see cref="UpdateContents"/> and do per-frame work in <see cref="Poll"/>.
/// </summary>
public partial class UIBaseBinder : GaleBehaviour, ICustomUpdatable, IPoolableSub
{
    public bool quickActivation;
    public bool isStatic;
    public bool overrideInterval;
    public float updateInterval = -1f;
    public string bindingPropertyName = string.Empty;
    public string bindingNameForActions = string.Empty;
    public bool interactable = true;
    public bool allowActionInParentsContext = true;

    /// <summary>The binding name as last computed.</summary>
    protected string _bindingName = string.Empty;

    private UIContextRoot? _contextRoot;
    private UIContextRoot? _subscribedRoot;
    private CascadeColorChanger? _colorChanger;
    private bool _colorChangerLooked;
    private UISelectionOrderForGamepad? _selectionOrder;
    private float _accumulated;
    private bool _updated;
    private UpdateRegistration _registration = new();
    private Action<ClearTextCacheArgs>? _onClearTextCache;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Application.IsPlaying && string.IsNullOrEmpty(bindingPropertyName))
            bindingPropertyName = GameObject.Name;
        if (ContextRoot is { } root)
        {
            _subscribedRoot = root;
            root.OnContextChanged += MarkForUpdate;
        }
        Create();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _updated = true;
        ClearActionMethods();
        EventBus.AddHandler(_onClearTextCache ??= OnClearTextCache, this);
        AddToCustomUpdate();
        Enable();
    }

    protected override void OnStart()
    {
        base.OnStart();
        CheckSurroundings();
        FirstFrame();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        RemoveFromCustomUpdate();
        EventBus.RemoveHandler<ClearTextCacheArgs>(this);
        ClearActionMethods();
        Disable();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
        if (_subscribedRoot is not null)
            _subscribedRoot.OnContextChanged -= MarkForUpdate;
        _subscribedRoot = null;
        Destroyed();
    }

    protected override void OnBeforeParentChange()
    {
        base.OnBeforeParentChange();
        ClearActionMethods();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        ClearActionMethods();
        _contextRoot = null;
        _selectionOrder = null;
        ParentChanged();
    }

    public void CustomUpdate()
    {
        Poll();
        var root = ContextRoot;
        _accumulated += root is null || root.IndependentAnimation ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var interval = UpdateInterval;
        if (_accumulated < interval)
            return;
        _accumulated -= interval;
        if (root is null || !root.Enabled || (isStatic && _updated))
            return;
        CheckBoundProperty(root);
        if (UpdateContents())
            _updated = true;
        if (_colorChangerLooked && _colorChanger is { } changer && FindAction(UIBaseDef.COLOR) is { IsEmpty: false } color
            && TryCallable<Func<Color>>(color, out var colorOf))
            changer.Color = colorOf();
        if (FindAction(UIBaseDef.UPDATE) is { IsEmpty: false } update)
            CallCachedAction<UIBaseBinder>(update, this);
    }

    public bool IsActive => _registration.IsActive;

    void IPoolableSub.New() => New();

    void IPoolableSub.Delete() => Delete();

    /// <summary>Creation step for subclasses, after the base's.</summary>
    protected virtual void Create()
    {
    }

    /// <summary>Enable step for subclasses, after the base's.</summary>
    protected virtual void Enable()
    {
    }

    /// <summary>Disable step for subclasses, after the base's.</summary>
    protected virtual void Disable()
    {
    }

    /// <summary>First-frame step: one update of the widget.</summary>
    protected virtual void FirstFrame() => UpdateContents();

    /// <summary>Destruction step for subclasses, after the base's.</summary>
    protected virtual void Destroyed()
    {
    }

    /// <summary>Called when the binder's object is taken from its pool.</summary>
    public virtual void New()
    {
    }

    /// <summary>Called when the binder's object is given back to its pool.</summary>
    public virtual void Delete()
    {
    }

    /// <summary>Runs every frame the binder is active, before the interval test.</summary>
    protected virtual void Poll()
    {
    }

    /// <summary>Draws the bound value into the widget; true counts as updated (a static binder then stops).</summary>
    public virtual bool UpdateContents() => true;

    /// <summary>Parent-changed step for subclasses, after the base's.</summary>
    protected virtual void ParentChanged()
    {
    }

    /// <summary>Tells the command component that the player acted on this binder ("Interacted", no prefix).</summary>
    public virtual void UpdateInteracted()
    {
        if (FindAction(UIBaseDef.INTERACTED, false) is { IsEmpty: false } action)
            Invoke<object>(action, this);
    }

    /// <summary>The nearest context root on this object or above, kept until the parent changes.</summary>
    public UIContextRoot? ContextRoot
    {
        get
        {
            if (_contextRoot is { IsAlive: true } kept)
                return kept;
            _contextRoot = GameObject.GetComponentInParent<UIContextRoot>(includeInactive: true)
                ?? Transform.Parent?.GameObject.GetComponent<UIBaseBinder>()?.ContextRoot;
            return _contextRoot;
        }
    }

    /// <summary>The bound property's name: bindingPropertyName, or the object's name when that is empty.</summary>
    public string BindingName
    {
        get
        {
            _bindingName = string.IsNullOrEmpty(bindingPropertyName) ? GameObject.Name : bindingPropertyName;
            return _bindingName;
        }
    }

    /// <summary>The prefix of the handler names: bindingNameForActions, or the binding name when that is empty.</summary>
    public string BindingNameForActions
    {
        get
        {
            if (string.IsNullOrEmpty(bindingNameForActions))
                bindingNameForActions = BindingName;
            return bindingNameForActions;
        }
    }

    /// <summary>Sets the bound property's name.</summary>
    public string BindingPropertyName
    {
        set => bindingPropertyName = value;
    }

    /// <summary>The kind of the bound property; NONE when the context has no such property.</summary>
    public UIContextRoot.PROPERTYTYPE PropertyType => ContextRoot?.GetPropertyType(BindingName) ?? UIContextRoot.PROPERTYTYPE.NONE;

    /// <summary>The binder's own flag; switching it off redraws at once, on waits for the next tick.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                UpdateContents();
        }
    }

    /// <summary>Whether the binder polls on unscaled time (its root's setting).</summary>
    public bool IndependentAnimation => ContextRoot?.IndependentAnimation ?? true;

    /// <summary>Seconds between two polls: the root's interval, or the binder's own with overrideInterval.</summary>
    public float UpdateInterval =>
        overrideInterval ? Math.Clamp(updateInterval, 0.01f, 1f) : ContextRoot?.UpdateInterval ?? 0.033333f;

    /// <summary>Whether the binder polls at its own updateInterval.</summary>
    public bool OverrideInterval => overrideInterval;

    /// <summary>The colour changer on the binder's object, coloured by a Color handler; none without one.</summary>
    public CascadeColorChanger? ColorChanger
    {
        get
        {
            if (!_colorChangerLooked)
            {
                _colorChangerLooked = true;
                _colorChanger = GetComponent<CascadeColorChanger>();
            }
            return _colorChanger;
        }
    }

    /// <summary>The gamepad selection order above the binder, or none.</summary>
    public UISelectionOrderForGamepad? SelectionOrder =>
        _selectionOrder is { IsAlive: true } kept ? kept : _selectionOrder = GameObject.GetComponentInParent<UISelectionOrderForGamepad>();

    /// <summary>The binder object's place among its parent's children; -1 without a parent.</summary>
    public int Order => Transform.Parent is null ? -1 : Transform.SiblingIndex;

    /// <summary>False when the own flag is off or a root above holds a lock; else the action "Interactable", true without one.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        var root = ContextRoot;
        if (root is not null && !root.Interactable)
            return false;
        return AskBool(UIBaseDef.INTERACTABLE);
    }

    /// <summary>The action "Enable", true without one.</summary>
    public bool IsEnable() => AskBool(UIBaseDef.ENABLE);

    /// <summary>Marks the binder for update: a static binder updates again at its next tick.</summary>
    public void Refresh() => _updated = false;

    /// <summary>Starts polling the binder (done when it is enabled).</summary>
    public void AddToCustomUpdate() => _registration.Add(this, quickActivation);

    /// <summary>Stops polling the binder (done when it is disabled).</summary>
    public void RemoveFromCustomUpdate() => _registration.Remove(this, quickActivation);

    // A handler that cannot be called counts as none: the binder stays usable.
    private bool AskBool(string suffix)
    {
        var action = FindAction(suffix);
        if (action.IsEmpty)
            return true;
        if (OtherDepthCommands)
            return !TryCallable<Func<object?, bool>>(action, out var ofContext) || ofContext(ContextRoot?.Context);
        return !TryCallable<Func<bool>>(action, out var ask) || ask();
    }

    private void MarkForUpdate() => _updated = false;

    private void OnClearTextCache(ClearTextCacheArgs args) => _updated = false;
}
