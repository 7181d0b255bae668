namespace ZEK.Lumora;

/// <summary>Lists the open neighbours of the current zone as a table of menu items, registering the map's zones first.</summary>
[VNNodeCategory("Map/To Table", false)]
public class VNNodeMapToTable : VNNodeStatement
{
    public BlockGraph? graph;

    [VNVar]
    public string toTableVar = "";

    public VNNodeMapToTable() => size = new(260f, 180f);

    /// <summary>"__mapgraph__" and the map's name.</summary>
    public string GRAPHNAME => Named("__mapgraph__", graph);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(GRAPHNAME, graph, VNSDef.TYPE_OBJECT);
    }

    protected override string Statement => toTableVar + "=mapToTable(" + GRAPHNAME + ");";
}
