/*
 * Writes a popup call with text, image and style, and for the OK/Cancel style a second line that
 * stores the result. The template and the image are registered as assets and bound to script names
 * in PreprocessInRuntime, and AppendStatements refers to them by those names.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>A message popup with title, content, an optional image and OK or OK/Cancel; holds the story until it closes.</summary>
[VNNodeCategory("Screen/Popup/Popup", false)]
public class VNNodePopup : VNNodeStatements
{
    public GameObject? popup;
    public string title = "";
    public string content = "";
    public bool useImageName;
    public Sprite? image;
    public string imageName = "";
    public VNPopupLayer.STYLE style = VNPopupLayer.STYLE.OK;
    public string parameter = "";
    public string saveVar = "";
    public bool hideDialogBoxWhenPopup = true;
    public int offsetY;

    public VNNodePopup()
        : base(300f, 450f)
    {
    }

    /// <summary>
    /// Without a template this is the bare marker name rather than an empty one, so the first
    /// argument is still a name.
    /// </summary>
    public string PopupDialogVarName => VNNodePopups.PopupVarName(popup, true);

    /// <summary>The bound sprite's local name: its asset name, empty without one.</summary>
    public string ImageVarName => image ? image!.Name : "";

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(popup);
        RegisterAsset(image);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PopupDialogVarName, popup, VNSDef.TYPE_GAMEOBJECT);
        MakeScriptObject(ImageVarName, image, VNNodePopups.TYPE_SPRITE);
    }

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb)
    {
        // The choice runs in order: the quoted imageName if useImageName is set, even when a
        // sprite is assigned; then the bound sprite's name; then the literal null.
        var imageArg = useImageName ? Quoted(nameof(imageName), imageName) : image ? ImageVarName : "null";
        Line(sb, "popup(" + PopupDialogVarName + "," + Quoted(nameof(title), title) + "," + Quoted(nameof(content), content) + "," + imageArg + ","
            + Whole((int)style) + "," + Quoted(nameof(parameter), parameter) + "," + Bool(hideDialogBoxWhenPopup) + ");");
        // Only OK/Cancel has an answer worth keeping; for other styles saveVar is not written,
        // even when it is filled in.
        if (style != VNPopupLayer.STYLE.OKCANCEL)
            return;
        sb.Append(NL);
        Line(sb, saveVar + "=" + VNDef.DEFPOPUPRETVARAIBLE + ";");
    }
}
