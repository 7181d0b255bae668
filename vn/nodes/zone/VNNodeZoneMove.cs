namespace ZEK.Lumora;

/// <summary>
/// Moves into a zone of the map and runs its node; the command, not the node, carries the flow on to the node
/// linked on output 0 afterwards, so no continuation is written.
/// </summary>
public abstract class VNNodeZoneMove : VNNodeStatement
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

    protected override string Statement => MoveStatement(QuotedTarget(0));

    protected override StatementClose Close => StatementClose.Footer;

    protected abstract string MoveStatement(string next);
}
