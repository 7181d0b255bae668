using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a table as a choice menu, waits for the choice and goes on at output 0, or at output 1 after a cancel.</summary>
[VNNodeCategory("Menu/Show Menu", false)]
public class VNNodeShowMenu : VNNode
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
    {
        EnableSave = true;
        size = new(320f, 360f);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (menuItemPrefab)
            MakeScriptObject(VNDef.DEFMENUITEMPREFAB, menuItemPrefab, VNSDef.TYPE_GAMEOBJECT);
    }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, "global " + VNDef.DEFSWITCHVARAIBLE + ";");
            Line(sb, VNDef.DEFSWITCHVARAIBLE + "=-1;");
            Line(sb, VNDef.DEFMENUCANCELVAR + "=false;");
            sb.Append(INDENT).Append("createMenuLayer(").Append(VNDef.DEFMENUITEMPREFAB).Append(", ").Append(tableName).Append(',')
                .Append(Num(termOffset)).Append(',').Append(Num(itemDelayOnShow)).Append(',').Append(Num(itemDelayOnHide)).Append(',')
                .Append(Num(startXOffset)).Append(',').Append(Num(startYOffset)).Append(',').Append(Bool(gamepadMode)).Append(',')
                .Append(Bool(cancellable)).Append(");").Append(NL);
            sb.Append(NL);
            sb.Append(INDENT).Append("until (").Append(VNDef.DEFSWITCHVARAIBLE).Append(">= 0)");
            if (cancellable)
                sb.Append("||").Append(VNDef.DEFMENUCANCELVAR).Append("==true");
            sb.Append(NL).Append(NL);
            Line(sb, "destroyMenuLayer();");
            sb.Append(NL);
            if (saveTo && variableName.Length > 0)
                Line(sb, variableName + "=" + VNDef.DEFSWITCHVARAIBLE);
            sb.Append(NL);
            if (cancellable)
            {
                Line(sb, "if " + VNDef.DEFMENUCANCELVAR + " then");
                sb.Append(INDENT2).Append(GetNextNodeCode(1));
                Line(sb, "else");
                sb.Append(INDENT2).Append(GetNextNodeCode(0));
                Line(sb, "endIf");
            }
            else
            {
                sb.Append(INDENT).Append(GetNextNodeCode(0));
            }
            sb.Append(FuncFooter);
            return sb.ToString();
        }
    }
}
