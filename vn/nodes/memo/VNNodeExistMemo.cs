using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the memo has been written, else 1; without a memo the chain ends here.</summary>
[VNNodeCategory("Memo/Exist", true)]
public class VNNodeExistMemo : VNNodeStatements
{
    public VNNoteMemo? memo;

    public VNNodeExistMemo()
        : base(240f, 220f)
    {
    }

    /// <summary>"__temoMemo__" and the memo's UID.</summary>
    public string TempVarName => "__temoMemo__" + (memo != null ? memo.UID : "");

    // Both outputs are written in the branches, so the function ends with the footer alone.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        if (memo == null)
            return;
        Line(sb, TempVarName + "=existMemo(" + Quoted(nameof(memo), memo.UID) + ")");
        TrueFalseNext(sb, TempVarName);
    }
}
