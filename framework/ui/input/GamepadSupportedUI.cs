using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A UI surface that reacts to <see cref="GamePadDef"/> function names: it owns one function group on
/// <see cref="FuncStack"/> (made by <see cref="LinkGamepad"/>), handlers that survive every relink, and the selection
/// markers found below it. Until somebody links it, it receives no input.
/// </summary>
public class GamepadSupportedUI : GaleBehaviour
{
    public string keyFuncsGroupID = string.Empty;
    public bool modal = true;
    public bool isLoopUISelection = true;

    private KeyFuncPack? _keyFuncs;
    private readonly Dictionary<string, Action> _preservedHandlers = [];
    protected int inputSortingOrder;
    private bool _enableButtons = true;
    protected readonly List<UISelectionOrderForGamepad> selectionUIOrders = [];
    protected int selectedUIIndex;
    private Canvas? _canvas;
    private bool _collected;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
    }

    protected override void OnStart()
    {
        base.OnStart();
        CollectSelectionOrders();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_keyFuncs != null)
            _keyFuncs.Enable = _enableButtons;
    }

    protected override void OnDisabled()
    {
        if (_keyFuncs != null)
            _keyFuncs.Enable = false;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        DestroyKeyFuncs();
        base.OnDestroyed();
    }

    public bool EnableButtons
    {
        get => _enableButtons;
        set
        {
            _enableButtons = value;
            if (_keyFuncs != null)
                _keyFuncs.Enable = value;
        }
    }

    public bool Modal => modal;

    public int InputSortingOrder => inputSortingOrder;

    public KeyFuncPack? KeyFuncs => _keyFuncs;

    public List<UISelectionOrderForGamepad> SelectionOrders => selectionUIOrders;

    public int SelectionOrderCount => selectionUIOrders.Count;

    public int SelectedUIIndex
    {
        get => selectedUIIndex;
        set => MoveSelection(value);
    }

    public virtual UISelectionOrderForGamepad? SelectedUIElement
    {
        get => selectionUIOrders.Count == 0 ? null : selectionUIOrders[selectedUIIndex];
        set
        {
            if (value is null)
                return;
            var at = selectionUIOrders.IndexOf(value);
            if (at >= 0)
                SelectedUIIndex = at;
        }
    }

    public Canvas? Canvas => _canvas is { IsAlive: true } kept ? kept : _canvas = GetComponentInParent<Canvas>(true);

    /// <summary>Replaces the function group by a new one at the order, re-binds every handler and links the non-modal UIs below.</summary>
    public void LinkGamepad(int order)
    {
        DestroyKeyFuncs();
        _keyFuncs = new KeyFuncPack(modal, order);
        keyFuncsGroupID = _keyFuncs.ID;
        inputSortingOrder = order;
        _keyFuncs.Enable = GameObject.ActiveInHierarchy && _enableButtons;
        InitButtons();
        foreach (var (name, handler) in _preservedHandlers)
            _keyFuncs.AddFunc(name, handler);
        var below = new List<GamepadSupportedUI>();
        GetComponentsInChildren(below, includeInactive: true);
        for (var i = 0; i < below.Count; i++)
        {
            var ui = below[i];
            if (ui != this && !ui.modal)
                ui.LinkGamepad(order);
        }
    }

    /// <summary>Binds a handler to a function name now and for every later link; one handler is kept once per name.</summary>
    public void AddButtonHandler(string button, Action handler)
    {
        if (handler is null || string.IsNullOrEmpty(button))
            return;
        var known = _preservedHandlers.TryGetValue(button, out var entry);
        // The pack wraps every chained handler anew, so only the preserved entry can tell a repeat.
        if (known && Array.IndexOf(entry!.GetInvocationList(), handler) >= 0)
            return;
        _keyFuncs?.AddFuncChain(button, handler, false);
        _preservedHandlers[button] = known ? entry + handler : handler;
    }

    public void RemoveButtonHandler(string button)
    {
        _keyFuncs?.RemoveFunc(button);
        _preservedHandlers.Remove(button);
    }

    /// <summary>
    /// Removes one handler of the name, keeping the others, from the preserved handlers and the live group; what
    /// stays is bound as a later link would bind it.
    /// </summary>
    public void RemoveButtonHandler(string button, Action handler)
    {
        if (handler is null || string.IsNullOrEmpty(button) || !_preservedHandlers.TryGetValue(button, out var entry))
            return;
        var rest = (Action?)Delegate.Remove(entry, handler);
        if (ReferenceEquals(rest, entry))
            return;
        _keyFuncs?.RemoveFunc(button);
        if (rest is null)
        {
            _preservedHandlers.Remove(button);
            return;
        }
        _preservedHandlers[button] = rest;
        _keyFuncs?.AddFunc(button, rest);
    }

    /// <summary>How many handlers the name keeps across links.</summary>
    internal int PreservedHandlerCount(string button) =>
        _preservedHandlers.TryGetValue(button, out var entry) ? entry.GetInvocationList().Length : 0;

    /// <summary>Called by every link before the preserved handlers are re-bound; subclasses add theirs here.</summary>
    protected virtual void InitButtons()
    {
    }

    public void DestroyKeyFuncs()
    {
        if (_keyFuncs is null)
            return;
        _keyFuncs.Destroy();
        _keyFuncs = null;
        keyFuncsGroupID = string.Empty;
    }

    /// <summary>Moves the selection to the binder's marker when it has one; binders call it on interaction.</summary>
    protected virtual void Interacted(UIBaseBinder? binder)
    {
        if (binder?.SelectionOrder is { } marker)
            SelectedUIElement = marker;
    }

    /// <summary>Collects the markers below (not those of nested gamepad UIs) once, sorted by order.</summary>
    protected void CollectSelectionOrders()
    {
        if (_collected)
            return;
        _collected = true;
        Collect(Transform, true);
        selectionUIOrders.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    private void Collect(Transform at, bool self)
    {
        if (!self && at.GameObject.GetComponent<GamepadSupportedUI>() != null)
            return;
        if (at.GameObject.GetComponent<UISelectionOrderForGamepad>() is { } marker)
            selectionUIOrders.Add(marker);
        for (var i = 0; i < at.ChildCount; i++)
            Collect(at.GetChild(i), false);
    }

    private void MoveSelection(int v)
    {
        var count = selectionUIOrders.Count;
        while (true)
        {
            var c = selectedUIIndex;
            if (v == c || count == 0)
                return;
            if (v < 0)
                v = isLoopUISelection ? count - 1 : 0;
            if (v >= count)
                v = isLoopUISelection ? 0 : count - 1;
            if (v == c)
                return;
            if (selectionUIOrders[v].GameObject.ActiveInHierarchy)
            {
                selectedUIIndex = v;
                return;
            }
            v += v > c ? -1 : 1;
        }
    }
}
