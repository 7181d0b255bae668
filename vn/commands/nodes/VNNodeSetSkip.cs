using System.Text;

namespace ZEK.Lumora;

/// <summary>Sets where a skip jumps to: the node on output 1, or nowhere.</summary>
[VNNodeCategory("Condition/Set Skip", true)]
public class VNNodeSetSkip : VNNodeStatements
{
    public int rightConnectorCount = 2;

    public VNNodeSetSkip()
        : base(250f, 120f)
    {
    }

    // The statements write the continuation, indented even when there is none.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        Line(sb, "static " + VNDef.RESERVED_SKIPVAR + ";");
        // The skip jumps to the label the variable's text names, so the target is written as a text.
        Line(sb, VNDef.RESERVED_SKIPVAR + "=" + QuotedTarget(1) + ";");
        sb.Append(NL);
        sb.Append(INDENT).Append(GetNextNodeCode(0));
    }
}
