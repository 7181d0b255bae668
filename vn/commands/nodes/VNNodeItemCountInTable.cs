using System.Text;

namespace ZEK.Lumora;

/// <summary>Counts the members of a table into a variable.</summary>
[VNNodeCategory("Code/Table/Count", false)]
public class VNNodeItemCountInTable : VNNode
{
    public const float offsetY = 35f;

    [VNVar] public string varName = "";
    [VNVar] public string tableName = "";

    public VNNodeItemCountInTable() => size = new(200f, 150f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, varName + "=size(" + tableName + ");");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
