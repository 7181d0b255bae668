using System.Text;

namespace ZEK.Lumora;

/// <summary>A kind that writes one fixed statement, then the short close.</summary>
public abstract class VNNodeSimpleStatement : VNNode
{
    protected VNNodeSimpleStatement() => size = new(180f, 100f);

    /// <summary>The statement; empty writes none.</summary>
    protected abstract string Statement { get; }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            var statement = Statement;
            if (statement.Length > 0)
                Line(sb, statement);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
