/*
 * Writes a ctxPopup call that hands one script variable to a popup template, and optionally a line
 * that copies the popup's return variable into saveVar. PreprocessInRuntime binds the template
 * under the name the call uses.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Opens a popup template with one context value and holds the story until it closes.</summary>
[VNNodeCategory("Screen/Popup/Context Popup", false)]
public class VNNodeContextPopup : VNNodeStatements
{
    public GameObject? popup;
    [VNVar] public string variable = "";
    public bool useSaveVar;
    public string saveVar = "";
    public bool hideDialogBoxWhenPopup = true;
    public int offsetY;

    public VNNodeContextPopup()
        : base(250f, 230f)
    {
    }

    public string PopupDialogVarName => VNNodePopups.PopupVarName(popup, false);

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(popup);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PopupDialogVarName, popup, VNSDef.TYPE_GAMEOBJECT);
    }

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb)
    {
        // An unset variable becomes the literal null, so the argument keeps its place between the
        // template and the flag.
        Line(sb, "ctxPopup(" + PopupDialogVarName + "," + (variable.Length > 0 ? variable : "null") + "," + Bool(hideDialogBoxWhenPopup) + ");");
        sb.Append(NL);
        // Both the flag and a name are needed; an empty name would leave an assignment with
        // nothing on its left.
        if (useSaveVar && saveVar.Length > 0)
            Line(sb, saveVar + "=" + VNDef.DEFPOPUPRETVARAIBLE + ";");
    }
}
