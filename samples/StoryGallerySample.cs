using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story gallery: eight pictures at six a page, three of them unlocked, shown as thumbnails in their
/// colours and the others with the lock image; the page toggles below switch pages. Run it with
/// <c>./play --scene samples/story-gallery</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class StoryGallerySample
{
    public const string Name = "samples/story-gallery";

    public static readonly Color Background = new Color32(18, 20, 28, 255);
    public static readonly Color ForestColor = new Color32(40, 170, 80, 255);
    public static readonly Color SeaColor = new Color32(40, 110, 210, 255);
    public static readonly Color GoldColor = new Color32(230, 190, 40, 255);
    public static readonly Color LockColor = new Color32(90, 90, 96, 255);
    public static readonly Color ToggleOff = new Color32(70, 70, 80, 255);
    public static readonly Color ToggleOn = new Color32(240, 240, 240, 255);

    public static readonly string[] Pictures = ["forest", "cave", "sea", "tower", "ruin", "gate", "gold", "moon"];

    /// <summary>The six picture cells, three to a row.</summary>
    public static Rect Cell(int i) => new(190 + i % 3 * 320, 80 + i / 3 * 240, 260, 200);

    /// <summary>The page toggles, left to right.</summary>
    public static Rect PageToggle(int page) => new(520 + (page - 1) * 140, 600, 100, 60);

    public static void Build()
    {
        UiSample.UseDefaultFont();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Assets.Add("_thumbforest", Solid(ForestColor));
        Assets.Add("_thumbsea", Solid(SeaColor));
        // Without its own thumbnail the full picture serves as one.
        Assets.Add("gold", Solid(GoldColor));
        foreach (var unlocked in new[] { "forest", "sea", "gold" })
            VNFrame.UnlockImage(unlocked);

        var canvas = UiSample.ScaledCanvas();
        canvas.GameObject.AddComponent<UiHitTester>();
        var popup = UiSample.Child(canvas.RectTransform, "Gallery");
        popup.Stretch();
        popup.GameObject.SetActive(false);
        popup.GameObject.AddComponent<UIContextRoot>();
        var gallery = popup.GameObject.AddComponent<Gallery>();
        gallery.imageNames = new TextAsset(string.Join("|\n", Pictures));
        gallery.lockImage = Solid(LockColor);
        gallery.lockText = "Locked";
        var view = popup.GameObject.AddComponent<View>();
        for (var i = 0; i < 6; i++)
        {
            var cell = UiSample.Place(popup, "Cell" + i, Cell(i)).GameObject.AddComponent<Image>();
            cell.Enabled = false;
            view.Cells.Add(cell);
        }
        view.Pages = UiSample.Child(popup, "Pages");
        view.Pages.Stretch();
        view.Pages.GameObject.AddComponent<ToggleGroup>();
        popup.GameObject.SetActive(true);
    }

    private static Sprite Solid(Color color)
    {
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = color;
        texture.Apply();
        return Sprite.Create(texture, 4f);
    }

    // The template's own display: the page's thumbnails in the cells, one toggle row per page.
    private sealed class View : GaleBehaviour
    {
        public readonly List<Image> Cells = [];
        public RectTransform? Pages;
        private Gallery? _gallery;
        private bool _rowsMade;

        protected override void OnStart()
        {
            base.OnStart();
            _gallery = GetComponent<Gallery>();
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
            for (var i = 0; i < Cells.Count; i++)
            {
                Cells[i].Enabled = i < images.Count;
                if (i < images.Count)
                    Cells[i].Sprite = images[i].Thumbnail;
            }
        }

        private void PageRow(GalleryPageContext page)
        {
            var row = UiSample.Place(Pages!, "Page" + page.Page, PageToggle(page.Page));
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
            row.GameObject.AddComponent<UIItemRoot>().Context = page;
            row.GameObject.AddComponent<GalleryPageButton>();
            row.GameObject.SetActive(true);
        }
    }
}
