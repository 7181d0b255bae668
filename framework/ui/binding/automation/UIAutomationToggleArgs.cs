namespace ZEK.GaleExt;

/// <summary>Asks the toggle named by the record to take a state.</summary>
public class UIAutomationToggleArgs : UIAutomationBaseArgs
{
    public bool value;
}
