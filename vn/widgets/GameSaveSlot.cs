using Gale;
using ZEK.Lumora;

namespace ZEK.GaleExt;

/// <summary>
/// One row of the save popup and the command component of its item root: its button saves into or loads the row's
/// slot, or hands the slot to a story node. A save asks first only when it would overwrite a save, a load always; the
/// question opens over the slot screen, which stays in view behind it.
/// </summary>
public class GameSaveSlot : GaleBehaviour, IUICommands
{
    [Caching(true)]
    public UIItemRoot? itemRoot;

    [Child("SaveData")]
    public Transform? SaveData;

    [Child("NoSaveDataMsg")]
    public Transform? noSaveDataMsg;

    public bool useConfirmPopup = true;
    public string confirmTitle = "Save";
    public string confirmContent = "Save To Slot {0}";

    /// <summary>Busy indicator while saving or loading; none takes the canvas's default.</summary>
    public GameObject? indicator;

    /// <summary>In load mode, write the slot into "__defSelectedLoadGameSlotIdx__" and call <see cref="nodeName"/> instead of loading.</summary>
    public bool lazyLoadAtNode;

    public string nodeName = "";

    private SaveGamePopup? _popup;
    private bool _popupLooked;
    private bool _acting;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        // The component initialisation fills component fields; the two parts are plain nodes.
        SaveData ??= Transform.Find("SaveData");
        noSaveDataMsg ??= Transform.Find("NoSaveDataMsg");
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNGameSlotSaveLoadButtonSelectedArgs>(OnSelectedByPad, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Ctx is not { } ctx)
            return;
        var empty = string.IsNullOrEmpty(ctx.PlayTime);
        if (noSaveDataMsg is { IsAlive: true } none && none.GameObject.ActiveSelf != empty)
            none.GameObject.SetActive(empty);
        if (SaveData is { IsAlive: true } data && data.GameObject.ActiveSelf == empty)
            data.GameObject.SetActive(!empty);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    public SaveGamePopup? Popup
    {
        get
        {
            if (!_popupLooked)
            {
                _popup = GetComponentInParent<SaveGamePopup>(true);
                _popupLooked = true;
            }
            return _popup is { IsAlive: true } ? _popup : null;
        }
    }

    /// <summary>The popup's mode; load without a popup above the row.</summary>
    public SaveGamePopup.MODE Mode => Popup?.Mode ?? SaveGamePopup.MODE.LOAD;

    public bool LazyLoadAtNode => lazyLoadAtNode;

    private SaveGamePopup.SlotContext? Ctx => (itemRoot ?? GetComponent<UIItemRoot>())?.Context as SaveGamePopup.SlotContext;

    /// <summary>The row button's click: saves, loads or hands the slot over, after the confirmation.</summary>
    protected internal virtual async Task BTNLoadSaveClicked()
    {
        // A second press while the row asks or saves would open a second confirmation.
        if (_acting || Ctx is not { } ctx)
            return;
        _acting = true;
        try
        {
            await Act(ctx);
        }
        finally
        {
            _acting = false;
        }
    }

    private async Task Act(SaveGamePopup.SlotContext ctx)
    {
        var mode = Mode;
        // The slot's save file says whether it holds a save, whatever its row could read of it.
        var stored = VNFrame.IsExistSaveFile(ctx.No);
        if (mode == SaveGamePopup.MODE.LOAD && !stored)
            return;
        EventBus.Post(new VNGameSlotSaveRequiredArgs { Ctx = ctx });
        // An empty slot loses nothing to a save, so only an overwrite or a load is asked about.
        if (useConfirmPopup && (mode == SaveGamePopup.MODE.LOAD || stored))
        {
            var result = await VNCanvas.ShowConfirmOverlap(confirmTitle, confirmContent, ctx.No);
            // A confirmation nobody could answer must not act on the slot.
            if (result == PopupManager.RESULT.FAIL)
                Log.Error("Save slot " + ctx.No + ": the confirmation could not be shown.", this);
            if (result != PopupManager.RESULT.OK)
                return;
        }
        if (mode == SaveGamePopup.MODE.SAVE)
        {
            VNCanvas.ShowIndicator(indicator);
            try
            {
                // A failed save is told by the story frame; either way the rows show what the slots hold now.
                await VNFrame.SaveGame(ctx.No, false);
            }
            finally
            {
                Popup?.ReadSlots();
                VNCanvas.CloseIndicator();
            }
            return;
        }
        if (lazyLoadAtNode)
        {
            VNFrame.SetNumber(VNDef.DEFSELECTEDLOADGAMESLOTIDX, ctx.No);
            Popup?.Return(PopupManager.RESULT.OK);
            VNFrame.Pause(false, null);
            VNFrame.CallNode(nodeName);
            return;
        }
        VNCanvas.ShowIndicator(indicator);
        try
        {
            await VNFrame.LoadGame(ctx.No, true);
        }
        finally
        {
            VNCanvas.CloseIndicator();
        }
    }

    // Binders find their actions among non-public members.
    /// <summary>The hook of the row's "Selected" binder: its first child shows exactly while the row is selected.</summary>
    protected internal void SelectedUpdate(UIBaseBinder binder)
    {
        if (binder.Transform.ChildCount == 0)
            return;
        var on = Ctx?.Selected ?? false;
        var first = binder.Transform.GetChild(0).GameObject;
        if (first.ActiveSelf != on)
            first.SetActive(on);
    }

    private void OnSelectedByPad(VNGameSlotSaveLoadButtonSelectedArgs e)
    {
        if (Ctx is { } ctx && ctx.No == e.No)
            BTNLoadSaveClicked().Forget(this);
    }
}
