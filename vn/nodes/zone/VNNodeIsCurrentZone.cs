using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the zone is the current one, else 1.</summary>
[VNNodeCategory("Map/Is Current Zone", false)]
public class VNNodeIsCurrentZone : VNNode
{
    public readonly string TempVarName = "_tempvarname_";

    public BlockGraph? graph;
    public string zone = "";

    public VNNodeIsCurrentZone() => size = new(300f, 180f);

    public override string CompiledCode
    {
        get
        {
            // The test line stands at the left edge, unlike the branches below it.
            var sb = new StringBuilder(FuncHeader);
            sb.Append(TempVarName).Append("=isCurrentZone(").Append(Quoted(nameof(zone), zone)).Append(')').Append(NL);
            TrueFalseNext(sb, TempVarName);
            return sb.Append(FuncFooter).ToString();
        }
    }
}
