using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample screen of the UI toolkit: a panel with a sliced frame, a radial fill at 0.3, a line of rich text and a
/// clipped, scrolled list. Run it with <c>./play --scene samples/ui</c>. The window tests read its pieces at the
/// points below (window pixels from the top-left at 1280×720, where one UI unit is one pixel).
/// </summary>
internal static class UiSample
{
    public const string Name = "samples/ui";

    public static readonly Color Background = Rgb(24, 28, 40);
    public static readonly Color FrameColor = Rgb(230, 150, 40);
    public static readonly Color PanelColor = Rgb(40, 50, 70);
    public static readonly Color FillColor = Rgb(60, 200, 90);
    public static readonly Color EvenRow = Rgb(200, 60, 60);
    public static readonly Color OddRow = Rgb(60, 60, 200);

    /// <summary>The panel: 400 × 300 at (40, 40); its frame is 12 pixels wide.</summary>
    public static readonly Rect PanelArea = new(40, 40, 400, 300);
    public const int FrameWidth = 12;

    /// <summary>The radial fill: 200 × 200 at (500, 40), from 12 o'clock clockwise.</summary>
    public static readonly Rect FillArea = new(500, 40, 200, 200);
    public const float FillAmount = 0.3f;

    /// <summary>The list's window: 300 × 200 at (800, 40), over rows 60 high scrolled half way (200 of 400).</summary>
    public static readonly Rect ListArea = new(800, 40, 300, 200);
    public const int RowHeight = 60, RowCount = 10;

    /// <summary>The rich text line's rect: from (40, 380), 1200 wide.</summary>
    public static readonly Rect TextArea = new(40, 380, 1200, 80);

    public const string RichText = "<b>Bold</b> <color=#FF4040>red</color> <i>slanted</i> <size=44>big</size> 漢字かな";

    public static void Build()
    {
        var root = SampleScene.Start(Background).Font().Canvas().RectTransform;

        var panel = Place(root, "Panel", PanelArea).GameObject.AddComponent<Image>();
        panel.Sprite = FrameSprite();
        panel.Type = ImageType.Sliced;

        var fill = Place(root, "Fill", FillArea).GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = true;
        fill.FillAmount = FillAmount;
        fill.Color = FillColor;

        var text = Place(root, "RichText", TextArea).GameObject.AddComponent<UiText>();
        text.FontSize = 32;
        text.Text = RichText;

        BuildList(root);
    }

    private static void BuildList(RectTransform root)
    {
        var view = Place(root, "List", ListArea);
        view.GameObject.AddComponent<RectClip>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = Child(view, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeOffset = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayout>();
        column.ChildForceExpandHeight = false;
        var fitter = content.GameObject.AddComponent<SizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < RowCount; i++)
        {
            var row = Child(content, $"Row {i}");
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? EvenRow : OddRow;
            var label = Child(row, "Label");
            label.Stretch();
            label.OffsetMax = new Vector2(-10, 0);
            var t = label.GameObject.AddComponent<UiText>();
            t.Alignment = BoxAlignment.MiddleRight;
            t.FontSize = 24;
            t.Text = $"Row {i}";
        }
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.VNormalizedPosition = 0.5f;
    }

    /// <summary>The samples' text font, with the CJK fallback.</summary>
    internal static void UseDefaultFont() => KQUiParts.UseDefaultFont();

    // A rect at window pixels from the top-left of a full-screen parent.
    internal static RectTransform Place(RectTransform parent, string name, Rect area)
    {
        var rt = Child(parent, name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeOffset = area.Size;
        rt.AnchoredPosition = new Vector2(area.x, -area.y);
        return rt;
    }

    internal static RectTransform Child(RectTransform parent, string name) => KQUiParts.Child(parent, name);

    // A 48-texel square: a 12-texel frame around a flat centre, sliced at the frame.
    private static Sprite FrameSprite()
    {
        var texture = new Texture2D(48, 48) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                bool frame = x < FrameWidth || y < FrameWidth || x >= 48 - FrameWidth || y >= 48 - FrameWidth;
                pixels[y * 48 + x] = frame ? FrameColor : PanelColor;
            }
        }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, new Vector4(FrameWidth, FrameWidth, FrameWidth, FrameWidth));
    }

    private static Color Rgb(byte r, byte g, byte b) => new Color32(r, g, b, 255);

    /// <summary>A clipped scroll view whose content stacks a list's items downwards; its list binder binds the view's name.</summary>
    public static RectTransform VerticalList(RectTransform parent, string name, Rect area, float spacing, ScrollMovement movement, GameObject? itemPrefab)
    {
        var view = Place(parent, name, area);
        view.GameObject.AddComponent<RectClip>();
        var content = Child(view, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeOffset = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayout>();
        column.Spacing = spacing;
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollView>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal) = (view, content, false);
        scroll.MovementType = movement;
        view.GameObject.AddComponent<UIListViewBinder>().itemPrefab = itemPrefab;
        return view;
    }
}
