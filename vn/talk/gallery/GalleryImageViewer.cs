using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The viewer popup of one gallery image; its authored binders show the image named by the context.</summary>
public class GalleryImageViewer : BasePopup
{
    public GalleryItemContext? Ctx => Context as GalleryItemContext;

    public override async Task Open(List<object?> args)
    {
        if (ContextRoot is { } root)
            root.Context = args.Count > 0 ? args[0] : null;
        await base.Open(args);
    }

    protected override void OnDestroyed()
    {
        CleanupImage();
        base.OnDestroyed();
    }

    /// <summary>Releases the full image when it was loaded for the viewer (a separate thumbnail exists).</summary>
    public void CleanupImage()
    {
        if (Ctx is { HasThumbnail: true, Image: { } image })
            AssetLoader.ReleaseAsset<Gale.Sprite>(image);
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);
}
