using System.Text;

namespace ZEK.LumoraExt;

/// <summary>Base of the service kinds of one statement, followed by the continuation when there is one.</summary>
public abstract class VNNodeExtStatement : VNExtNode
{
    protected VNNodeExtStatement(float width, float height) => size = new(width, height);

    protected abstract string Statement { get; }

    // Stays on the service base, so it writes through the statement kinds' own writer.
    public sealed override string CompiledCode => StatementFunction(AppendStatement, null, StatementClose.Short);

    private void AppendStatement(StringBuilder sb) => Line(sb, Statement);
}
