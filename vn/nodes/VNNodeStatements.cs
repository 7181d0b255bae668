using System.Text;

namespace ZEK.Lumora;

/// <summary>A kind of a few statements, then the guarded continuation of output 0.</summary>
public abstract class VNNodeStatements : VNNode
{
    protected VNNodeStatements(float width, float height, bool hasOutput = true)
    {
        size = new(width, height);
        hasRightConnector = hasOutput;
    }

    /// <summary>The one statement of most kinds, without indent or line break.</summary>
    protected virtual string Statement => "";

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            AppendStatements(sb);
            ShortClose(sb);
            return sb.ToString();
        }
    }

    protected virtual void AppendStatements(StringBuilder sb) => Line(sb, Statement);
}
