using System.Text;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Base of the quest kinds: one statement line, the blank line some kinds put after it, and four blanks before the
/// continuation whether or not there is one.
/// </summary>
public abstract class VNNodeQuestBase : VNNode
{
    protected VNNodeQuestBase(float width, float height) => size = new(width, height);

    /// <summary>The quest's id in the text; empty without a quest.</summary>
    protected static string QuestID(Quest? quest) => quest != null ? quest.ID : "";

    protected abstract string Statement { get; }

    protected virtual bool BlankAfterStatement => true;

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, Statement);
            if (BlankAfterStatement)
                sb.Append(NL);
            AppendBareNext(sb);
            return sb.Append(FuncFooter).ToString();
        }
    }
}
