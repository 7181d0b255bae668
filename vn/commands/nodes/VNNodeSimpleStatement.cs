using System.Text;

namespace ZEK.Lumora;

/// <summary>A kind that writes at most one statement, then the short close (or the spaced close when it says so).</summary>
public abstract class VNNodeSimpleStatement : VNNodeStatement
{
    protected VNNodeSimpleStatement()
        : base(180f, 100f)
    {
    }

    /// <summary>Writes the statement; an empty one writes none.</summary>
    protected override void AppendStatements(StringBuilder sb)
    {
        var statement = Statement;
        if (statement.Length > 0)
            Line(sb, statement);
    }
}
