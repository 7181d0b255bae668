using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>What shows the story canvas's popups; each answers how the popup closed.</summary>
public interface IVNPopupPresenter
{
    Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args);

    Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args);
}
