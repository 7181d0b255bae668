using System.Text;

namespace ZEK.Lumora;

/// <summary>Writes a variable into a table member, named by the member name or after the variable.</summary>
[VNNodeCategory("Code/Table/Set Member", false)]
public class VNNodeSetMember : VNNode
{
    [VNVar] public string tableName = "";
    [VNVar] public bool useVarName;
    public string memberName = "";
    public string variableName = "";

    public VNNodeSetMember() => size = new(200f, 220f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (tableName.Length > 0)
            {
                var key = MemberKey(useVarName ? variableName : memberName, memberName, nameof(memberName));
                Line(sb, tableName + "[" + key + "]=" + variableName + ";");
            }
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
