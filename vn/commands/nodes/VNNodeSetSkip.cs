using System.Text;

namespace ZEK.Lumora;

/// <summary>Sets where a skip jumps to: the node on output 1, or nowhere.</summary>
[VNNodeCategory("Condition/Set Skip", true)]
public class VNNodeSetSkip : VNNode
{
    public int rightConnectorCount = 2;

    public VNNodeSetSkip() => size = new(250f, 120f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "static " + VNDef.RESERVED_SKIPVAR + ";");
            // The skip jumps to the label the variable's text names, so the target is written as a text.
            Line(sb, VNDef.RESERVED_SKIPVAR + "=" + QuotedTarget(1) + ";");
            sb.Append(NL);
            sb.Append(INDENT).Append(GetNextNodeCode(0));
            sb.Append(FuncFooter);
            return sb.ToString();
        }
    }
}
