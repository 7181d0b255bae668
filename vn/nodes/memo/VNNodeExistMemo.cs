using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the memo has been written, else 1; without a memo the chain ends here.</summary>
[VNNodeCategory("Memo/Exist", true)]
public class VNNodeExistMemo : VNNode
{
    public VNNoteMemo? memo;

    public VNNodeExistMemo() => size = new(240f, 220f);

    /// <summary>"__temoMemo__" and the memo's UID.</summary>
    public string TempVarName => "__temoMemo__" + (memo != null ? memo.UID : "");

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (memo != null)
            {
                Line(sb, TempVarName + "=existMemo(" + Quoted(nameof(memo), memo.UID) + ")");
                TrueFalseNext(sb, TempVarName);
            }
            return sb.Append(FuncFooter).ToString();
        }
    }
}
