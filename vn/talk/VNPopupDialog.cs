using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story's stock popup: a title, a text, an optional image and an OK button, or OK and Cancel. Opened with an
/// argument list read by position (title, content, image, style, param); its binders read a
/// <see cref="PopupDialogContent"/>. On the gamepad, left and right move the highlight and confirm answers it.
/// </summary>
public class VNPopupDialog : BasePopup
{
    [Child] protected Image? board;
    [Child] protected CascadeColorChanger? btnClose;
    [Child("BTNOK")] protected Button? btnOk;
#pragma warning disable IDE0044, CS0649 // filled by the component initialisation
    [Child("BTNOK")] private CascadeColorChanger? _btnOkColorChanger;
    [Child("BTNCancel")] protected Button? btnCancel;
    [Child("BTNCancel")] private CascadeColorChanger? _btnCancelColorChanger;
#pragma warning restore IDE0044, CS0649
    protected VNPopupLayer.STYLE style = VNPopupLayer.STYLE.OK;
    protected string param = "";

    public event Action<float>? OnStartShowAni;

    public event Action<float>? OnStartHideAni;

    /// <summary>The OK button, found among the children when not authored.</summary>
    protected Button? OkButton => btnOk is { IsAlive: true } ? btnOk : btnOk = FindButton("BTNOK");

    protected Button? CancelButton => btnCancel is { IsAlive: true } ? btnCancel : btnCancel = FindButton("BTNCancel");

    public VNPopupLayer.STYLE Style => style;

    public string Param => param;

    /// <summary>The argument list <see cref="Open"/> reads, in its order.</summary>
    public static List<object?> ConvertToParams(string title, string content, Sprite? img, VNPopupLayer.STYLE style, string param) =>
        [title, content, img, style, param];

    /// <summary>Prepares the popup from its arguments and completes at once; no first element is selected.</summary>
    public override Task Open(List<object?> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var title = SimpleTextPack.GetText(args.Count > 0 ? args[0] as string : null) ?? "";
        var content = TextPack.MakeStringNewLinesAndEmpties(SimpleTextPack.GetText(args.Count > 1 ? args[1] as string : null));
        var image = args.Count > 2 ? args[2] as Sprite : null;
        if (args.Count > 3 && args[3] is VNPopupLayer.STYLE s)
            style = s;
        if (args.Count > 4)
            param = args[4] as string ?? "";
        CancelButton?.GameObject.SetActive(style == VNPopupLayer.STYLE.OKCANCEL);
        InitContext(title, content, image);
        UpdateButtonStateForGamepad();
        return Task.CompletedTask;
    }

    /// <summary>Gives the context root a new content record.</summary>
    public virtual void InitContext(string title, string content, Sprite? img)
    {
        if (ContextRoot is { } root)
            root.Context = new PopupDialogContent { Title = title, Content = content, Image = img };
    }

    protected virtual void BTNOKClicked() => Return(PopupManager.RESULT.OK);

    protected virtual void BTNCancelClicked() => Return(PopupManager.RESULT.CANCEL);

    protected virtual void BTNCloseClicked() => Return(PopupManager.RESULT.CANCEL);

    protected bool ImageEnable() => true;

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.PRESS_LEFTARROW1, UpdateResult);
        AddButtonHandler(GamePadDef.PRESS_RIGHTARROW1, UpdateResult);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.PRESS_LEFTARROW1), UpdateResult);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.PRESS_RIGHTARROW1), UpdateResult);
        AddButtonHandler(GamePadDef.PRESS_CONFIRM, ReturnResult);
        // Through the popup's own escape (one handler with the base's), so a dialog that must ask first can override it.
        AddButtonHandler(GamePadDef.PRESS_CANCEL, Escape);
        AddButtonHandler(GamePadDef.ESCAPE, Escape);
    }

    /// <summary>Toggles the highlighted answer between OK and Cancel.</summary>
    protected void UpdateResult()
    {
        Result = Result == PopupManager.RESULT.OK ? PopupManager.RESULT.CANCEL : PopupManager.RESULT.OK;
        UpdateButtonStateForGamepad();
    }

    /// <summary>Colours the two buttons from the Cancel button's colours so the highlighted one stands out.</summary>
    protected virtual void UpdateButtonStateForGamepad()
    {
        if (style != VNPopupLayer.STYLE.OKCANCEL || CancelButton is not { } cancel)
            return;
        var colors = cancel.Colors;
        var okHighlighted = Result == PopupManager.RESULT.OK;
        if (_btnCancelColorChanger)
            _btnCancelColorChanger!.Color = okHighlighted ? colors.NormalColor : colors.SelectedColor;
        if (_btnOkColorChanger)
            _btnOkColorChanger!.Color = okHighlighted ? colors.SelectedColor : colors.NormalColor;
    }

    protected void RaiseStartShowAni(float sec) => OnStartShowAni?.Invoke(sec);

    protected void RaiseStartHideAni(float sec) => OnStartHideAni?.Invoke(sec);

    private void ReturnResult() => Return(Result);

    private Button? FindButton(string name) => Transform.Find(name)?.GetComponent<Button>();

    /// <summary>What the popup's binders read.</summary>
    public sealed class PopupDialogContent
    {
        public string Title { get; set; } = "";

        public string Content { get; set; } = "";

        public Sprite? Image { get; set; }
    }
}
