using System.Text;

namespace ZEK.Lumora;

/// <summary>Records the memo as written (once) and announces it.</summary>
[VNNodeCategory("Memo/Add", false)]
public class VNNodeAddMemo : VNNode
{
    public VNNoteMemo? memo;

    public VNNodeAddMemo() => size = new(200f, 150f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (memo != null)
                Line(sb, "addMemo(" + Quoted(nameof(memo), memo.UID) + ")");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
