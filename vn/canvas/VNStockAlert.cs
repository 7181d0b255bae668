using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The story engine's own alert, for a canvas whose settings give none (<see cref="VNInitSettings.alert"/>): a board in
/// the middle of the screen, which it dims, with the title, the message and an OK button (its label the text key
/// "OK"). Built once a run, on first use. The areas are where its parts stand on a 1280 × 720 canvas; on another
/// they keep to its centre.
/// </summary>
public static class VNStockAlert
{
    public const string KEY = "vn/stock-alert";

    public static readonly Rect BoardArea = new(320, 210, 640, 300);

    public static readonly Rect TitleArea = new(340, 228, 600, 50);

    public static readonly Rect MessageArea = new(350, 290, 580, 110);

    public static readonly Rect OkArea = new(550, 420, 180, 64);

    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.45f);
    public static readonly Color BoardColor = new Color32(38, 44, 70, 255);
    public static readonly Color EdgeColor = new Color32(190, 196, 220, 255);
    public static readonly Color ButtonColor = new Color32(205, 205, 215, 255);
    public static readonly Color InkColor = new Color32(25, 25, 35, 255);

    private const int EDGE = 3;

    public static GameObject? Template
    {
        get
        {
            if (!Templates.Contains(KEY))
                Templates.Register(KEY, Build);
            return Templates.Get(KEY);
        }
    }

    private static void Build(GameObject go)
    {
        var root = (RectTransform)go.AddComponent(typeof(RectTransform));
        root.Stretch();
        go.AddComponent<UIContextRoot>();
        // The shade takes the pointer, so nothing behind the alert is touched while it is up.
        StandInUi.Fill(root, "Shade", ShadeColor);
        var edge = new Rect(BoardArea.x - EDGE, BoardArea.y - EDGE, BoardArea.width + 2 * EDGE, BoardArea.height + 2 * EDGE);
        StandInUi.Panel(root, "Edge", edge, EdgeColor, UiAnchor.Centre);
        StandInUi.Panel(root, "board", BoardArea, BoardColor, UiAnchor.Centre);
        Text(Part(root, "Title", TitleArea), 32, BoxAlignment.MiddleCenter).GameObject.AddComponent<UITextBinder>().bindingPropertyName =
            nameof(VNPopupDialog.PopupDialogContent.Title);
        Text(Part(root, "Content", MessageArea), 26, BoxAlignment.UpperCenter).GameObject.AddComponent<UITextBinder>().bindingPropertyName =
            nameof(VNPopupDialog.PopupDialogContent.Content);
        var ok = StandInUi.Panel(root, "BTNOK", OkArea, ButtonColor, UiAnchor.Centre);
        ok.GameObject.AddComponent<Button>().TargetGraphic = ok;
        ok.GameObject.AddComponent<UIButtonBinder>();
        var label = Text(StandInUi.Place(ok.RectTransform, "Label", new Rect(0, 0, OkArea.width, OkArea.height)), 26, BoxAlignment.MiddleCenter);
        label.Color = InkColor;
        label.GameObject.AddComponent<SimpleText>().key = "OK";
        go.AddComponent<VNPopupDialog>();
    }

    // A part at its place on the 1280 × 720 layout, kept to the centre of the canvas.
    private static RectTransform Part(RectTransform root, string name, Rect area) => StandInUi.Place(root, name, area, UiAnchor.Centre);

    private static UiText Text(RectTransform rt, int size, BoxAlignment alignment)
    {
        var text = rt.GameObject.AddComponent<UiText>();
        text.FontSize = size;
        text.Color = Color.White;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
