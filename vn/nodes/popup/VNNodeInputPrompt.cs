using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Asks the player for a text; the variable gives the default and receives the answer.</summary>
[VNNodeCategory("Screen/Popup/Input Prompt", false)]
public class VNNodeInputPrompt : VNNode
{
    public string title = "";
    [VNVar] public string variable = "";
    public int maxLength = 255;
    public bool hideDialogBoxWhenPopup = true;
    public int offsetY;

    public VNNodeInputPrompt() => size = new(250f, 230f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, "inputPrompt(" + Quoted(nameof(title), title) + "," + variable + "," + maxLength.ToString(CultureInfo.InvariantCulture) + "," + Bool(hideDialogBoxWhenPopup) + ");");
            Line(sb, variable + "=" + VNDef.DEFPOPUPRETVARAIBLE + ";");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
