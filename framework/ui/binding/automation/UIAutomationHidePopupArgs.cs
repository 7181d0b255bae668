namespace ZEK.GaleExt;

/// <summary>A popup has finished hiding.</summary>
public class UIAutomationHidePopupArgs : UIAutomationBaseArgs
{
}
