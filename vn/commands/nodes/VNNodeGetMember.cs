using System.Text;

namespace ZEK.Lumora;

/// <summary>Reads a table member into a variable; a member name that reads as a whole number is an index.</summary>
[VNNodeCategory("Code/Table/Get Member", false)]
public class VNNodeGetMember : VNNode
{
    [VNVar] public string tableName = "";
    public string memberName = "";
    [VNVar] public string variableName = "";

    public VNNodeGetMember() => size = new(200f, 180f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (tableName.Length > 0)
                Line(sb, variableName + "=" + tableName + "[" + MemberKey(memberName, memberName, nameof(memberName)) + "];");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
