using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story's settings popup with all the player's story settings: music and sound volume, vibration,
/// the auto-advance delay, the typing speed and the text and voice languages, each bound to the live settings record
/// (a pointer drag moves a slider's handle, a click flips the toggle, the arrows of a language step it); up and down
/// move the yellow cursor over the rows, left and right change the row's control, and OK writes the record to the
/// preferences and closes the popup. Run it with <c>./play --scene samples/story-settings</c>. Points are window
/// pixels from the top-left at 1280×720.
/// </summary>
internal static class StorySettingsSample
{
    public const string Name = "samples/story-settings";

    public static readonly Color Background = new Color32(16, 18, 26, 255);
    public static readonly Color TrackColor = new Color32(70, 70, 90, 255);
    public static readonly Color HandleColor = new Color32(240, 200, 40, 255);
    public static readonly Color CheckColor = new Color32(240, 200, 40, 255);
    public static readonly Color OkColor = new Color32(60, 150, 80, 255);

    /// <summary>The board behind the rows.</summary>
    public static Color PanelBehind => StoryScreens.PanelColor;

    public static readonly Rect BoardArea = new(240, 60, 800, 600);
    public static readonly Rect OkArea = new(560, 590, 160, 56);

    /// <summary>The rows in their order: the property each control binds and the text key of its label.</summary>
    public static readonly (string Property, string Label)[] Rows =
    [
        (nameof(VNSettingInfo.MusicVolume), "Music"),
        (nameof(VNSettingInfo.SoundVolume), "Sound"),
        (nameof(VNSettingInfo.EnableVibration), "Vibration"),
        (nameof(VNSettingInfo.AutoNextDialogSec), "Auto-advance delay"),
        (nameof(VNSettingInfo.TypingSpeed), "Typing speed"),
        (nameof(VNSettingInfo.TextLocaleInt), "Text language"),
        (nameof(VNSettingInfo.VoiceLocaleInt), "Voice language"),
    ];

    /// <summary>The languages the sample offers, in the selectors' order.</summary>
    public static readonly (ZEKExtDef.LOCALE Locale, string Display)[] Languages = [(ZEKExtDef.LOCALE.EN, "English"), (ZEKExtDef.LOCALE.FR, "Français")];

    /// <summary>The handle's width; its centre stands at the value's share of the track.</summary>
    public const float HandleWidth = 20f;

    public const int RowStep = 62;

    /// <summary>The slider ranges: the delay from a tenth of a second to 5 s, the typing speed from 0.1 to 5.</summary>
    public const float MaxDelay = 5f;

    public const float MinTyping = 0.1f;
    public const float MaxTyping = 5f;

    private const string PopupTemplate = "samples/story-settings/popup";

    /// <summary>Row i: its label on the left, its control on the right.</summary>
    public static Rect RowArea(int i) => new(280, 150 + i * RowStep, 740, 52);

    public static Rect LabelArea(int i) => new(300, 154 + i * RowStep, 290, 44);

    /// <summary>The track of a slider row, the box of the toggle row, the text of a language row.</summary>
    public static Rect ControlArea(int i) => new(610, 161 + i * RowStep, 300, 30);

    public static Rect ValueArea(int i) => new(920, 154 + i * RowStep, 100, 44);

    public static Rect ToggleArea(int i) => new(610, 155 + i * RowStep, 42, 42);

    public static Rect LanguageArea(int i) => new(660, 154 + i * RowStep, 200, 44);

    public static Rect LanguageLeft(int i) => new(610, 156 + i * RowStep, 44, 40);

    public static Rect LanguageRight(int i) => new(866, 156 + i * RowStep, 44, 40);

    /// <summary>The cursor beside the selected row.</summary>
    public static Rect CursorArea(int i) => new(262, 150 + i * RowStep, 10, 52);

    /// <summary>The handle's centre on slider row <paramref name="row"/> at a share from 0 to 1 of its range.</summary>
    public static (int X, int Y) HandleAt(int row, float share)
    {
        var track = ControlArea(row);
        return ((int)(track.x + HandleWidth / 2 + share * (track.width - HandleWidth)), (int)(track.y + track.height / 2));
    }

    public static void Build()
    {
        StoryScreens.Scene(Background);
        if (!Templates.Contains(PopupTemplate))
            Templates.Register(PopupTemplate, static go => BuildPopup(go));
        OfferLanguages();
        VNFrame.Setting.MusicVolume = 0.25f;
        StoryScreens.OpenSoon(PopupTemplate);
    }

    /// <summary>The languages the story samples' texts come in, for the language rows.</summary>
    internal static void OfferLanguages()
    {
        var setting = VNFrame.Setting;
        setting.EnableLocale(Languages);
        setting.EnableVoiceLocale(Languages);
        // A language the list does not hold falls back to the list's first, as the setters do.
        setting.TextLocale = setting.TextLocale;
        setting.VoiceLocale = setting.VoiceLocale;
    }

