using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Writes a text or a variable into the member whose key is the index's decimal text.</summary>
[VNNodeCategory("Code/Table/Set Member At", false)]
public class VNNodeSetMemberAt : VNNodeStatements
{
    [VNVar] public string tableName = "";
    public int index;
    public bool useVariable;
    public string value = "";
    [VNVar] public string varName = "";

    public VNNodeSetMemberAt()
        : base(200f, 210f)
    {
    }

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb) =>
        LineOrBlank(sb, tableName.Length > 0
            ? tableName + "[\"" + index.ToString(CultureInfo.InvariantCulture) + "\"]=" + (useVariable ? varName : Quoted(nameof(value), value)) + ";"
            : null);
}
