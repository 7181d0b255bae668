using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the common flag is unlocked, else output 1.</summary>
[VNNodeCategory("Condition/Common Flag/Is Common Flag Unlocked", false)]
public class VNNodeIsCommonFlagUnlocked : VNNodeCommonFlag
{
    public const string TempVarName = "_tempvarname_";

    private static readonly (string Value, int Output)[] _branches = [("True", 0), ("False", 1)];

    public VNNodeIsCommonFlagUnlocked() => size = new(250f, 200f);

    protected override string Statement => "isCommonFlagUnlocked" + FlagArgument;

    // Both outputs are written in the branches, so the function ends with the footer alone.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        Line(sb, TempVarName + "=" + Statement);
        sb.Append(NL);
        foreach (var (value, output) in _branches)
        {
            Line(sb, "if " + value + "==" + TempVarName + " then");
            sb.Append(INDENT2).Append(GetNextNodeCode(output)).Append(NL);
            Line(sb, "endIf");
            sb.Append(NL);
        }
    }
}
