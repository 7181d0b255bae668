using System.Text;

namespace ZEK.Lumora;

/// <summary>A kind that writes at most one statement, then the short close (or the spaced close when it says so).</summary>
public abstract class VNNodeSimpleStatement : VNNode
{
    protected VNNodeSimpleStatement() => size = new(180f, 100f);

    /// <summary>The statement; empty writes none.</summary>
    protected abstract string Statement { get; }

    /// <summary>Whether the kind closes with the spaced close.</summary>
    protected virtual bool SpacedClosing => false;

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            var statement = Statement;
            if (statement.Length > 0)
                Line(sb, statement);
            if (SpacedClosing)
                SpacedClose(sb);
            else
                ShortClose(sb);
            return sb.ToString();
        }
    }
}
