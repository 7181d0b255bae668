using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>One image row of the gallery: a click on an unlocked thumbnail opens the viewer popup.</summary>
[RequiresComponent(typeof(UIItemRoot))]
public class GalleryItem : GaleBehaviour, IUICommands
{
    public GameObject? viewPopup;
    public UIItemRoot? itemRoot;

    public GalleryItemContext? Ctx => itemRoot?.Context as GalleryItemContext;

    protected override void OnCreate()
    {
        base.OnCreate();
        itemRoot = GetComponent<UIItemRoot>();
    }

    protected internal async Task ThumbnailClicked()
    {
        if (Ctx is not { IsUnlock: true } ctx || GetComponentInParent<PopupManager>() is not { } popups)
            return;
        await popups.ShowPopup(viewPopup, [ctx]);
    }
}
