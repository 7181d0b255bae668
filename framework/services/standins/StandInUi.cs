using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The screens of the local stand-ins for vendor services (advert overlay, sign-in dialog, panels, rating dialog), built
/// with the engine's UI toolkit on a canvas of their own above the game. Areas are in the 1280 × 720 reference
/// resolution, from the top-left; an area with a <see cref="UiAnchor"/> other than the top-left lies in a parent that
/// fills the screen, and keeps to its anchor on a screen of another shape.
/// </summary>
public static class StandInUi
{
    /// <summary>The sorting order of stand-in canvases: above every game canvas.</summary>
    public const int SORTINGORDER = 30000;

    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>
    /// A full-screen canvas of its own, with a pointer hit tester; an event system is made when the scene has none. It
    /// is never narrower nor shorter than the reference: a wider screen gives it more width, a squarer one more height.
    /// </summary>
    public static Canvas NewCanvas(string name)
    {
        if (GaleObject.FindFirst<EventSystem>() is null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = SORTINGORDER;
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreen;
        scaler.ReferenceResolution = ReferenceSize;
        scaler.MatchMode = ScreenMatchMode.Expand;
        canvas.GameObject.AddComponent<UiHitTester>();
        return canvas;
    }

    /// <summary>A filled rectangle at an area; it takes the pointer, so nothing under it is touched.</summary>
    public static Image Panel(RectTransform parent, string name, Rect area, Color color, UiAnchor? anchor = null)
    {
        var rt = Place(parent, name, area, anchor);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A filled rectangle over the whole parent.</summary>
    public static Image Fill(RectTransform parent, string name, Color color)
    {
        var rt = Child(parent, name);
        rt.Stretch();
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Centred text over the whole parent; it does not take the pointer.</summary>
    public static UiText Label(RectTransform parent, string text, int size)
    {
        var rt = Child(parent, "Label");
        rt.Stretch();
        var label = rt.GameObject.AddComponent<UiText>();
        label.Alignment = BoxAlignment.MiddleCenter;
        label.FontSize = size;
        label.Text = text;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A labelled button at an area.</summary>
    public static Button Button(RectTransform parent, string name, Rect area, Color color, string text, Action onClick, UiAnchor? anchor = null)
    {
        var image = Panel(parent, name, area, color, anchor);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(image.RectTransform, text, 28);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A child placed at an area given from the parent's top-left, kept to <paramref name="anchor"/> (the top-left by default).</summary>
    public static RectTransform Place(RectTransform parent, string name, Rect area, UiAnchor? anchor = null) =>
        Place(parent, name, area, anchor ?? UiAnchor.TopLeft, ReferenceSize);

    /// <summary>
    /// A child placed at an area given from the top-left of a parent laid out at <paramref name="layout"/>, kept to
    /// <paramref name="anchor"/>: at that size of the parent it stands exactly at <paramref name="area"/>.
    /// </summary>
    public static RectTransform Place(RectTransform parent, string name, Rect area, UiAnchor anchor, Vector2 layout)
    {
        var rt = Child(parent, name);
        rt.AnchorMin = anchor.Min;
        rt.AnchorMax = anchor.Max;
        rt.Pivot = new Vector2(0, 1);
        rt.SizeOffset = area.Size - Vector2.Scale(layout, anchor.Max - anchor.Min);
        Move(rt, area, anchor, layout);
        return rt;
    }

    /// <summary>Moves a child placed with <paramref name="anchor"/> to another area of the same reference layout.</summary>
    public static void Move(RectTransform rt, Rect area, UiAnchor? anchor = null) => Move(rt, area, anchor ?? UiAnchor.TopLeft, ReferenceSize);

    // The pivot is the area's top-left, measured from the anchor as both lie at the layout's size.
    private static void Move(RectTransform rt, Rect area, UiAnchor anchor, Vector2 layout) =>
        rt.AnchoredPosition = new Vector2(area.x - layout.x * anchor.Min.x, layout.y * (1f - anchor.Max.y) - area.y);

    /// <summary>A plain child rect, its layout left to the caller.</summary>
    public static RectTransform Child(RectTransform parent, string name)
    {
        var rt = (RectTransform)new GameObject(name).AddComponent(typeof(RectTransform));
        rt.SetParent(parent, keepWorld: false);
        return rt;
    }
}
