namespace ZEK.GaleExt;

/// <summary>The popup stack. So far only its result codes.</summary>
public sealed partial class PopupManager
{
    /// <summary>How a popup closed.</summary>
    public enum RESULT
    {
        FAIL = -1,
        CANCEL = 0,
        OK = 1,
    }
}
