namespace ZEK.GaleExt;

/// <summary>Asks the button named by the record to click.</summary>
public class UIAutomationClickArgs : UIAutomationBaseArgs
{
}
