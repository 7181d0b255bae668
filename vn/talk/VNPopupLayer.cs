using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The popup stack of the story canvas; links every gamepad-aware popup it opens at the canvas's order.</summary>
[OnePerObject]
public class VNPopupLayer : PopupManager
{
    /// <summary>Which buttons a dialog offers.</summary>
    public enum STYLE
    {
        OK = 0,
        OKCANCEL = 1,
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
    }

    protected override void InitPopup(IPopup window, List<object?> args)
    {
        base.InitPopup(window, args);
        if (window is GamepadSupportedUI ui)
            ui.LinkGamepad(GetComponentInParent<Canvas>(true)?.SortingOrder ?? 0);
    }
}
