namespace ZEK.GaleExt;

/// <summary>Raised by an <see cref="UpgradableParameterPanel2"/> with whether a level was taken away.</summary>
public sealed class UpgradableParameterOnDecreased : UIValueEvent<bool>
{
}
