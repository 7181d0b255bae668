/*
 * Builds one screen of four controls on a shared canvas. Build starts the scene and passes the
 * canvas root to four builders; each places a rectangle at its area, gives it an Image and adds
 * the control component, linked to the graphics it drives. The builders share no state, so their
 * order sets only the order of siblings under the root. Graphics laid over a control have
 * RaycastTarget off, so the pointer reaches the control's own Image.
 */
using Gale;

namespace KQGame;

/// <summary>
/// A sample screen of the controls: a button that turns green and counts its clicks, a toggle, a slider and an input
/// field, all taking pointer events through an event system. Run it with <c>./play --scene samples/controls</c>.
/// The window tests click at the points below (window pixels from the top-left at 1280×720).
/// </summary>
internal static class ControlsSample
{
    public const string Name = "samples/controls";

    public static readonly Color Background = Rgb(24, 28, 40);
    public static readonly Color ButtonColor = Rgb(90, 90, 110);
    public static readonly Color ClickedColor = Rgb(60, 200, 90);
    public static readonly Color CheckColor = Rgb(250, 220, 50);
    public static readonly Color TrackColor = Rgb(60, 60, 80);

    /// <summary>The button: 300 × 120 at (490, 240), so its centre is (640, 300).</summary>
    public static readonly Rect ButtonArea = new(490, 240, 300, 120);

    /// <summary>The toggle: 60 × 60 at (100, 450); its check mark covers the middle 40 × 40 while on.</summary>
    public static readonly Rect ToggleArea = new(100, 450, 60, 60);

    /// <summary>
    /// Centred on y 480 (465 + 15), the same line as the toggle (450 + 30) and the field (455 +
    /// 25).
    /// </summary>
    public static readonly Rect SliderArea = new(300, 465, 400, 30);
    public static readonly Rect FieldArea = new(800, 455, 300, 50);

    public static void Build()
    {
        // Canvas closes the chain because it returns the canvas and no longer the scene.
        var canvas = SampleScene.Start(Background).Events().Font().Canvas(hits: true);
        var root = canvas.RectTransform;

        BuildButton(root);
        BuildToggle(root);
        BuildSlider(root);
        BuildField(root);
    }

    private static void BuildButton(RectTransform root)
    {
        var rt = UiSample.Place(root, "Button", ButtonArea);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Text(rt, "Label", "Click me", 32);
        // The click handler captures this local, so the count lives as long as the listener and
        // starts from 0 on each Build.
        int clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            image.Color = ClickedColor;
            label.Text = $"Clicked {clicks}";
        });
    }

    private static void BuildToggle(RectTransform root)
    {
        var rt = UiSample.Place(root, "Toggle", ToggleArea);
        var box = rt.GameObject.AddComponent<Image>();
        box.Color = TrackColor;
        var check = UiSample.Child(rt, "Check");
        // 40 in a box of 60 leaves a rim of 10 pixels of the box visible around the mark.
        check.SizeOffset = new Vector2(40, 40);
        var mark = check.GameObject.AddComponent<Image>();
        mark.Color = CheckColor;
        mark.RaycastTarget = false;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
    }

    private static void BuildSlider(RectTransform root)
    {
        var rt = UiSample.Place(root, "Slider", SliderArea);
        rt.GameObject.AddComponent<Image>().Color = TrackColor;
        var fill = UiSample.Child(rt, "Fill");
        // Anchors on the parent's opposite corners with no size offset make the fill as large as
        // the track.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeOffset = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = ClickedColor;
        fillImage.RaycastTarget = false;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // Set after FillRect, so the fill is already linked when the value changes.
        slider.Value = 0.25f;
    }

    private static void BuildField(RectTransform root)
    {
        var rt = UiSample.Place(root, "Field", FieldArea);
        var back = rt.GameObject.AddComponent<Image>();
        back.Color = TrackColor;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.TextComponent = Text(rt, "Text", "", 28);
        var hint = Text(rt, "Placeholder", "Type here", 28);
        // White at 40% opacity replaces the helper's colour, so the hint looks fainter than typed
        // text.
        hint.Color = new Color(1, 1, 1, 0.4f);
        field.Placeholder = hint;
    }

    /// <summary>
    /// Adds centred text stretched over its parent and returns the component, so a caller can
    /// change it later, as the button's click handler does.
    /// </summary>
    private static UiText Text(RectTransform parent, string name, string text, int size)
    {
        var rt = UiSample.Child(parent, name);
        rt.Stretch();
        var t = rt.GameObject.AddComponent<UiText>();
        t.Alignment = BoxAlignment.MiddleCenter;
        t.FontSize = size;
        t.Text = text;
        t.RaycastTarget = false;
        return t;
    }

    private static Color Rgb(byte r, byte g, byte b) => new Color32(r, g, b, 255);
}
