using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A screen's own answer to the back key: a confirm popup whose OK runs the screen's way out. It asks one question at
/// a time, only while the screen is the one being played (always, without a test), and never again once an OK has
/// sent the player on, so a question can neither open behind another nor surface on the next screen.
/// </summary>
public sealed class VNBackKeyQuestion(string title, string text, Action onOk, Func<bool>? isPlayed = null)
{
    private bool _asking;
    private bool _answered;

    /// <summary>The back key's handler on the screen's key functions.</summary>
    public void Ask() => AskAsync().Forget();

    /// <summary>Asks, unless a question is open, an OK was given or the screen is not played; on OK runs the way out.</summary>
    public async Task AskAsync()
    {
        if (_asking || _answered || isPlayed?.Invoke() == false)
            return;
        _asking = true;
        try
        {
            if (await VNCanvas.ShowConfirm(title, text) != PopupManager.RESULT.OK)
                return;
            _answered = true;
            onOk();
        }
        finally
        {
            _asking = false;
        }
    }
}
