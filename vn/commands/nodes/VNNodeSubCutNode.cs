using System.Text;

namespace ZEK.Lumora;

/// <summary>Calls a node of a sub cut; the story comes back to output 0 when the sub cut's chain ends.</summary>
[VNNodeCategory("Load/SubCut Node", true)]
public class VNNodeSubCutNode : VNNode
{
    public bool useVariable;
    public string subCutNodeName = "";
    [VNVar] public string varName = "";

    public VNNodeSubCutNode() => size = new(220f, 150f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            var node = useVariable ? " " + varName + "," : " " + Quoted(nameof(subCutNodeName), subCutNodeName) + ",";
            Line(sb, "callSubCutNode" + node + QuotedTarget(0) + ";");
            sb.Append(FuncFooter).Append(NL);
            return sb.ToString();
        }
    }
}
