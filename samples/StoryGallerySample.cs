using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story gallery, opened as a popup of the story canvas: eight pictures at six a page, three of them
/// unlocked, shown as thumbnails in their colours with their names and the others with the lock image and the lock
/// text; the page toggles below switch pages. A click on an unlocked thumbnail opens the viewer with the full
/// picture, which a click, Z, Enter, X or the back key closes; a locked one opens nothing. The arrow keys or the
/// pad's d-pad move the yellow marker (left and right go on to the next or previous page at a page's edge), Z,
/// Enter or Space open the marked picture and the back key closes the gallery. Run it with
/// <c>./play --scene samples/story-gallery</c>. Points are window pixels from the top-left at 1280×720; on another
/// screen shape the gallery and the viewer stand centred.
/// </summary>
internal static class StoryGallerySample
{
    public const string Name = "samples/story-gallery";

    public static readonly Color Background = new Color32(18, 20, 28, 255);
    public static readonly Color ForestColor = new Color32(40, 170, 80, 255);
    public static readonly Color SeaColor = new Color32(40, 110, 210, 255);
    public static readonly Color GoldColor = new Color32(230, 190, 40, 255);
    public static readonly Color SkyColor = new Color32(170, 210, 240, 255);
    public static readonly Color LockColor = new Color32(90, 90, 96, 255);
    public static readonly Color ToggleOff = new Color32(130, 130, 140, 255);
    public static readonly Color ToggleOn = new Color32(240, 240, 240, 255);
    public static readonly Color ViewerColor = new Color32(8, 8, 12, 255);

    public static readonly string[] Pictures = ["forest", "cave", "sea", "tower", "ruin", "gate", "gold", "moon"];

    /// <summary>The text pack's names of the unlocked pictures.</summary>
    public static readonly (string Picture, string Name)[] PictureNames = [("forest", "Forest"), ("sea", "Sea"), ("gold", "Gold")];

    /// <summary>The name shown under a locked picture.</summary>
    public const string LockKey = "Locked";

    /// <summary>The viewer's line saying how it closes.</summary>
    public const string ViewerHintKey = "Click, Z or Esc: back";

    /// <summary>The full picture in the viewer: 16 by 9, its top four rows sky.</summary>
    public static readonly Rect ViewerPicture = new(240, 50, 800, 450);

    /// <summary>The picture's name under it in the viewer.</summary>
    public static readonly Rect ViewerName = new(240, 520, 800, 56);

    public static readonly Rect ViewerHint = new(240, 600, 800, 40);

    private const string GalleryTemplate = "samples/story-gallery/gallery";
    private const string ViewerTemplate = "samples/story-gallery/viewer";
    private const int Columns = 3;
    private const int PerPage = 6;

    /// <summary>The six picture cells, three to a row: the thumbnail, its name and the marker under it.</summary>
    public static Rect Cell(int i) => new(190 + i % Columns * 320, 80 + i / Columns * 240, 260, 200);

    /// <summary>The thumbnail of cell i.</summary>
    public static Rect Thumb(int i) => new(Cell(i).x, Cell(i).y, 260, 140);

    /// <summary>The picture's name (or the lock text) under the thumbnail of cell i.</summary>
    public static Rect Caption(int i) => new(Cell(i).x, Cell(i).y + 144, 260, 40);

    /// <summary>The marker bar along the foot of cell i.</summary>
    public static Rect Marker(int i) => new(Cell(i).x, Cell(i).y + 188, 260, 10);

    /// <summary>The page toggles, left to right.</summary>
    public static Rect PageToggle(int page) => new(520 + (page - 1) * 140, 600, 100, 60);

    public static void Build()
    {
        StoryScreens.Scene(Background);
        Assets.Add("_thumbforest", Solid(ForestColor));
        Assets.Add("_thumbsea", Solid(SeaColor));
        Assets.Add("forest", Picture(ForestColor));
        Assets.Add("sea", Picture(SeaColor));
        // Without its own thumbnail the full picture serves as one.
        Assets.Add("gold", Solid(GoldColor));
        foreach (var (picture, name) in PictureNames)
        {
            SimpleTextPack.SetText(picture, name);
            VNFrame.UnlockImage(picture);
        }
        if (!Templates.Contains(GalleryTemplate))
        {
            Templates.Register(ViewerTemplate, BuildViewer);
            Templates.Register(GalleryTemplate, BuildGallery);
        }
        StoryScreens.OpenSoon(GalleryTemplate);
    }

