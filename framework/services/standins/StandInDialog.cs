using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A modal dialog of the local stand-ins: a title, a body text and a row of buttons over a dimmed screen. The chosen
/// button's index goes to the answer once, and the dialog closes. It is a <see cref="ModalOverlay"/>: the back key
/// presses its last button, which every caller makes the way out (Cancel, Not now, Close).
/// </summary>
public sealed class StandInDialog : GaleBehaviour
{
    public static readonly Color DimColor = new Color32(0, 0, 0, 160);
    public static readonly Color PanelColor = new Color32(44, 52, 74, 255);
    public static readonly Color ButtonColor = new Color32(70, 120, 200, 255);

    /// <summary>The capture mark raised in the frame a dialog opens.</summary>
    public const string MARK = "platform-dialog";

    /// <summary>The dialog's panel in the reference resolution, from the top-left; it keeps to the screen's centre.</summary>
    public static readonly Rect PanelArea = new(340, 160, 600, 400);

    private Action<int>? _answer;

    private static readonly RuntimeValue<StandInDialog?> _current = new(default);

    /// <summary>The dialog on screen now, or null.</summary>
    public static StandInDialog? Current
    {
        get => _current.Value;
        private set => _current.Value = value;
    }

    /// <summary>The title the dialog was opened with.</summary>
    public string Title { get; private set; } = "";

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
        base.OnDestroyed();
    }

    /// <summary>Opens a dialog; <paramref name="answer"/> gets the index of the button pressed.</summary>
    public static StandInDialog Open(string title, string body, string[] buttons, Action<int> answer)
    {
        var canvas = StandInUi.NewCanvas("StandInDialog");
        var dialog = canvas.GameObject.AddComponent<StandInDialog>();
        dialog.Title = title;
        dialog._answer = answer;
        var root = canvas.RectTransform;
        StandInUi.Fill(root, "Dim", DimColor);
        var panel = StandInUi.Panel(root, "Panel", PanelArea, PanelColor, UiAnchor.Centre).RectTransform;
        StandInUi.Label(StandInUi.Place(panel, "Title", new Rect(20, 20, PanelArea.width - 40, 60)), title, 36);
        StandInUi.Label(StandInUi.Place(panel, "Body", new Rect(20, 90, PanelArea.width - 40, 200)), body, 24);
        var width = (PanelArea.width - 40 - ((buttons.Length - 1) * 20)) / Math.Max(buttons.Length, 1);
        for (var i = 0; i < buttons.Length; i++)
        {
            var index = i;
            StandInUi.Button(panel, buttons[i], new Rect(20 + (i * (width + 20)), 310, width, 70), ButtonColor, buttons[i], () => dialog.Choose(index));
        }
        var overlay = canvas.GameObject.AddComponent<ModalOverlay>();
        if (buttons.Length > 0)
            overlay.Back = () => dialog.Choose(buttons.Length - 1);
        Current = dialog;
        ScreenCapture.Mark(MARK);
        return dialog;
    }

    /// <summary>Presses the button of that index, as the player would.</summary>
    public void Choose(int index)
    {
        var answer = _answer;
        if (answer is null)
            return;
        _answer = null;
        if (ReferenceEquals(Current, this))
            Current = null;
        Destroy(GameObject);
        answer(index);
    }
}
