using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// What the story-screen samples share: a camera, the update loop, the event system, the story's input keys (arrows,
/// Z, Enter and Space), the story settings with the stock dialog as their confirm popup, and a story canvas laid out
/// for 1280×720 whose popups the samples open. The canvas is never narrower than 1280 nor shorter than 720, so a
/// screen's contents are drawn in a 1280×720 frame centred on it (a question's board at its foot) while their backings
/// cover it whole.
/// </summary>
internal static class StoryScreens
{
    public const string ConfirmTemplate = "samples/story-screens/confirm";

    public static readonly Color PanelColor = new Color32(36, 40, 60, 255);
    public static readonly Color MarkerColor = new Color32(240, 200, 40, 255);

    /// <summary>The stock dialog's board, its title and message rows and its two buttons.</summary>
    public static readonly Rect DialogBoard = new(340, 200, 600, 320);

    public static Rect DialogTitle => TitleOf(DialogBoard);

    public static Rect DialogMessage => MessageOf(DialogBoard);

    public static Rect DialogOk => OkOf(DialogBoard);

    public static Rect DialogCancel => CancelOf(DialogBoard);

    /// <summary>The parts of a stock dialog on a board: the title along its top, the message under it, the buttons at its foot.</summary>
    public static Rect TitleOf(Rect board) => new(board.x + 20, board.y + 20, board.width - 40, 44);

    public static Rect MessageOf(Rect board) => new(board.x + 30, board.y + 76, board.width - 60, board.height - 186);

    public static Rect OkOf(Rect board) => new(board.XMax - 240, board.YMax - 100, 180, 60);

    public static Rect CancelOf(Rect board) => new(board.x + 60, board.YMax - 100, 180, 60);

    public static readonly Color DialogBoardColor = new Color32(60, 110, 70, 255);
    public static readonly Color DialogButtonColor = new Color32(205, 205, 215, 255);
    public static readonly Color DialogHighlightColor = new Color32(240, 200, 40, 255);
    public static readonly Color DialogInkColor = new Color32(25, 25, 35, 255);

    /// <summary>Text keys of the stock dialog's button labels (a text pack may translate them).</summary>
    public const string OkKey = "OK";

    public const string CancelKey = "Cancel";

    /// <summary>The frame the screens are laid out in, in reference pixels.</summary>
    public static readonly Vector2 FrameSize = new(1280, 720);

    /// <summary>Where a frame stands on its parent: at its centre, or centred along its foot.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Vector2 Foot = new(0.5f, 0f);

    public static VNCanvas Scene(Color background)
    {
        StorySample.StoryScreen(background).Pool().StoryKeys();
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
    public static void BuildDialog(GameObject go) => BuildDialog(go, DialogBoard);

    /// <summary>The stock story dialog on a board of that place and size in a frame centred on the screen.</summary>
    public static void BuildDialog(GameObject go, Rect board) => BuildDialog(go, board, Centre);

    /// <summary>The stock story dialog on a board of that place and size in a frame standing at <paramref name="anchor"/>.</summary>
    public static void BuildDialog(GameObject go, Rect board, Vector2 anchor)
    {
        var whole = (RectTransform)go.AddComponent(typeof(RectTransform));
        whole.Stretch();
        go.AddComponent<UIContextRoot>();
        var rect = Frame(whole, anchor);
        Box(rect, "board", board, DialogBoardColor);
        var title = Label(rect, "Title", TitleOf(board), 32, nameof(VNPopupDialog.PopupDialogContent.Title));
        title.Alignment = BoxAlignment.MiddleCenter;
        title.RaycastTarget = false;
        var message = Label(rect, "Content", MessageOf(board), 26, nameof(VNPopupDialog.PopupDialogContent.Content));
        message.Alignment = BoxAlignment.UpperCenter;
        message.RaycastTarget = false;
        DialogButton(rect, "BTNOK", OkOf(board), OkKey);
        DialogButton(rect, "BTNCancel", CancelOf(board), CancelKey);
        go.AddComponent<VNPopupDialog>();
    }

    private static void DialogButton(RectTransform parent, string name, Rect area, string labelKey)
    {
        var rt = UiSample.Place(parent, name, area);
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<Button>().Colors = ColorBlock.Default with { NormalColor = DialogButtonColor, SelectedColor = DialogHighlightColor };
        rt.GameObject.AddComponent<CascadeColorChanger>().Color = DialogButtonColor;
        rt.GameObject.AddComponent<UIButtonBinder>();
        ButtonLabel(rt, area.Size, labelKey);
    }

    /// <summary>
    /// A light button with a dark keyed label whose binder calls the popup's action of its name plus "Clicked".
    /// </summary>
    public static Button TextButton(RectTransform parent, string name, Rect area, string labelKey)
    {
        var image = Box(parent, name, area, DialogButtonColor);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<UIButtonBinder>();
        ButtonLabel((RectTransform)image.Transform, area.Size, labelKey);
        return button;
    }

    private static void ButtonLabel(RectTransform button, Vector2 size, string labelKey)
    {
        var label = Label(button, "Label", new Rect(0, 0, size.x, size.y), 26);
        label.Color = DialogInkColor;
        label.Alignment = BoxAlignment.MiddleCenter;
        label.RaycastTarget = false;
        label.GameObject.AddComponent<SimpleText>().key = labelKey;
    }

    /// <summary>
    /// A full-screen popup root with a context root and a backing panel over the whole screen; answers the centred
    /// frame "Frame" that the screen's contents go in.
    /// </summary>
    public static RectTransform PopupRoot(GameObject go, Color panel)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.Stretch();
        go.AddComponent<UIContextRoot>();
        var board = UiSample.Child(rect, "Board");
        board.Stretch();
        board.GameObject.AddComponent<Image>().Color = panel;
        return Frame(rect, Centre);
    }

    /// <summary>
    /// A <see cref="FrameSize"/> frame "Frame" whose point <paramref name="anchor"/> stands on the same point of its
    /// parent, so rectangles placed in it from its top left stand where they do on a 1280×720 screen.
    /// </summary>
    public static RectTransform Frame(RectTransform parent, Vector2 anchor)
    {
        var frame = UiSample.Child(parent, "Frame");
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = anchor;
        frame.SizeOffset = FrameSize;
        frame.AnchoredPosition = Vector2.Zero;
        return frame;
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
