using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>A message popup with title, content, an optional image and OK or OK/Cancel; holds the story until it closes.</summary>
[VNNodeCategory("Screen/Popup/Popup", false)]
public class VNNodePopup : VNNode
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

    public VNNodePopup() => size = new(300f, 450f);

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

    public override string CompiledCode
    {
        get
        {
            var imageArg = useImageName ? Quoted(nameof(imageName), imageName) : image ? ImageVarName : "null";
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            sb.Append(INDENT).Append("popup(").Append(PopupDialogVarName).Append(',').Append(Quoted(nameof(title), title)).Append(',').Append(Quoted(nameof(content), content)).Append(',')
                .Append(imageArg).Append(',').Append((int)style).Append(',').Append(Quoted(nameof(parameter), parameter)).Append(',').Append(Bool(hideDialogBoxWhenPopup))
                .Append(");").Append(NL);
            if (style == VNPopupLayer.STYLE.OKCANCEL)
            {
                sb.Append(NL);
                Line(sb, saveVar + "=" + VNDef.DEFPOPUPRETVARAIBLE + ";");
            }
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
