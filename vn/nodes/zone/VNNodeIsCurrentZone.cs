using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the zone is the current one, else 1.</summary>
[VNNodeCategory("Map/Is Current Zone", false)]
public class VNNodeIsCurrentZone : VNNodeStatement
{
    public readonly string TempVarName = "_tempvarname_";

    public BlockGraph? graph;
    public string zone = "";

    public VNNodeIsCurrentZone() => size = new(300f, 180f);

    protected override string Statement => TempVarName + "=isCurrentZone(" + Quoted(nameof(zone), zone) + ")";

    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        // The test line stands at the left edge, unlike the branches below it.
        sb.Append(Statement).Append(NL);
        TrueFalseNext(sb, TempVarName);
    }
}
