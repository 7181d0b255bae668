namespace ZEK.Lumora;

/// <summary>Moves to the neighbour whose number the variable holds; without such a neighbour nothing runs and the flow ends.</summary>
[VNNodeCategory("Map/Set Next Zone With Index", false)]
public class VNNodeSetNextZoneWithIndex : VNNodeZoneMove
{
    [VNVar]
    public string variable = "";

    public VNNodeSetNextZoneWithIndex()
        : base(220f)
    {
    }

    protected override string MoveStatement(string next) => "setNextZoneWithIndex(" + TEMPVAR + "," + variable + "," + next + ");";
}
