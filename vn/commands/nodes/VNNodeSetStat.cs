namespace ZEK.Lumora;

/// <summary>Writes a variable into one stat of its owner.</summary>
[VNNodeCategory("Code/Stat/Set Stat", true)]
public class VNNodeSetStat : VNNodeStat
{
    protected override string Statement => "setStat(" + OwnerAndKey + "," + variableName + ");";

    protected override StatementClose Close => StatementClose.Spaced;
}
