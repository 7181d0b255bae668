/*
 * Emits one script statement that assigns an empty table literal to the named variable, or an
 * empty statement when no table is named.
 */
namespace ZEK.Lumora;

/// <summary>Empties a table variable.</summary>
[VNNodeCategory("Code/Table/Clear Table", false)]
public class VNNodeClearTable : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    [VNVar] public string tableName = "";

    public VNNodeClearTable() => size = new(200f, 150f);

    protected override string Statement => tableName.Length > 0 ? tableName + "=[];" : "";

    protected override StatementClose Close => StatementClose.Spaced;
}
