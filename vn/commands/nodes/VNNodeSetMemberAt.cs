using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Writes a text or a variable into the member whose key is the index's decimal text.</summary>
[VNNodeCategory("Code/Table/Set Member At", false)]
public class VNNodeSetMemberAt : VNNode
{
    [VNVar] public string tableName = "";
    public int index;
    public bool useVariable;
    public string value = "";
    [VNVar] public string varName = "";

    public VNNodeSetMemberAt() => size = new(200f, 210f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (tableName.Length > 0)
            {
                sb.Append(INDENT).Append(tableName).Append("[\"").Append(index.ToString(CultureInfo.InvariantCulture)).Append("\"]=");
                sb.Append(useVariable ? varName + ";" : Quoted(nameof(value), value) + ";");
            }
            sb.Append(NL);
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
