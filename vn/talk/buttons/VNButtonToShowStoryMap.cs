using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A button that opens the story map through the story canvas.</summary>
[RequiresComponent(typeof(UIButtonBinder))]
public class VNButtonToShowStoryMap : GaleBehaviour
{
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

    public void OnClicked()
    {
        var root = button?.ContextRoot;
        root?.LockInteraction(this, "");
        VNCanvas.ShowStoryMap();
        root?.UnlockInteraction(this, "");
    }
}
