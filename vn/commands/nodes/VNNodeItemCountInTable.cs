namespace ZEK.Lumora;

/// <summary>Counts the members of a table into a variable.</summary>
[VNNodeCategory("Code/Table/Count", false)]
public class VNNodeItemCountInTable : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    [VNVar] public string varName = "";
    [VNVar] public string tableName = "";

    public VNNodeItemCountInTable() => size = new(200f, 150f);

    protected override string Statement => varName + "=size(" + tableName + ");";
}
