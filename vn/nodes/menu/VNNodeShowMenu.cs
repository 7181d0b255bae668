/*
 * Writes a script that opens a choice menu from a table, waits in an until loop, closes the menu
 * and then continues. The loop watches two script variables, one for the chosen index and one for
 * the cancel flag, and both are reset before the menu is created. AppendStatements writes the
 * steps in the order they run, ending with the branch to the outputs.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a table as a choice menu, waits for the choice and goes on at output 0, or at output 1 after a cancel.</summary>
[VNNodeCategory("Menu/Show Menu", false)]
public class VNNodeShowMenu : VNNodeStatements
{
    public GameObject? menuItemPrefab;
    [VNVar] public string tableName = "";
    public float termOffset = 150f;
    public float itemDelayOnShow = 0.05f;
    public float itemDelayOnHide = 0.05f;
    public float startXOffset;
    public float startYOffset;
    public bool gamepadMode;
    public bool cancellable;
    public bool saveTo;
    [VNVar] public string variableName = "";

    public VNNodeShowMenu()
        : base(320f, 360f) => EnableSave = true;

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        // The prefab is bound only when one is set, yet createMenuLayer names the same variable
        // either way.
        if (menuItemPrefab)
            MakeScriptObject(VNDef.DEFMENUITEMPREFAB, menuItemPrefab, VNSDef.TYPE_GAMEOBJECT);
    }

    // Both outputs are written here, so the function ends with the footer alone.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        Line(sb, "global " + VNDef.DEFSWITCHVARAIBLE + ";");
        // -1 means no choice yet. The variable is global, so without this reset an earlier choice
        // such as 2 would end the wait at once.
        Line(sb, VNDef.DEFSWITCHVARAIBLE + "=-1;");
        Line(sb, VNDef.DEFMENUCANCELVAR + "=false;");
        Line(sb, "createMenuLayer(" + VNDef.DEFMENUITEMPREFAB + ", " + tableName + "," + Num(termOffset) + "," + Num(itemDelayOnShow) + "," + Num(itemDelayOnHide) + ","
            + Num(startXOffset) + "," + Num(startYOffset) + "," + Bool(gamepadMode) + "," + Bool(cancellable) + ");");
        sb.Append(NL);
        sb.Append(INDENT).Append("until (").Append(VNDef.DEFSWITCHVARAIBLE).Append(">= 0)");
        if (cancellable)
            sb.Append("||").Append(VNDef.DEFMENUCANCELVAR).Append("==true");
        sb.Append(NL).Append(NL);
        Line(sb, "destroyMenuLayer();");
        sb.Append(NL);
        // Saving comes before the branch, so it also runs after a cancel and then stores whatever
        // the switch variable holds.
        if (saveTo && variableName.Length > 0)
            Line(sb, variableName + "=" + VNDef.DEFSWITCHVARAIBLE);
        sb.Append(NL);
        // Without cancelling only output 0 can be reached, so no test is written.
        if (!cancellable)
        {
            AppendBareNext(sb);
            return;
        }
        Line(sb, "if " + VNDef.DEFMENUCANCELVAR + " then");
        sb.Append(INDENT2).Append(GetNextNodeCode(1));
        Line(sb, "else");
        sb.Append(INDENT2).Append(GetNextNodeCode(0));
        Line(sb, "endIf");
    }
}
