namespace ZEK.GaleExt;

/// <summary>Raised by an <see cref="UpgradableParameterPanel"/> with the outcome of an upgrade.</summary>
public sealed class UpgradableParameterOnUpgraded : UIValueEvent<ParamDef.LEVELUPRESULT>
{
}
