namespace ZEK.Lumora;

/// <summary>Writes a variable into a table member, named by the member name or after the variable.</summary>
[VNNodeCategory("Code/Table/Set Member", false)]
public class VNNodeSetMember : VNNodeSimpleStatement
{
    [VNVar] public string tableName = "";
    [VNVar] public bool useVarName;
    public string memberName = "";
    public string variableName = "";

    public VNNodeSetMember() => size = new(200f, 220f);

    protected override string Statement => tableName.Length > 0 ? tableName + "[" + MemberKey(useVarName ? variableName : memberName, memberName, useVarName ? nameof(variableName) : nameof(memberName)) + "]=" + variableName + ";" : "";

    protected override StatementClose Close => StatementClose.Spaced;
}
