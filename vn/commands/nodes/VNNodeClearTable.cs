using System.Text;

namespace ZEK.Lumora;

/// <summary>Empties a table variable.</summary>
[VNNodeCategory("Code/Table/Clear Table", false)]
public class VNNodeClearTable : VNNode
{
    public const float offsetY = 35f;

    [VNVar] public string tableName = "";

    public VNNodeClearTable() => size = new(200f, 150f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (tableName.Length > 0)
                Line(sb, tableName + "=[];");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
