using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>What shows the story canvas's popups; each answers how the popup closed.</summary>
public interface IVNPopupPresenter
{
    Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args);

    Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args);

    /// <summary>The confirm popup (OK or cancel); a presenter without a confirm template answers <see cref="PopupManager.RESULT.FAIL"/>.</summary>
    Task<PopupManager.RESULT> ShowConfirm(string title, string text, object?[] args) => Task.FromResult(PopupManager.RESULT.FAIL);
}
