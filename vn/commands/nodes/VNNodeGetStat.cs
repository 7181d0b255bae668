namespace ZEK.Lumora;

/// <summary>Reads one stat of its owner into a variable.</summary>
[VNNodeCategory("Code/Stat/Get Stat", true)]
public class VNNodeGetStat : VNNodeStat
{
    protected override string Statement => variableName + "=getStat(" + OwnerAndKey + ");";

    protected override StatementClose Close => StatementClose.Spaced;
}
