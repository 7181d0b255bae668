using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the composite UI animation: a panel whose show script slides it in from the left, fades it in and
/// counts its number writer (binder switched off) from 0 to 250 within a second. Run it with
/// <c>./play --scene samples/compo</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class CompoSample
{
    public const string Name = "samples/compo";
    public const int Places = 3, DigitWidth = WidgetsSample.DigitWidth, DigitHeight = WidgetsSample.DigitHeight;
    public const long Counted = 250;

    public static readonly Color Background = Rgb(16, 18, 26);
    public static readonly Color PanelColor = Rgb(40, 110, 200);

    /// <summary>The panel's place at the end: 400 × 200 at (700, 200); it starts at x = 100.</summary>
    public static readonly Rect EndArea = new(700, 200, 400, 200);

    public static readonly Rect StartArea = new(100, 200, 400, 200);

    /// <summary>The writer's row starts 40 pixels into the panel and sits 100 below its top.</summary>
    public static readonly Vector2 WriterOffset = new(40, 100);

    public const string ShowScript =
        "reset\n" +
        "ui \"Panel\"\n" +
        "posX(0, 100)\n" +
        "fade(0, 0)\n" +
        "ui \"Score\"\n" +
        "toNumber(0, 0, 0)\n" +
        "time 0\n" +
        "ui \"Panel\"\n" +
        "posX(0.6, 700, \"OutCubic\")\n" +
        "fade(0.6, 1)\n" +
        "ui \"Score\"\n" +
        "toNumber(1, 0, 250)\n";

    /// <summary>Digit d's block colour: a ramp, so digits differ from each other, the panel and the background.</summary>
    public static Color DigitColor(int d) => Rgb((byte)(230 - d * 15), (byte)(60 + d * 18), (byte)(d % 2 == 0 ? 40 : 140));

    public static void Build()
    {
        var canvas = SampleScene.Start(Background).Updates().Canvas();

        var screen = UiSample.Child(canvas.RectTransform, "Screen");
        screen.Stretch();
        screen.GameObject.SetActive(false);
        var root = screen.GameObject.AddComponent<UIContextRoot>();
        // Game time, so a fixed frame step gives the same capture every run.
        root.independentAnimation = false;

        var panel = UiSample.Place(screen, "Panel", EndArea);
        panel.GameObject.AddComponent<Image>();
        // The colour cascade paints the panel, so its fade reaches the writer below it too.
        panel.GameObject.AddComponent<CascadeColorChanger>().objectColor = PanelColor;
        BuildWriter(panel);

        var show = screen.GameObject.AddComponent<UICompositeAnimationOnShowAndHide>();
        show.startOnLoad = true;
        show.scriptCodeOnShow = new TextAsset(ShowScript) { Name = "compo-show" };
        screen.GameObject.SetActive(true);
    }

    private static void BuildWriter(RectTransform panel)
    {
        var book = DataAsset.CreateInstance<FlipBook>();
        for (var d = 0; d < 10; d++)
            book.frames.Add(WidgetsSample.Sized(DigitColor(d)));
        var rect = UiSample.Place(panel, "Score", new Rect(WriterOffset.x, WriterOffset.y, 0, 0));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // Digits keep their own colours and take only the panel's fade.
        rect.GameObject.AddComponent<CascadeColorChanger>().cascadeColor = false;
        var writer = rect.GameObject.AddComponent<NumberWriter>();
        writer.numberSprites = book;
        writer.paddingDigit = Places;
        // The animation writes the number, so its binder stays off.
        rect.GameObject.AddComponent<UINumberWriterBinder>().Enabled = false;
    }

    private static Color Rgb(byte r, byte g, byte b) => new Color32(r, g, b, 255);
}
