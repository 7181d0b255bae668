using System.Globalization;

namespace ZEK.Lumora;

/// <summary>Sets the member whose key is the index's decimal text to null.</summary>
[VNNodeCategory("Code/Table/Delete Member At", false)]
public class VNNodeDeleteMemberAt : VNNodeSimpleStatement
{
    [VNVar] public string tableName = "";
    public int index;

    public VNNodeDeleteMemberAt() => size = new(200f, 150f);

    protected override string Statement => tableName.Length > 0 ? tableName + "[\"" + index.ToString(CultureInfo.InvariantCulture) + "\"]=null" : "";

    protected override StatementClose Close => StatementClose.Spaced;
}
