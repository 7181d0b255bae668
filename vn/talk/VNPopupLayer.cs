using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The popup stack of the story canvas. So far only the button styles its dialogs are opened with.</summary>
public class VNPopupLayer : PopupManager
{
    /// <summary>Which buttons a dialog offers.</summary>
    public enum STYLE
    {
        OK = 0,
        OKCANCEL = 1,
    }
}
