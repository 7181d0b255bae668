using System.Text;

namespace ZEK.Lumora;

/// <summary>A save-game kind: one statement, then the guarded continuation of output 0.</summary>
public abstract class VNNodeSaveGameBase : VNNode
{
    protected VNNodeSaveGameBase(float width, float height, bool hasOutput = true)
    {
        size = new(width, height);
        hasRightConnector = hasOutput;
    }

    /// <summary>The statement, without indent or line break.</summary>
    protected abstract string Statement { get; }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, Statement);
            AppendNext(sb);
            return sb.Append(FuncFooter).ToString();
        }
    }
}
