using System.Text;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// One output per quest state, 0 to 5. Each branch returns after queueing its continuation, so exactly one runs
/// even where an unlinked output writes nothing.
/// </summary>
[VNNodeCategory("Quest/Check", true)]
public class VNNodeCheckQuest : VNNodeStatement
{
    private const int STATES = 6;

    public Quest? quest;

    public VNNodeCheckQuest() => size = new(300f, 250f);

    protected override string Statement => "__ret__=checkQuest(" + Quoted(nameof(quest), quest != null ? quest.ID : "") + ")";

    // Every state's branch is written here, so the function ends with the footer alone.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        base.AppendStatements(sb);
        sb.Append(NL);
        for (int n = 0; n < STATES; n++)
        {
            Line(sb, "if __ret__==" + Whole(n) + " then");
            sb.Append(INDENT2).Append(GetNextNodeCode(n));
            sb.Append(INDENT2).Append("return").Append(NL);
            Line(sb, "endIf");
            sb.Append(NL);
        }
    }
}
