/*
 * Writes two script lines: an inputPrompt call, then an assignment of the popup return variable.
 * The order matters, because the answer exists only after the prompt.
 */
using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Asks the player for a text; the variable gives the default and receives the answer.</summary>
[VNNodeCategory("Screen/Popup/Input Prompt", false)]
public class VNNodeInputPrompt : VNNodeStatements
{
    public string title = "";
    [VNVar] public string variable = "";
    public int maxLength = 255;
    public bool hideDialogBoxWhenPopup = true;
    public int offsetY;

    public VNNodeInputPrompt()
        : base(250f, 230f)
    {
    }

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb)
    {
        // The title is quoted as text, while variable goes in bare so that the script passes its
        // current value as the default.
        Line(sb, "inputPrompt(" + Quoted(nameof(title), title) + "," + variable + "," + maxLength.ToString(CultureInfo.InvariantCulture) + "," + Bool(hideDialogBoxWhenPopup) + ");");
        Line(sb, variable + "=" + VNDef.DEFPOPUPRETVARAIBLE + ";");
    }
}
