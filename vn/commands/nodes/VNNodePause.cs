using System.Text;

namespace ZEK.Lumora;

/// <summary>Pauses the story for the game, keeping its output 0 as the function a resume runs.</summary>
[VNNodeCategory("Condition/Pause", false)]
public class VNNodePause : VNNodeStatements
{
    public VNNodePause()
        : base(180f, 100f)
    {
    }

    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        Line(sb, "pause(" + QuotedTarget(0) + ");");
        // Output -1 has no link: the function ends as an unconnected output does, never jumping to the target.
        var next = GetNextNodeCode(-1);
        if (next.Length > 0)
            sb.Append(INDENT).Append(next);
    }
}
