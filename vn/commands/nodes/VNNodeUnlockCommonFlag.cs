namespace ZEK.Lumora;

/// <summary>Unlocks a common flag shared by all save slots.</summary>
[VNNodeCategory("Condition/Common Flag/Unlock Common Flag", false)]
public class VNNodeUnlockCommonFlag : VNNodeCommonFlag
{
    public VNNodeUnlockCommonFlag() => size = new(200f, 170f);

    protected override string Statement => "unlockCommonFlag" + FlagArgument;
}
