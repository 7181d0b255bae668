using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// What the story-screen samples share: a camera, the update loop, the event system, the story's input keys (arrows,
/// Z, Enter and Space), the story settings with the stock dialog as their confirm popup, and a story canvas at
/// 1280×720 whose popups the samples open.
/// </summary>
internal static class StoryScreens
{
    public const string ConfirmTemplate = "samples/story-screens/confirm";

    public static readonly Color PanelColor = new Color32(36, 40, 60, 255);
    public static readonly Color MarkerColor = new Color32(240, 200, 40, 255);

    /// <summary>The stock dialog's board, its title and message rows and its two buttons.</summary>
    public static readonly Rect DialogBoard = new(340, 200, 600, 320);

    public static readonly Rect DialogTitle = new(360, 220, 560, 44);

    public static readonly Rect DialogMessage = new(370, 276, 540, 120);

    public static readonly Rect DialogOk = new(700, 420, 180, 60);

    public static readonly Rect DialogCancel = new(400, 420, 180, 60);

    public static readonly Color DialogBoardColor = new Color32(60, 110, 70, 255);
    public static readonly Color DialogButtonColor = new Color32(205, 205, 215, 255);
    public static readonly Color DialogHighlightColor = new Color32(240, 200, 40, 255);
    public static readonly Color DialogInkColor = new Color32(25, 25, 35, 255);

    /// <summary>Text keys of the stock dialog's button labels (a text pack may translate them).</summary>
    public const string OkKey = "OK";

    public const string CancelKey = "Cancel";

    public static VNCanvas Scene(Color background)
    {
        StorySample.StoryScreen(background);
        new GameObject("Pool").AddComponent<GameObjectPool>();
        var input = new GameObject("Input").AddComponent<VNInputManager>();
        (input.left, input.right, input.up, input.down) = ("left", "right", "up", "down");
        // Z alone is the select key: a click must not also press it.
        input.button1 = "";
        if (!Templates.Contains(ConfirmTemplate))
            Templates.Register(ConfirmTemplate, BuildDialog);
        if (VNInitSettings.Instance is { } settings)
            settings.confirm ??= Templates.Get(ConfirmTemplate);

        return StorySample.StoryCanvas();
    }

    /// <summary>
    /// The stock story dialog (<see cref="VNPopupDialog"/>): a board with its title and message, an OK and a Cancel
    /// button with their labels, each answering a click or a touch by its binder; the keys and the pad reach it
    /// through the popup's own functions. Cancel hides for a one-button popup.
    /// </summary>
    public static void BuildDialog(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.Stretch();
        go.AddComponent<UIContextRoot>();
        Box(rect, "board", DialogBoard, DialogBoardColor);
        var title = Label(rect, "Title", DialogTitle, 32, nameof(VNPopupDialog.PopupDialogContent.Title));
        title.Alignment = BoxAlignment.MiddleCenter;
        title.RaycastTarget = false;
        var message = Label(rect, "Content", DialogMessage, 26, nameof(VNPopupDialog.PopupDialogContent.Content));
        message.Alignment = BoxAlignment.UpperCenter;
        message.RaycastTarget = false;
        DialogButton(rect, "BTNOK", DialogOk, OkKey);
        DialogButton(rect, "BTNCancel", DialogCancel, CancelKey);
        go.AddComponent<VNPopupDialog>();
    }

    private static void DialogButton(RectTransform parent, string name, Rect area, string labelKey)
    {
        var rt = UiSample.Place(parent, name, area);
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<Button>().Colors = ColorBlock.Default with { NormalColor = DialogButtonColor, SelectedColor = DialogHighlightColor };
        rt.GameObject.AddComponent<CascadeColorChanger>().Color = DialogButtonColor;
        rt.GameObject.AddComponent<UIButtonBinder>();
        var label = Label(rt, "Label", new Rect(0, 0, area.width, area.height), 26);
        label.Color = DialogInkColor;
        label.Alignment = BoxAlignment.MiddleCenter;
        label.RaycastTarget = false;
        label.GameObject.AddComponent<SimpleText>().key = labelKey;
    }

    /// <summary>A full-screen popup root with a context root and a backing panel.</summary>
    public static RectTransform PopupRoot(GameObject go, Color panel)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.Stretch();
        go.AddComponent<UIContextRoot>();
        var board = UiSample.Child(rect, "Board");
        board.Stretch();
        board.GameObject.AddComponent<Image>().Color = panel;
        return rect;
    }

    public static Image Box(RectTransform parent, string name, Rect area, Color color)
    {
        var image = UiSample.Place(parent, name, area).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static UiText Label(RectTransform parent, string name, Rect area, int size, string binding = "")
    {
        var go = UiSample.Place(parent, name, area).GameObject;
        var text = go.AddComponent<UiText>();
        text.FontSize = size;
        text.Color = Color.White;
        if (binding.Length > 0)
            go.AddComponent<UITextBinder>().bindingPropertyName = binding;
        return text;
    }

    /// <summary>Opens the popup of the template on the story canvas a moment after the scene starts.</summary>
    public static void OpenSoon(string template) => new GameObject("Opener").AddComponent<Opener>().Template = template;

    /// <summary>A solid sprite of a colour.</summary>
    public static Sprite Flat(Color color, int w = 8, int h = 8) => StorySample.Flat("flat", color, w, h, 1f);

    private sealed class Opener : GaleBehaviour
    {
        public string Template = "";

        protected override void OnStart()
        {
            base.OnStart();
            EngineLog.Observe(Open());
        }

        private async Task Open()
        {
            await this.Delay(0.1f);
            VNCanvas.Instance?.MakeLayers(new VNLayers());
            var result = await VNCanvas.ShowPopup(Templates.Get(Template));
            Log.Info(Template + " closed: " + result);
        }
    }
}