    private static void BuildGallery(GameObject go)
    {
        var popup = StoryScreens.PopupRoot(go, Background);
        var gallery = go.AddComponent<Gallery>();
        gallery.imageNames = new TextAsset(string.Join("|\n", Pictures));
        gallery.imageCountPerPage = PerPage;
        gallery.lockImage = Solid(LockColor);
        gallery.lockText = LockKey;
        for (var i = 0; i < PerPage; i++)
            BuildCell(popup, i);
        var pages = UiSample.Child(popup, "Pages");
        pages.Stretch();
        pages.GameObject.AddComponent<ToggleGroup>();
        go.AddComponent<View>();
    }

    // One picture row: its thumbnail is the button that opens the viewer; the name and the marker let the pointer through.
    private static void BuildCell(RectTransform popup, int i)
    {
        var cell = UiSample.Place(popup, "Item" + i, Cell(i));
        cell.GameObject.AddComponent<UIItemRoot>();
        var item = cell.GameObject.AddComponent<GalleryItem>();
        item.viewPopup = Templates.Get(ViewerTemplate);
        var thumb = StoryScreens.Box(cell, "Thumbnail", OnCell(i, Thumb(i)), Color.White);
        thumb.GameObject.AddComponent<Button>().TargetGraphic = thumb;
        thumb.GameObject.AddComponent<UIButtonBinder>().showTextOrImage = false;
        var name = StoryScreens.Label(cell, "ImgName", OnCell(i, Caption(i)), 26);
        name.Alignment = BoxAlignment.MiddleCenter;
        name.RaycastTarget = false;
        var marker = StoryScreens.Box(cell, "Marker", OnCell(i, Marker(i)), StoryScreens.MarkerColor);
        marker.RaycastTarget = false;
        marker.Enabled = false;
        cell.GameObject.SetActive(false);
    }

    private static Rect OnCell(int i, Rect area) => new(area.x - Cell(i).x, area.y - Cell(i).y, area.width, area.height);

    // The viewer: the full picture named by the item, its name and how to go back; a click anywhere closes it.
    private static void BuildViewer(GameObject go)
    {
        var whole = (RectTransform)go.AddComponent(typeof(RectTransform));
        whole.Stretch();
        go.AddComponent<UIContextRoot>();
        var close = UiSample.Child(whole, "BTNClose");
        close.Stretch();
        var back = close.GameObject.AddComponent<Image>();
        back.Color = ViewerColor;
        close.GameObject.AddComponent<Button>().TargetGraphic = back;
        close.GameObject.AddComponent<UIButtonBinder>().showTextOrImage = false;
        var rect = StoryScreens.Frame(whole, StoryScreens.Centre);
        var picture = UiSample.Place(rect, "Image", ViewerPicture).GameObject;
        picture.AddComponent<Image>().RaycastTarget = false;
        picture.AddComponent<UIImageBinder>();
        var name = StoryScreens.Label(rect, "ImgName", ViewerName, 36, nameof(GalleryItemContext.ImgName));
        name.Alignment = BoxAlignment.MiddleCenter;
        name.RaycastTarget = false;
        var hint = StoryScreens.Label(rect, "Hint", ViewerHint, 22);
        hint.Alignment = BoxAlignment.MiddleCenter;
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent<SimpleText>().key = ViewerHintKey;
        go.AddComponent<GalleryImageViewer>();
        go.AddComponent<ViewerKeys>();
    }

    private static Sprite Solid(Color color) => Picture(color, 0);

    // A 16 × 9 picture in the colour under a band of sky over its top rows.
    private static Sprite Picture(Color color, int skyRows = 4)
    {
        var texture = new Texture2D(16, 9) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = i / 16 >= 9 - skyRows ? SkyColor : color;
        texture.Apply();
        return Sprite.Create(texture, 4f);
    }

    // Z and Enter close the viewer as a click does; X and the back key close it through the popup's own escape.
    private sealed class ViewerKeys : GaleBehaviour
    {
        protected override void OnCreate()
        {
            base.OnCreate();
            if (GetComponent<GalleryImageViewer>() is { } viewer)
                viewer.AddButtonHandler(GamePadDef.PRESS_SELECT, () => viewer.Return(PopupManager.RESULT.OK));
        }
    }

    // The template's own display: the page's items in the cells, one toggle row per page, and the marked cell that the
    // arrows and the d-pad move and the select key opens.
    private sealed class View : GaleBehaviour
    {
        private readonly List<GalleryItem> _cells = [];
        private RectTransform? _pages;
        private Gallery? _gallery;
        private bool _rowsMade;
        private int _marked;

