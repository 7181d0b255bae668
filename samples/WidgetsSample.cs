using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the binding widgets: a radial <see cref="ProgressBar"/> at 0.3 from 12 o'clock clockwise over a dark
/// disc, a three-place <see cref="NumberWriter"/> given 12345 (so it shows 999, each digit a flat block whose colour
/// names it), and a range <see cref="Selector"/> from 1 to 10 at index 4 (showing "5"). Run it with
/// <c>./play --scene samples/widgets</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class WidgetsSample
{
    public const string Name = "samples/widgets";
    public const float Progress = 0.3f;
    public const int Places = 3, DigitWidth = 40, DigitHeight = 60;
    public const long WrittenValue = 12345;

    public static readonly Color Background = Rgb(18, 20, 28);
    public static readonly Color TrackColor = Rgb(60, 60, 70);
    public static readonly Color BarColor = Rgb(240, 180, 40);
    public static readonly Color TextColor = Rgb(250, 250, 250);

    /// <summary>The bar: 200 × 200 at (100, 100).</summary>
    public static readonly Rect BarArea = new(100, 100, 200, 200);

    /// <summary>The writer's row starts at (500, 170); its digits are 40 × 60, centred on y = 170.</summary>
    public static readonly Vector2 WriterOrigin = new(500, 170);

    /// <summary>The selector's text: 200 × 80 at (900, 130).</summary>
    public static readonly Rect SelectorArea = new(900, 130, 200, 80);

    /// <summary>Digit d's block colour: a ramp, so every digit differs plainly from the others and from the background.</summary>
    public static Color DigitColor(int d) => Rgb((byte)(60 + d * 20), (byte)(240 - d * 20), (byte)(d % 2 == 0 ? 80 : 220));

    public static void Build()
    {
        var canvas = SampleScene.Start(Background).Updates().Font().Canvas();
        var root = canvas.RectTransform;

        BuildBar(root);
        BuildWriter(root);
        BuildSelector(root);
    }

    private static void BuildBar(RectTransform root)
    {
        var track = UiSample.Place(root, "Track", BarArea);
        track.GameObject.AddComponent<Image>().Color = TrackColor;
        var barRect = UiSample.Child(track, "Bar");
        barRect.Stretch();
        barRect.GameObject.SetActive(false);
        var bar = barRect.GameObject.AddComponent<ProgressBar>();
        var image = barRect.GameObject.AddComponent<Image>();
        image.Color = BarColor;
        bar.progressBarImage = image;
        bar.fillMethod = FillMethod.Radial360;
        bar.origin360 = 2;
        bar.clockWise = true;
        bar.Progress = Progress;
        barRect.GameObject.SetActive(true);
    }

    private static void BuildWriter(RectTransform root)
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        for (var d = 0; d < 10; d++)
            book.frames.Add(Sized(DigitColor(d)));
        var rect = UiSample.Place(root, "Score", new Rect(WriterOrigin.x, WriterOrigin.y, 0, 0));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<CascadeColorChanger>();
        var writer = rect.GameObject.AddComponent<NumberWriter>();
        writer.numberSprites = book;
        writer.paddingDigit = Places;
        writer.Value = WrittenValue;
        rect.GameObject.SetActive(true);
    }

    private static void BuildSelector(RectTransform root)
    {
        var rect = UiSample.Place(root, "Level", SelectorArea);
        rect.GameObject.SetActive(false);
        var selector = rect.GameObject.AddComponent<Selector>();
        var text = UiSample.Child(rect, "Text");
        text.Stretch();
        var label = text.GameObject.AddComponent<UiText>();
        label.FontSize = 64;
        label.Color = TextColor;
        label.Alignment = BoxAlignment.MiddleCenter;
        selector._text = label;
        selector.useRange = true;
        selector.min = 1f;
        selector.max = 10f;
        selector.step = 1f;
        selector.selectedIndex = 4;
        rect.GameObject.SetActive(true);
    }

    // A digit block of the digit size in one flat colour.
    internal static Sprite Sized(Color color)
    {
        var texture = new Texture2D(DigitWidth, DigitHeight) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = color;
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, DigitWidth, DigitHeight), new Vector2(0.5f, 0.5f));
    }

    private static Color Rgb(byte r, byte g, byte b) => new Color32(r, g, b, 255);
}
