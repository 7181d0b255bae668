/*
 * Generates a script function that looks a variable's value up in a table with at() and branches
 * on the result. The result stays in the script variable named by RetVarName, where later nodes
 * can read it.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the table holds the value (its key kept in <see cref="RetVarName"/>), else output 1.</summary>
[VNNodeCategory("Code/Table/Exist In Table", false)]
public class VNNodeExistInTable : VNNode
{
    [VNVar] public string tableName = "";
    [VNVar] public string variableName = "";
    /// <summary>
    /// A per-node field, so nodes left at the default share one script variable and a later lookup
    /// overwrites the earlier key.
    /// </summary>
    public string RetVarName = "__retVarPos__";

    public VNNodeExistInTable() => size = new(230f, 180f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            // Without a table neither output is written.
            if (tableName.Length > 0)
            {
                Line(sb, RetVarName + "=at(" + tableName + "," + variableName + ");");
                Line(sb, "if " + RetVarName + "!=\"\" then");
                sb.Append(INDENT2).Append(GetNextNodeCode(0)).Append(NL);
                Line(sb, " else");
                sb.Append(INDENT2).Append(GetNextNodeCode(1)).Append(NL);
                Line(sb, "endIf");
                sb.Append(NL);
            }
            sb.Append(FuncFooter).Append(NL);
            return sb.ToString();
        }
    }
}
