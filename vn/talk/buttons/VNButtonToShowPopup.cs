using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A button that shows a popup through the story canvas, its context root locked while the popup is open.</summary>
public class VNButtonToShowPopup : VNButtonComponent
{
    public GameObject? popup;

    public override void OnClicked() => ShowAsync().Forget(this);

    private async Task ShowAsync()
    {
        var root = button?.ContextRoot;
        root?.LockInteraction(this, "");
        try
        {
            await VNCanvas.ShowPopup(popup);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (IsAlive)
            root?.UnlockInteraction(this, "");
    }
}
