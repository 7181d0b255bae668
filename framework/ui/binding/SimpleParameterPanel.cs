namespace ZEK.GaleExt;

/// <summary>A parameter panel that only shows.</summary>
public sealed class SimpleParameterPanel : BaseUpgradableParameterPanel
{
}
