using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>A story canvas whose popups answer as the test says and record what was shown.</summary>
public sealed class FakePopups : IVNPopupPresenter
{
    public List<string> Shown { get; } = [];

    /// <summary>The answer of the next popups; an unset completion keeps them open.</summary>
    public PopupManager.RESULT Answer { get; set; } = PopupManager.RESULT.OK;

    public TaskCompletionSource<PopupManager.RESULT>? Pending { get; set; }

    public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args)
    {
        Shown.Add("alert " + text);
        return Task.FromResult(PopupManager.RESULT.OK);
    }

    public Task<PopupManager.RESULT> ShowConfirm(string title, string text, object?[] args)
    {
        Shown.Add("confirm " + text);
        return Pending?.Task ?? Task.FromResult(Answer);
    }

    public Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args)
    {
        Shown.Add("popup " + popupKey + (args.Length > 0 ? " " + string.Join(",", args) : ""));
        return Pending?.Task ?? Task.FromResult(Answer);
    }
}
