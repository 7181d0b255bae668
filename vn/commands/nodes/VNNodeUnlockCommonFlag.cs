using System.Text;

namespace ZEK.Lumora;

/// <summary>Unlocks a common flag shared by all save slots.</summary>
[VNNodeCategory("Condition/Common Flag/Unlock Common Flag", false)]
public class VNNodeUnlockCommonFlag : VNNodeCommonFlag
{
    public VNNodeUnlockCommonFlag() => size = new(200f, 170f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "unlockCommonFlag" + FlagArgument);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
