using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Sets the member whose key is the index's decimal text to null.</summary>
[VNNodeCategory("Code/Table/Delete Member At", false)]
public class VNNodeDeleteMemberAt : VNNode
{
    [VNVar] public string tableName = "";
    public int index;

    public VNNodeDeleteMemberAt() => size = new(200f, 150f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (tableName.Length > 0)
                Line(sb, tableName + "[\"" + index.ToString(CultureInfo.InvariantCulture) + "\"]=null");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
