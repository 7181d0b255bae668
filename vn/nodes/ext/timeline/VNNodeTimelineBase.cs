using System.Text;

namespace ZEK.LumoraExt;

/// <summary>
/// Base of the timeline and slate kinds: their lines, then four blanks, the continuation and a line break (written
/// even without a continuation), the footer and one more line break.
/// </summary>
public abstract class VNNodeTimelineBase : VNExtNode
{
    protected VNNodeTimelineBase(float height) => size = new(230f, height);

    protected abstract void AppendLines(StringBuilder sb);

    public override string CompiledCode => StatementFunction(AppendLines, null, StatementClose.Spaced);

    /// <summary>A flag line of five blanks: the flag and its value.</summary>
    protected static void Flag(StringBuilder sb, string flag, bool value) =>
        sb.Append(INDENT).Append(' ').Append(flag).Append(value ? "=true;" : "=false;").Append(NL);

    /// <summary>The wait for a flag when <paramref name="waiting"/> is on.</summary>
    protected static void WaitFor(StringBuilder sb, bool waiting, string flag)
    {
        if (waiting)
            Line(sb, "until " + flag + ";");
    }
}