        protected override void OnCreate()
        {
            base.OnCreate();
            for (var i = 0; i < PerPage; i++)
            {
                if (Transform.Find("Frame/Item" + i)?.GameObject.GetComponent<GalleryItem>() is { } cell)
                    _cells.Add(cell);
            }
            _pages = Transform.Find("Frame/Pages") as RectTransform;
            _gallery = GetComponent<Gallery>();
            if (_gallery is not { } gallery)
                return;
            Arrow(gallery, GamePadDef.PRESS_LEFTARROW1, () => Step(-1, true));
            Arrow(gallery, GamePadDef.PRESS_RIGHTARROW1, () => Step(1, true));
            Arrow(gallery, GamePadDef.PRESS_UPARROW1, () => Step(-Columns, false));
            Arrow(gallery, GamePadDef.PRESS_DOWNARROW1, () => Step(Columns, false));
            gallery.AddButtonHandler(GamePadDef.PRESS_SELECT, OpenMarked);
        }

        private static void Arrow(Gallery gallery, string press, Action step)
        {
            gallery.AddButtonHandler(press, step);
            gallery.AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(press), step);
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (_gallery?.Ctx is not { Images: { } images, Pages: { } pages })
                return;
            if (!_rowsMade)
            {
                _rowsMade = true;
                foreach (var page in pages)
                    PageRow(page);
            }
            _marked = Math.Clamp(_marked, 0, Math.Max(images.Count - 1, 0));
            for (var i = 0; i < _cells.Count; i++)
                Fill(i, i < images.Count ? images[i] : null);
        }

        private void Fill(int i, GalleryItemContext? image)
        {
            var cell = _cells[i];
            if (cell.GameObject.ActiveSelf != image is not null)
                cell.GameObject.SetActive(image is not null);
            if (image is null)
                return;
            if (cell.GetComponent<UIItemRoot>() is { } root && !ReferenceEquals(root.Context, image))
                root.Context = image;
            var rt = cell.Transform;
            if (rt.Find("Thumbnail")?.GameObject.GetComponent<Image>() is { } thumb && thumb.Sprite != image.Thumbnail)
                thumb.Sprite = image.Thumbnail;
            if (rt.Find("ImgName")?.GameObject.GetComponent<UiText>() is { } name)
            {
                var text = SimpleTextPack.GetText(image.ImgName) ?? image.ImgName ?? "";
                if (name.Text != text)
                    name.Text = text;
            }
            if (rt.Find("Marker")?.GameObject.GetComponent<Image>() is { } marker && marker.Enabled != (i == _marked))
                marker.Enabled = i == _marked;
        }

        // Across a page's edge the marker goes on to the next or the previous page; up and down stay on the page.
        private void Step(int by, bool acrossPages)
        {
            if (_gallery?.Ctx is not { Images: { } images, Pages: { } pages } ctx)
                return;
            var next = _marked + by;
            if (next >= 0 && next < images.Count)
            {
                _marked = next;
                return;
            }
            if (!acrossPages)
                return;
            var page = ctx.SelectedPage + (next < 0 ? -1 : 1);
            if (page < 1 || page > pages.Count || !HasImages(page))
                return;
            _gallery.SelectedPage = page;
            _marked = next < 0 ? PerPage - 1 : 0;
        }

        private bool HasImages(int page) => _gallery is { } gallery && (page - 1) * gallery.imageCountPerPage < gallery._imageNames.Count;

        private void OpenMarked()
        {
            if (_marked < _cells.Count && _cells[_marked] is { } cell && cell.GameObject.ActiveInHierarchy)
                cell.Transform.Find("Thumbnail")?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        }

        private void PageRow(GalleryPageContext page)
        {
            var row = UiSample.Place(_pages!, "Page" + page.Page, PageToggle(page.Page));
            row.GameObject.SetActive(false);
            var blank = UiSample.Child(row, "BTNBlank");
            blank.Stretch();
            var back = blank.GameObject.AddComponent<Image>();
            back.Color = ToggleOff;
            var check = UiSample.Child(blank, "Check");
            check.Stretch();
            var checkImage = check.GameObject.AddComponent<Image>();
            checkImage.Color = ToggleOn;
            checkImage.RaycastTarget = false;
            var toggle = blank.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            toggle.Graphic = checkImage;
            toggle.Colors = ColorBlock.Default with { NormalColor = Color.White, SelectedColor = Color.White, HighlightedColor = Color.White, PressedColor = Color.White };
            var number = StoryScreens.Label(row, "Number", new Rect(0, 0, 100, 60), 30);
            number.Text = page.Page.ToString(System.Globalization.CultureInfo.InvariantCulture);
            number.Color = StoryScreens.DialogInkColor;
            number.Alignment = BoxAlignment.MiddleCenter;
            number.RaycastTarget = false;
            row.GameObject.AddComponent<UIItemRoot>().Context = page;
            row.GameObject.AddComponent<GalleryPageButton>();
            row.GameObject.SetActive(true);
        }
    }
}
