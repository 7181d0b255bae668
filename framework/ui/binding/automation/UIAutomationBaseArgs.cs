namespace ZEK.GaleExt;

/// <summary>
/// Reports or asks for a plain UI operation by the name of the UI object concerned. Records have no reset of their
/// own: one taken again from the pool keeps its last values, so a poster sets every field it relies on.
/// </summary>
public class UIAutomationBaseArgs : MessageReceiver.Args
{
    public string uiName = string.Empty;
    public string parentName = string.Empty;
    public int itemIndex;
    public bool handled;
}
