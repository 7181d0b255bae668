namespace ZEK.GaleExt;

/// <summary>Asks the UI object named by the record to act as if tapped.</summary>
public class UIAutomationTapArgs : UIAutomationBaseArgs
{
}
