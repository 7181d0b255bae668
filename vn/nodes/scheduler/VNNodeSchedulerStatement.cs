using System.Text;

namespace ZEK.Lumora;

/// <summary>Base of the scheduler kinds of one fixed statement.</summary>
public abstract class VNNodeSchedulerStatement : VNNode
{
    protected VNNodeSchedulerStatement(float width, float height) => size = new(width, height);

    protected abstract string Statement { get; }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, Statement);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
