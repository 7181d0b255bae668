using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story's stock popup: a title, a text, an optional image and an OK button, or OK and Cancel. Opened with an
/// argument list read by position (title, content, image, style, param); its binders read a
/// <see cref="PopupDialogContent"/>.
/// </summary>
public class VNPopupDialog : BasePopup
{
    [Child("BTNOK")] protected Button? btnOk;
    [Child("BTNCancel")] protected Button? btnCancel;
    protected VNPopupLayer.STYLE style = VNPopupLayer.STYLE.OK;
    protected string param = "";

    /// <summary>The OK button, found among the children when not authored.</summary>
    protected Button? OkButton => btnOk is { IsAlive: true } ? btnOk : btnOk = FindButton("BTNOK");

    protected Button? CancelButton => btnCancel is { IsAlive: true } ? btnCancel : btnCancel = FindButton("BTNCancel");

    /// <summary>The argument list <see cref="Open"/> reads, in its order.</summary>
    public static List<object?> ConvertToParams(string title, string content, Sprite? img, VNPopupLayer.STYLE style, string param) =>
        [title, content, img, style, param];

    /// <summary>Prepares the popup from its arguments; completes at once.</summary>
    public override Task Open(List<object?> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var title = SimpleTextPack.GetText(args.Count > 0 ? args[0] as string : null);
        var content = TextPack.MakeStringNewLinesAndEmpties(SimpleTextPack.GetText(args.Count > 1 ? args[1] as string : null));
        var image = args.Count > 2 ? args[2] as Sprite : null;
        if (args.Count > 3 && args[3] is VNPopupLayer.STYLE s)
            style = s;
        if (args.Count > 4)
            param = args[4] as string ?? "";
        CancelButton?.GameObject.SetActive(style == VNPopupLayer.STYLE.OKCANCEL);
        InitContext(title, content, image);
        return Task.CompletedTask;
    }

    /// <summary>Gives the context root a new content record.</summary>
    public virtual void InitContext(string title, string content, Sprite? img)
    {
        if (ContextRoot is { } root)
            root.Context = new PopupDialogContent { Title = title, Content = content, Image = img };
    }

    public void BTNOKClicked() => Return(PopupManager.RESULT.OK);

    public void BTNCancelClicked() => Return(PopupManager.RESULT.CANCEL);

    public void BTNCloseClicked() => Return(PopupManager.RESULT.CANCEL);

    public bool ImageEnable() => true;

    private Button? FindButton(string name) => Transform.Find(name)?.GetComponent<Button>();

    /// <summary>What the popup's binders read.</summary>
    public sealed class PopupDialogContent
    {
        public string Title { get; set; } = "";

        public string Content { get; set; } = "";

        public Sprite? Image { get; set; }
    }
}
