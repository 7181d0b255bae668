namespace ZEK.GaleExt;

/// <summary>Raised by an <see cref="UpgradableParameterPanel2"/> with whether a level was added.</summary>
public sealed class UpgradableParameterOnIncreased : UIValueEvent<bool>
{
}
