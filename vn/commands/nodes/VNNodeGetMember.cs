namespace ZEK.Lumora;

/// <summary>Reads a table member into a variable; a member name that reads as a whole number is an index.</summary>
[VNNodeCategory("Code/Table/Get Member", false)]
public class VNNodeGetMember : VNNodeSimpleStatement
{
    [VNVar] public string tableName = "";
    public string memberName = "";
    [VNVar] public string variableName = "";

    public VNNodeGetMember() => size = new(200f, 180f);

    protected override string Statement => tableName.Length > 0 ? variableName + "=" + tableName + "[" + MemberKey(memberName, memberName, nameof(memberName)) + "];" : "";

    protected override StatementClose Close => StatementClose.Spaced;
}
