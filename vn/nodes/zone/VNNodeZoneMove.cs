using System.Text;

namespace ZEK.Lumora;

/// <summary>
/// Moves into a zone of the map and runs its node; the command, not the node, carries the flow on to the node
/// linked on output 0 afterwards, so no continuation is written.
/// </summary>
public abstract class VNNodeZoneMove : VNNode
{
    public BlockGraph? graph;

    protected VNNodeZoneMove(float height) => size = new(240f, height);

    /// <summary>"__graphname__" and the map's name.</summary>
    public string TEMPVAR => Named("__graphname__", graph);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(TEMPVAR, graph, VNSDef.TYPE_OBJECT);
    }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, Statement(QuotedTarget(0)));
            return sb.Append(FuncFooter).ToString();
        }
    }

    protected abstract string Statement(string next);
}
