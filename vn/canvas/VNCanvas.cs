using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The story canvas's popups. So far the popups are shown by an exchangeable presenter; without one a popup is not
// shown and answers PopupManager.RESULT.FAIL.
public partial class VNCanvas
{
    private static GameObject? s_touchPanelObject;

    /// <summary>The scene object of the story's touch panel; none until the scene's canvas sets it, or once it is gone.</summary>
    public static GameObject? TouchPanelObject
    {
        get => s_touchPanelObject is { IsAlive: true } panel ? panel : null;
        set => s_touchPanelObject = value;
    }

    /// <summary>What shows the popups; none until the scene's canvas sets one.</summary>
    public static IVNPopupPresenter? Presenter { get; set; }

    /// <summary>The alert popup with a title text id and a text id formatted with the arguments.</summary>
    public static Task<PopupManager.RESULT> ShowAlert(string title, string text, params object?[] args)
    {
        if (Presenter is not { } presenter)
            return NoCanvas(title);
        return presenter.ShowAlert(title, text, args);
    }

    /// <summary>The confirm popup with a title text id and a text id formatted with the arguments; FAIL without a canvas.</summary>
    public static Task<PopupManager.RESULT> ShowConfirm(string title, string text, params object?[] args)
    {
        if (Presenter is not { } presenter)
            return NoCanvas(title);
        return presenter.ShowConfirm(title, text, args);
    }

    /// <summary>The popup template under the key, opened with the arguments; answers its result when it closes.</summary>
    public static Task<PopupManager.RESULT> ShowPopup(string popupKey, params object?[] args)
    {
        if (Presenter is not { } presenter)
            return NoCanvas(popupKey);
        return presenter.ShowPopup(popupKey, args);
    }

    private static Task<PopupManager.RESULT> NoCanvas(string what)
    {
        Log.Warning("No story canvas for the popup. - " + what);
        return Task.FromResult(PopupManager.RESULT.FAIL);
    }
}
