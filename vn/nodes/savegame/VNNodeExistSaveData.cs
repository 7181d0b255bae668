using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>
/// Leaves through output 0 at the first slot holding a save (the quick slot first, then game slots 0 to 15), else
/// through output 1: the title screen's "continue" test.
/// </summary>
[VNNodeCategory("Save Game/Exist SaveData", false)]
public class VNNodeExistSaveData : VNNodeStatements
{
    private const string FLAG = "__flag__";

    public bool continueSlot = true;
    public bool gameSlots = true;

    public VNNodeExistSaveData()
        : base(220f, 160f)
    {
    }

    // Output 0 is written in each hit and output 1 after them, so the function ends with the footer alone.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        Line(sb, FLAG + "= false;");
        if (continueSlot)
        {
            Line(sb, FLAG + "=existSaveData(" + VNDef.QUICKSAVESLOT.ToString(CultureInfo.InvariantCulture) + ");");
            AppendHit(sb);
        }
        if (gameSlots)
        {
            Line(sb, "for i=" + VNDef.MINSAVESLOT.ToString(CultureInfo.InvariantCulture) + "," + VNDef.MAXSAVESLOT.ToString(CultureInfo.InvariantCulture) + ",1");
            sb.Append(INDENT2).Append(FLAG).Append("=existSaveData(i);").Append(NL);
            AppendHit(sb);
            Line(sb, "endFor");
        }
        sb.Append(NL).Append(INDENT2).Append(GetNextNodeCode(1));
    }

    private void AppendHit(StringBuilder sb)
    {
        sb.Append(INDENT2).Append("if ").Append(FLAG).Append("==True then").Append(NL);
        sb.Append(INDENT2).Append(INDENT).Append(GetNextNodeCode(0));
        sb.Append(INDENT2).Append(INDENT).Append("return").Append(NL);
        sb.Append(INDENT2).Append("endIf").Append(NL);
    }
}
