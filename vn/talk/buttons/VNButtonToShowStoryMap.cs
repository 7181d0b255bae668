using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A button that opens the story map through the story canvas.</summary>
public class VNButtonToShowStoryMap : VNButtonComponent
{

    public override void OnClicked()
    {
        var root = button?.ContextRoot;
        root?.LockInteraction(this, "");
        VNCanvas.ShowStoryMap();
        root?.UnlockInteraction(this, "");
    }
}
