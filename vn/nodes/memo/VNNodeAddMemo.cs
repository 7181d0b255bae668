using System.Text;

namespace ZEK.Lumora;

/// <summary>Records the memo as written (once) and announces it.</summary>
[VNNodeCategory("Memo/Add", false)]
public class VNNodeAddMemo : VNNodeStatements
{
    public VNNoteMemo? memo;

    public VNNodeAddMemo()
        : base(200f, 150f)
    {
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        if (memo != null)
            Line(sb, "addMemo(" + Quoted(nameof(memo), memo.UID) + ")");
    }
}