    /// <summary>The settings popup: a row per setting with its label, control and value, the cursor and OK.</summary>
    internal static void BuildPopup(GameObject go)
    {
        var rect = StoryScreens.PopupRoot(go, new Color(0f, 0f, 0f, 0.5f));
        StoryScreens.Box(rect, "Panel", BoardArea, StoryScreens.PanelColor);
        var title = StoryScreens.Label(rect, "Title", new Rect(280, 80, 500, 50), 36);
        title.GameObject.AddComponent<SimpleText>().key = "Settings";
        for (var i = 0; i < Rows.Length; i++)
        {
            var (property, label) = Rows[i];
            var row = UiSample.Place(rect, "Row" + property, RowArea(i));
            row.GameObject.AddComponent<UISelectionOrderForGamepad>().order = i;
            var caption = StoryScreens.Label(rect, "Label" + property, LabelArea(i), 26);
            caption.Alignment = BoxAlignment.MiddleLeft;
            caption.RaycastTarget = false;
            caption.GameObject.AddComponent<SimpleText>().key = label;
            switch (property)
            {
                case nameof(VNSettingInfo.EnableVibration):
                    Toggle(row, property, i);
                    break;
                case nameof(VNSettingInfo.TextLocaleInt):
                    Language(row, property, nameof(VNSettingInfo.Locales), i);
                    break;
                case nameof(VNSettingInfo.VoiceLocaleInt):
                    Language(row, property, nameof(VNSettingInfo.VoiceLocales), i);
                    break;
                default:
                    Slider(rect, row, property, i);
                    break;
            }
        }
        var okRow = UiSample.Place(rect, "RowOK", OkArea);
        okRow.GameObject.AddComponent<UISelectionOrderForGamepad>().order = Rows.Length;
        var ok = StoryScreens.Box(okRow, "BTNOK", new Rect(0, 0, OkArea.width, OkArea.height), OkColor);
        ok.GameObject.AddComponent<Button>().TargetGraphic = ok;
        ok.GameObject.AddComponent<UIButtonBinder>();
        var okLabel = StoryScreens.Label((RectTransform)ok.Transform, "Label", new Rect(0, 0, OkArea.width, OkArea.height), 28);
        okLabel.Alignment = BoxAlignment.MiddleCenter;
        okLabel.RaycastTarget = false;
        okLabel.GameObject.AddComponent<SimpleText>().key = StoryScreens.OkKey;
        var cursor = StoryScreens.Box(rect, "Cursor", CursorArea(0), HandleColor);
        cursor.RaycastTarget = false;
        cursor.GameObject.AddComponent<UISelectionCursorForGamepad>().offset = new Vector2(-18f, 0f);
        go.AddComponent<VNSettingPopup>();
    }

    // A track with its handle; the value beside it.
    private static void Slider(RectTransform root, RectTransform row, string property, int i)
    {
        var area = ControlArea(i);
        var track = StoryScreens.Box(row, property, new Rect(area.x - RowArea(i).x, area.y - RowArea(i).y, area.width, area.height), TrackColor);
        var handleArea = UiSample.Child((RectTransform)track.Transform, "HandleArea");
        handleArea.AnchorMin = Vector2.Zero;
        handleArea.AnchorMax = Vector2.One;
        handleArea.SizeOffset = new Vector2(-HandleWidth, 0);
        var handle = UiSample.Child(handleArea, "Handle");
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(0, 1);
        handle.SizeOffset = new Vector2(HandleWidth, 0);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = HandleColor;
        handleImage.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.HandleRect = handle;
        (slider.MinValue, slider.MaxValue) = property switch
        {
            nameof(VNSettingInfo.AutoNextDialogSec) => (0.1f, MaxDelay),
            nameof(VNSettingInfo.TypingSpeed) => (MinTyping, MaxTyping),
            _ => (0f, 1f),
        };
        track.GameObject.AddComponent<UISliderBinder>();
        var value = StoryScreens.Label(root, "Value" + property, ValueArea(i), 24, property);
        value.Alignment = BoxAlignment.MiddleRight;
        value.RaycastTarget = false;
        value.GameObject.GetComponent<UITextBinder>()!.formatString = property switch
        {
            nameof(VNSettingInfo.AutoNextDialogSec) => "{0:0.0} s",
            nameof(VNSettingInfo.TypingSpeed) => "x{0:0.0}",
            _ => "{0:0%}",
        };
    }

    private static void Toggle(RectTransform row, string property, int i)
    {
        var area = ToggleArea(i);
        var box = StoryScreens.Box(row, property, new Rect(area.x - RowArea(i).x, area.y - RowArea(i).y, area.width, area.height), TrackColor);
        var check = UiSample.Place((RectTransform)box.Transform, "Check", new Rect(8, 8, area.width - 16, area.height - 16)).GameObject.AddComponent<Image>();
        check.Color = CheckColor;
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        box.GameObject.AddComponent<UIToggleBinder>();
    }

    // The language's name between two arrow buttons that step through the offered languages.
    private static void Language(RectTransform row, string property, string items, int i)
    {
        var origin = RowArea(i);
        var holder = UiSample.Place(row, property, new Rect(0, 0, origin.width, origin.height));
        var text = StoryScreens.Label(holder, "Text", Offset(LanguageArea(i), origin), 26);
        text.Alignment = BoxAlignment.MiddleCenter;
        text.RaycastTarget = false;
        var selector = holder.GameObject.AddComponent<Selector>();
        selector._text = text;
        selector.leftButton = Arrow(holder, "Left", Offset(LanguageLeft(i), origin), "<");
        selector.rightButton = Arrow(holder, "Right", Offset(LanguageRight(i), origin), ">");
        holder.GameObject.AddComponent<UISelectorBinder>().itemsPropertyName = items;
    }

    private static UIButtonExtension Arrow(RectTransform parent, string name, Rect area, string sign)
    {
        var image = StoryScreens.Box(parent, name, area, StoryScreens.DialogButtonColor);
        image.GameObject.AddComponent<Button>().TargetGraphic = image;
        var label = StoryScreens.Label((RectTransform)image.Transform, "Label", new Rect(0, 0, area.width, area.height), 26);
        label.Color = StoryScreens.DialogInkColor;
        label.Alignment = BoxAlignment.MiddleCenter;
        label.RaycastTarget = false;
        label.Text = sign;
        return image.GameObject.AddComponent<UIButtonExtension>();
    }

    private static Rect Offset(Rect area, Rect origin) => new(area.x - origin.x, area.y - origin.y, area.width, area.height);
}
