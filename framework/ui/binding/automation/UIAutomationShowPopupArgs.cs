namespace ZEK.GaleExt;

/// <summary>A popup has finished showing.</summary>
public class UIAutomationShowPopupArgs : UIAutomationBaseArgs
{
}
