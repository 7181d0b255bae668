using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>A story canvas whose popups answer as the test says and record what was shown.</summary>
public sealed class FakePopups : IVNPopupPresenter
{
    public List<string> Shown { get; } = [];

    /// <summary>The answer of the next popups; an unset completion keeps them open.</summary>
    public PopupManager.RESULT Answer { get; set; } = PopupManager.RESULT.OK;

    public TaskCompletionSource<PopupManager.RESULT>? Pending { get; set; }

    private readonly Dictionary<string, TaskCompletionSource<PopupManager.RESULT>> _held = [];

    /// <summary>Keeps the next popup of <paramref name="popupKey"/> open until <see cref="Release"/>.</summary>
    public void Hold(string popupKey) => _held[popupKey] = new TaskCompletionSource<PopupManager.RESULT>();

    /// <summary>Whether a held popup of <paramref name="popupKey"/> is open now.</summary>
    public bool IsHeld(string popupKey) => _held.ContainsKey(popupKey) && Shown.Any(s => s.StartsWith("popup " + popupKey, StringComparison.Ordinal));

    /// <summary>Closes the held popup of <paramref name="popupKey"/> with <paramref name="result"/>.</summary>
    public void Release(string popupKey, PopupManager.RESULT result)
    {
        var held = _held[popupKey];
        _held.Remove(popupKey);
        held.SetResult(result);
    }

    /// <summary>The key <see cref="Hold"/> and <see cref="Release"/> take for the next alert.</summary>
    public const string ALERT = "alert";

    public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args)
    {
        Shown.Add("alert " + text);
        if (_held.TryGetValue(ALERT, out var held))
            return held.Task;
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
        if (_held.TryGetValue(popupKey, out var held))
            return held.Task;
        return Pending?.Task ?? Task.FromResult(Answer);
    }
}
