using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story's picture collection as a popup: an authored list of image names shown page by page, unlocked ones with
/// their thumbnail and localised name, locked ones with the lock image and text. Pages change on
/// <see cref="VNGalleryRefreshArgs"/>.
/// </summary>
[RequiresComponent(typeof(UIContextRoot))]
public class Gallery : BasePopup
{
    private static readonly char[] _separators = ['|', ','];

    public TextAsset? imageNames;
    public string thumbnailPrefix = "_thumb";
    public int imageCountPerPage = 6;
    public Sprite? lockImage;
    public string? lockText;
    public List<string> _imageNames = [];

    public GalleryContext? Ctx => Context as GalleryContext;

    /// <summary>Shows the page (from 1); the page shown already changes nothing. Pages outside the list are clamped.</summary>
    public int SelectedPage
    {
        set
        {
            if (Ctx is not { } ctx)
                return;
            var last = ctx.Pages is { Count: > 0 } pages ? pages.Count : 1;
            var page = Math.Clamp(value, 1, last);
            if (ctx.SelectedPage == page)
                return;
            ctx.SelectedPage = page;
            RefreshPage();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNGalleryRefreshArgs>(OnRefresh, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (ContextRoot is { } root)
            root.Context = new GalleryContext();
        ReadImages();
        CreatePageButtons();
        SelectedPage = 1;
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    /// <summary>The names of the text, line breaks dropped, split at '|' and ',', empty pieces skipped.</summary>
    public void ReadImages()
    {
        if (imageNames is null)
            return;
        var text = imageNames.Text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        foreach (var piece in text.Split(_separators, StringSplitOptions.RemoveEmptyEntries))
            _imageNames.Add(piece);
    }

    /// <summary>Pages 1 to count / per-page + 1, so an exact multiple ends with an empty page.</summary>
    public void CreatePageButtons()
    {
        if (Ctx is not { } ctx)
            return;
        var count = imageCountPerPage > 0 ? _imageNames.Count / imageCountPerPage : 0;
        var pages = new List<GalleryPageContext>(count + 1);
        for (var p = 1; p <= count + 1; p++)
            pages.Add(new GalleryPageContext { Page = p });
        ctx.Pages = pages;
    }

    /// <summary>Fills the current page, releasing the thumbnails of the page shown before.</summary>
    public void RefreshPage()
    {
        if (Ctx is not { } ctx)
            return;
        var n = imageCountPerPage;
        var first = n * (ctx.SelectedPage - 1);
        if (ctx.Images is { } shown)
        {
            foreach (var item in shown)
            {
                if (item.IsUnlock && item.HasThumbnail)
                    AssetLoader.ReleaseAsset<Sprite>(thumbnailPrefix + item.Image);
            }
        }
        var images = new List<GalleryItemContext>(Math.Max(n, 0));
        for (var i = first; i < first + n; i++)
        {
            if (i < 0 || i >= _imageNames.Count || _imageNames[i].Length == 0)
                continue;
            images.Add(Item(_imageNames[i]));
        }
        ctx.Images = images;
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    private GalleryItemContext Item(string name)
    {
        if (!VNFrame.HasImageLoaded(name))
            return new GalleryItemContext { IsUnlock = false, ImgName = lockText, Thumbnail = lockImage, HasThumbnail = false };
        // A picture's own thumbnail is optional: the picture stands in for it.
        AssetLoader.TryLoadAsset<Sprite>(thumbnailPrefix + name, out var thumbnail);
        return new GalleryItemContext
        {
            IsUnlock = true,
            ImgName = SimpleTextPack.GetText(name),
            Image = name,
            HasThumbnail = thumbnail is not null,
            Thumbnail = thumbnail ?? AssetLoader.LoadAsset<Sprite>(name, requester: this),
        };
    }

    private void OnRefresh(VNGalleryRefreshArgs e) => SelectedPage = e.Page;
}
