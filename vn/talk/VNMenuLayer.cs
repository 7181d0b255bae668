using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The layer of the choice menu: a clear backdrop that keeps taps from the touch panel while a menu is up, and the
/// highlight that the gamepad's up and down move over the shown items.
/// </summary>
public partial class VNMenuLayer : GamepadSupportedUI
{
    [Caching(true)] private Image? _image;

    public int selecedIndex = -1;
    public bool gamepadMode;

    // Reused by every look at the items; read at once.
    private readonly List<VNMenuItem> _items = [];
    private readonly List<VNMenuItem> _found = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        _image ??= GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (Transform is RectTransform rect)
            rect.StretchCoords();
        _image!.Color = new Color(0f, 0f, 0f, 0f);
        _image.RaycastTarget = false;
        EventBus.AddHandler<VNCreateMenuLayerArgs>(OnCreateMenu, this);
        EventBus.AddHandler<VNDestroyMenuLayerArgs>(OnDestroyMenu, this);
        EventBus.AddHandler<VNMenuHoverArgs>(OnHover, this);
    }

    protected override void OnDestroyed()
    {
        EventBus.RemoveHandlers(this);
        base.OnDestroyed();
    }

    /// <summary>Whether the cancel function leaves the menu.</summary>
    public bool Cancellable { get; set; }

    /// <summary>The active items below the layer, in hierarchy order; items still waiting to show are not among them.</summary>
    public IReadOnlyList<VNMenuItem> Items
    {
        get
        {
            _found.Clear();
            GameObject.GetComponentsInChildren(_found);
            _items.Clear();
            for (var i = 0; i < _found.Count; i++)
            {
                if (_found[i].GameObject.ActiveInHierarchy)
                    _items.Add(_found[i]);
            }
            _found.Clear();
            return _items;
        }
    }

    /// <summary>Lights the highlighted item and returns the others to normal (left alone in gamepad mode with nothing highlighted).</summary>
    public void UpdateItemStates()
    {
        var items = Items;
        var count = items.Count;
        if (count == 0)
            return;
        if (selecedIndex < -1 || selecedIndex >= count)
            selecedIndex = Math.Clamp(selecedIndex, -1, count - 1);
        for (var i = 0; i < count; i++)
        {
            var item = items[i];
            if (i == selecedIndex)
                item.Hover();
            else if (!gamepadMode || selecedIndex != -1)
                item.Deselect();
        }
    }

    public void SelectDownItem()
    {
        var count = Items.Count;
        selecedIndex = Math.Min(selecedIndex + 1, count - 1);
        MovedHighlight();
    }

    public void SelectUpItem()
    {
        selecedIndex = Math.Max(selecedIndex - 1, 0);
        MovedHighlight();
    }

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.PRESS_SELECT, PressSelect);
        AddButtonHandler(GamePadDef.PRESS_CANCEL, PressCancel);
        AddButtonHandler(GamePadDef.PRESS_UPARROW1, SelectUpItem);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.PRESS_UPARROW1), SelectUpItem);
        AddButtonHandler(GamePadDef.PRESS_DOWNARROW1, SelectDownItem);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.PRESS_DOWNARROW1), SelectDownItem);
    }

    private void PressSelect()
    {
        var items = Items;
        if (items.Count > 0 && selecedIndex >= 0 && selecedIndex < items.Count)
            items[selecedIndex].Select();
    }

    private void PressCancel()
    {
        if (!Cancellable)
            return;
        VNScriptController.CancelMenu();
        EventBus.Post(ArgsPool.New<VNCancelMenuArgs>());
    }

    private void MovedHighlight()
    {
        var items = Items;
        if (items.Count == 0)
            return;
        if (selecedIndex >= 0)
            VNMusic.PlaySound(items[selecedIndex].SndCursor, 1f, false);
        UpdateItemStates();
    }

    private void OnCreateMenu(VNCreateMenuLayerArgs e)
    {
        _image!.RaycastTarget = true;
        gamepadMode = e.gamepadMode;
        // A menu comes over every input group of its order linked after the layer was (the story map's among them).
        if (KeyFuncs != null)
            LinkGamepad(InputSortingOrder);
        EnableButtons = true;
        if (gamepadMode)
            selecedIndex = 0;
        UpdateItemStates();
        // Keys reach the menu only through the story's input linker. A phone's story needs none, so this is said,
        // not warned, once for each choice the story waits on.
        if (GaleInputLinker.Instance is not VNInputManager)
            Log.Info("No VNInputManager in the scene \"" + (Scenes.Active?.Name ?? "") + "\": keys will not reach the choice the story waits for; only a click or a tap chooses.", this);
    }

    private void OnDestroyMenu(VNDestroyMenuLayerArgs e)
    {
        _image!.RaycastTarget = false;
        EnableButtons = false;
    }

    // The item that reports hovering is found again by its context; the last match counts.
    private void OnHover(VNMenuHoverArgs e)
    {
        var old = selecedIndex;
        selecedIndex = -1;
        var items = Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (e.item != null && ReferenceEquals(items[i].Ctx, e.item))
                selecedIndex = i;
        }
        if (selecedIndex != old)
            UpdateItemStates();
    }
}
