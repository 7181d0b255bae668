using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A button that shows a popup through the story canvas, its context root locked while the popup is open.</summary>
[RequiresComponent(typeof(UIButtonBinder))]
public class VNButtonToShowPopup : GaleBehaviour
{
    public GameObject? popup;
    public UIButtonBinder? button;

    protected override void OnStart()
    {
        base.OnStart();
        button = GetComponent<UIButtonBinder>();
        if (button is not null)
            button.OnClicked += OnClicked;
    }

    protected override void OnDestroyed()
    {
        if (button is not null)
            button.OnClicked -= OnClicked;
        base.OnDestroyed();
    }

    public void OnClicked() => ShowAsync().Forget(this);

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
