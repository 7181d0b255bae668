using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the widget adapters: at its first frame it finds the widget beside it, the gamepad-aware UI above and its
/// selection marker, and binds handlers on that UI. Its handlers leave the UI when the adapter is destroyed or moved
/// under another UI, and never run once the adapter is gone.
/// </summary>
public abstract class UIBaseForGamepad<T> : GaleBehaviour
    where T : class
{
    protected T? uiComponent;
    protected GamepadSupportedUI? _rootForGamepad;
    protected UISelectionOrderForGamepad? selectionOrder;

    private readonly List<(GamepadSupportedUI Ui, string Name, Action Handler)> _bound = [];

    public enum XDIRECTION
    {
        NONE = 0,
        RIGHTINCREASE = 1,
        LEFTINCREASE = 2,
    }

    public enum YDIRECTION
    {
        NONE = 0,
        UPINCREASE = 1,
        DOWNINCREASE = 2,
    }

    protected override void OnStart()
    {
        base.OnStart();
        Start();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        // Handlers bound on a UI the adapter no longer sits under would act for a stranger.
        for (var i = _bound.Count - 1; i >= 0; i--)
        {
            if (!_bound[i].Ui.IsAlive || !IsBelow(_bound[i].Ui))
                Unbind(i);
        }
    }

    protected override void OnDestroyed()
    {
        for (var i = _bound.Count - 1; i >= 0; i--)
            Unbind(i);
        base.OnDestroyed();
    }

    public T? UIComponent => uiComponent;

    public GamepadSupportedUI? RootForGamepad => _rootForGamepad;

    public UISelectionOrderForGamepad? SelectionOrder => selectionOrder;

    /// <summary>First frame: <see cref="Init"/>.</summary>
    protected virtual void Start() => Init();

    /// <summary>Finds the widget, the gamepad-aware UI above and the selection marker.</summary>
    protected void Init()
    {
        uiComponent = GetComponent(typeof(T)) as T;
        _rootForGamepad = GetComponentInParent<GamepadSupportedUI>(true);
        if (_rootForGamepad is null)
            return;
        selectionOrder = GetComponentInParent<UISelectionOrderForGamepad>(true);
    }

    /// <summary>Binds a handler on the UI that acts only while this adapter's marker is selected (or ignores the order).</summary>
    protected void AddButtonHandlerInSelection(string name, Action action)
    {
        if (_rootForGamepad is not { } root || string.IsNullOrEmpty(name))
            return;
        Bind(root, name, () =>
        {
            var selected = root.SelectedUIElement;
            if (selectionOrder is { } own ? selected == own || own.IgnoreOrder : selected is null)
                action();
        });
    }

    /// <summary>Binds the pair and, unless <paramref name="twins"/> is off, their d-pad twins.</summary>
    protected void BindPair(GamepadSupportedUI? ui, (string Inc, string Dec) names, Action inc, Action dec, bool inSelection, bool twins = true)
    {
        if (ui is null)
            return;
        BindOne(ui, names.Inc, inc, inSelection);
        BindOne(ui, names.Dec, dec, inSelection);
        if (!twins)
            return;
        BindOne(ui, TwinOf(names.Inc), inc, inSelection);
        BindOne(ui, TwinOf(names.Dec), dec, inSelection);
    }

    /// <summary>Binds a handler on a UI regardless of the selection; it runs only while this adapter lives.</summary>
    protected void Bind(GamepadSupportedUI ui, string name, Action action)
    {
        if (string.IsNullOrEmpty(name))
            return;
        Action handler = () =>
        {
            if (IsAlive)
                action();
        };
        _bound.Add((ui, name, handler));
        ui.AddButtonHandler(name, handler);
    }

    public static (string Inc, string Dec) GetButtonXDirection(XDIRECTION direction, bool continuous) => direction switch
    {
        XDIRECTION.RIGHTINCREASE => continuous ? (GamePadDef.RIGHTARROW1, GamePadDef.LEFTARROW1) : (GamePadDef.PRESS_RIGHTARROW1, GamePadDef.PRESS_LEFTARROW1),
        XDIRECTION.LEFTINCREASE => continuous ? (GamePadDef.LEFTARROW1, GamePadDef.RIGHTARROW1) : (GamePadDef.PRESS_LEFTARROW1, GamePadDef.PRESS_RIGHTARROW1),
        _ => (string.Empty, string.Empty),
    };

    public static (string Inc, string Dec) GetButtonYDirection(YDIRECTION direction, bool continuous) => direction switch
    {
        YDIRECTION.UPINCREASE => continuous ? (GamePadDef.UPARROW1, GamePadDef.DOWNARROW1) : (GamePadDef.PRESS_UPARROW1, GamePadDef.PRESS_DOWNARROW1),
        YDIRECTION.DOWNINCREASE => continuous ? (GamePadDef.DOWNARROW1, GamePadDef.UPARROW1) : (GamePadDef.PRESS_DOWNARROW1, GamePadDef.PRESS_UPARROW1),
        _ => (string.Empty, string.Empty),
    };

    /// <summary>Whether the context root of the widget's binder (or of the UI) lets the player act.</summary>
    protected static bool RootInteractable(UIContextRoot? root) => root is null || root.Interactable;

    private void BindOne(GamepadSupportedUI ui, string name, Action action, bool inSelection)
    {
        if (inSelection)
            AddButtonHandlerInSelection(name, action);
        else
            Bind(ui, name, action);
    }

    private static string TwinOf(string name) => string.IsNullOrEmpty(name) ? name : GamePadDef.AnalogToDigitalButtonDirection(name);

    private bool IsBelow(GamepadSupportedUI ui)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t == ui.Transform)
                return true;
        }
        return false;
    }

    private void Unbind(int i)
    {
        var (ui, name, handler) = _bound[i];
        _bound.RemoveAt(i);
        if (ui.IsAlive)
            ui.RemoveButtonHandler(name, handler);
    }
}
