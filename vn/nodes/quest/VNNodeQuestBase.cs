using System.Text;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Base of the quest kinds: one statement line, the blank line some kinds put after it, and four blanks before the
/// continuation whether or not there is one.
/// </summary>
public abstract class VNNodeQuestBase : VNNodeStatement
{
    protected VNNodeQuestBase(float width, float height)
        : base(width, height)
    {
    }

    /// <summary>The quest's id in the text; empty without a quest.</summary>
    protected static string QuestID(Quest? quest) => quest != null ? quest.ID : "";

    protected virtual bool BlankAfterStatement => true;

    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        base.AppendStatements(sb);
        if (BlankAfterStatement)
            sb.Append(NL);
        AppendBareNext(sb);
    }
}
