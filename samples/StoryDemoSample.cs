using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// The story engine's showcase: the cut "cuts/story-demo", authored as a story writer writes one (its dialogs,
/// actors, menus and variables under "story-demo/", its texts in English and French in "txt_story-demo"), played by
/// the engine's own components over the generated art: two backgrounds, two actors with a calm and a hurt face, about
/// thirty lines with two choices and one branch that rejoins, music and a sound, a question in a popup, a closing line
/// and a choice that plays the story again from its start, and the dialog box's buttons for the backlog,
/// auto-advance, skip, save, load and the settings. Enter, Space and Z read on and choose. Run it with
/// <c>./play --scene samples/story-demo</c>. The scene raises capture marks at its moments (see the constants).
/// Points are window pixels from the top-left at 1280×720. On another screen shape the canvas grows wider or taller
/// than 1280×720: the box keeps to the screen's foot across its whole width, with its buttons at its top right, and
/// the stage, the choices and the screens stay centred.
/// </summary>
internal static class StoryDemoSample
{
    public const string Name = "samples/story-demo";
    public const string CutKey = "cuts/story-demo";

    /// <summary>
    /// Raised for each line as "demo-" and the line's id ("demo-l01") and, once it is shown whole, "demo-shown"; the
    /// others once per moment ("demo-scrolled" once the backlog's list has come to rest after moving, "demo-retitled"
    /// after each switch of the texts' language, the settings popup's opening included).
    /// </summary>
    public const string LinePrefix = "demo-";
    public const string SHOWN = "demo-shown";
    public const string CHOICE = "demo-choice";
    public const string SCROLLED = "demo-scrolled";
    public const string RETITLED = "demo-retitled";
    public const string BACKLOG = "demo-backlog";
    public const string SAVESCREEN = "demo-save";
    public const string LOADSCREEN = "demo-load";
    public const string SETTINGS = "demo-settings";
    public const string DIALOG = "demo-dialog";
    public const string CLOSED = "demo-closed";
    public const string SAVED = "demo-saved";
    public const string LOADED = "demo-loaded";

    /// <summary>The closing line's id; its mark <see cref="END"/> is raised as the story ends, before the way back to its start.</summary>
    public const string ClosingLine = "end";

    public const string END = LinePrefix + ClosingLine;

    public static readonly Color Background = new Color32(8, 8, 12, 255);
    public static readonly Color BoxColor = new Color32(18, 20, 38, 255);
    public static readonly Color ButtonColor = new Color32(205, 205, 215, 255);
    public static readonly Color AutoOnColor = new Color32(240, 200, 40, 255);
    /// <summary>A choice, and the highlighted one: a bright blue that stands clear of the dim others, under white text.</summary>
    public static readonly Color ItemColor = new Color32(40, 42, 64, 255);

    public static readonly Color HoverColor = new Color32(62, 118, 232, 255);

    /// <summary>The dialog box along the bottom, its speaker and line, and its six buttons along its top.</summary>
    public static readonly Rect BoxArea = new(0, 500, 1280, 220);

    /// <summary>The box's own size, which its parts are laid out against.</summary>
    public static Vector2 BoxSize => BoxArea.Size;

    public static readonly Rect HeaderArea = new(40, 512, 440, 40);
    public static readonly Rect MessageArea = new(40, 566, 1200, 130);

    /// <summary>The box's buttons in order: object name and label key.</summary>
    public static readonly (string Name, string Label)[] Buttons =
    [
        ("BTNBacklog", "Backlog"), ("TGLAuto", "Auto"), ("BTNSkip", "Skip"), ("BTNSave", "Save"), ("BTNLoad", "Load"), ("BTNSettings", "Settings"),
    ];

    public static Rect ButtonArea(int i) => new(504 + i * 128, 508, 120, 42);

    /// <summary>The choice items: 400 × 90, centred, 130 apart; the story's two-way choices, then any count.</summary>
    public static Rect ItemArea(int i) => ItemArea(i, 2);

    public static Rect ItemArea(int i, int count) => new(440, 315 + (i - (count - 1) / 2f) * 130, 400, 90);

    /// <summary>
    /// The popups' question board at the foot of the screen, where the hidden dialog box stands: under the slot
    /// screen's cards, down to the screen's edge, with room for a message of two lines.
    /// </summary>
    public static readonly Rect DialogBoard = new(290, 470, 700, 250);

    /// <summary>The backlog's list and close button.</summary>
    public static readonly Rect BacklogView = new(240, 110, 800, 490);
    public static readonly Rect BacklogClose = new(1060, 40, 140, 56);
    public const int BacklogRowHeight = 90;
    public const int BacklogRowSpacing = 10;

    /// <summary>A point of the background that no actor, box or item covers.</summary>
    public static (int X, int Y) Sky => (640, 80);

    /// <summary>Where the actors' portraits stand: their centres, 288 pixels square, above the box.</summary>
    public static (int X, int Y) AnnPoint => (256, 356);

    public static (int X, int Y) BenPoint => (1024, 356);

    /// <summary>A point of each actor's face, light skin in the art.</summary>
    public static (int X, int Y) AnnSkin => (255, 310);

    public static (int X, int Y) BenSkin => (1030, 310);

    private const string BoxTemplate = "samples/story-demo/box";
    private const string PanelTemplate = "samples/story-demo/panel";
    private const string ItemTemplate = "samples/story-demo/item";
    private const string ConfirmTemplate = "samples/story-demo/confirm";
    private const string SaveTemplate = "samples/story-demo/save";
    private const string LoadTemplate = "samples/story-demo/load";
    private const string SaveRowTemplate = "samples/story-demo/save-row";
    private const string LoadRowTemplate = "samples/story-demo/load-row";
    private const string BacklogTemplate = "samples/story-demo/backlog";
    private const string BacklogRowTemplate = "samples/story-demo/backlog-row";
    private const string SettingsTemplate = "samples/story-demo/settings";

    public static void Build()
    {
        StorySample.StoryScreen(Background).Pool().StoryKeys();
        RegisterTemplates();
        if (VNInitSettings.Instance is { } settings)
            (settings.confirm, settings.alert) = (Templates.Get(ConfirmTemplate), Templates.Get(ConfirmTemplate));
        StorySettingsSample.OfferLanguages();
        StorySample.StoryCanvas();
        // The story's music and its part of a save; the component keeps its object across the reload of a load.
        new GameObject("Music").AddComponent<VNMusic>();
        var story = new GameObject("Story");
        story.SetActive(false);
        story.AddComponent<VNCutRunner>().cut = Assets.Load<VNCut>(CutKey);
        story.AddComponent<Moments>();
        story.SetActive(true);
    }

    // The cut's asset group names the box, panel and item templates by key, so they exist before the cut loads.
    private static void RegisterTemplates()
    {
        if (Templates.Contains(BoxTemplate))
            return;
        Templates.Register(PanelTemplate, BuildPanel);
        Templates.Register(ItemTemplate, BuildItem);
        Templates.Register(ConfirmTemplate, static go => StoryScreens.BuildDialog(go, DialogBoard, StoryScreens.Foot));
        Templates.Register(SaveRowTemplate, static go => StorySaveSample.BuildRow(go, "Save", "Save To Slot {0}"));
        Templates.Register(LoadRowTemplate, static go => StorySaveSample.BuildRow(go, "Load", "Load Slot {0}"));
        Templates.Register(SaveTemplate, static go => StorySaveSample.BuildSlotScreen(go, SaveGamePopup.MODE.SAVE, "Save", Templates.Get(SaveRowTemplate)));
        Templates.Register(LoadTemplate, static go => StorySaveSample.BuildSlotScreen(go, SaveGamePopup.MODE.LOAD, "Load", Templates.Get(LoadRowTemplate)));
        Templates.Register(BacklogRowTemplate, BuildBacklogRow);
        Templates.Register(BacklogTemplate, BuildBacklog);
        Templates.Register(SettingsTemplate, static go => StorySettingsSample.BuildPopup(go));
        Templates.Register(BoxTemplate, BuildBox);
    }

    // The portrait stands on the box's top edge.
    private static void BuildPanel(GameObject go)
    {
        go.AddComponent<RectTransform>();
        go.AddComponent<VNActorPanel>().offsetY = 720 - BoxArea.y;
    }

    private static void BuildBox(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeOffset = new Vector2(0, BoxArea.height);
        rect.AnchoredPosition = Vector2.Zero;
        go.AddComponent<UIContextRoot>();
        var backing = UiSample.Child(rect, "Panel");
        backing.Stretch();
        backing.GameObject.AddComponent<Image>().Color = BoxColor;
        var header = UiSample.Place(rect, "Header", Local(HeaderArea)).GameObject.AddComponent<UiText>();
        header.FontSize = 28;
        header.RaycastTarget = false;
        // The speaker's name takes the actor's header colour.
        header.GameObject.AddComponent<CascadeColorChanger>();
        // The line takes the box's whole width, its margins kept.
        var body = StandInUi.Place(rect, "Message", Local(MessageArea), UiAnchor.TopEdge, BoxSize).GameObject.AddComponent<UiText>();
        body.FontSize = 34;
        body.Color = Color.White;
        body.RaycastTarget = false;
        for (var i = 0; i < Buttons.Length; i++)
            BoxButton(rect, i);
        go.AddComponent<VNTypeWriterEffector>();
        var box = go.AddComponent<VNDialogBox>();
        box.headerPrefix = "";
        box.headerPostfix = "";
    }

    // The box's buttons: popups for the backlog, the slot screens and the settings, the auto toggle and skip. They
    // keep to the box's top right however wide the screen is.
    private static void BoxButton(RectTransform box, int i)
    {
        var (name, label) = Buttons[i];
        var image = StandInUi.Place(box, name, Local(ButtonArea(i)), UiAnchor.TopRight, BoxSize).GameObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var go = image.GameObject;
        if (name == "TGLAuto")
        {
            var on = UiSample.Child((RectTransform)image.Transform, "On");
            on.Stretch();
            var mark = on.GameObject.AddComponent<Image>();
            mark.Color = AutoOnColor;
            mark.RaycastTarget = false;
            var toggle = go.AddComponent<Toggle>();
            (toggle.TargetGraphic, toggle.Graphic, toggle.IsOn) = (image, mark, false);
            go.AddComponent<VNToggleToAutoMessage>();
        }
        else
        {
            go.AddComponent<Button>().TargetGraphic = image;
            go.AddComponent<UIButtonBinder>();
            var popup = name switch
            {
                "BTNBacklog" => BacklogTemplate,
                "BTNSave" => SaveTemplate,
                "BTNLoad" => LoadTemplate,
                "BTNSettings" => SettingsTemplate,
                _ => null,
            };
            if (popup == null)
                go.AddComponent<VNButtonToSkip>();
            else
                go.AddComponent<VNButtonToShowPopup>().popup = Templates.Get(popup);
        }
        var text = StoryScreens.Label((RectTransform)image.Transform, "Label", new Rect(0, 0, ButtonArea(i).width, ButtonArea(i).height), 20);
        text.Color = StoryScreens.DialogInkColor;
        text.Alignment = BoxAlignment.MiddleCenter;
        text.RaycastTarget = false;
        text.GameObject.AddComponent<SimpleText>().key = label;
    }

    private static void BuildItem(GameObject go) =>
        StorySample.MenuItem(go, new Vector2(ItemArea(0).width, ItemArea(0).height), 30, ItemColor, HoverColor);

    private static void BuildBacklog(GameObject go)
    {
        var rect = StoryScreens.PopupRoot(go, StoryScreens.PanelColor);
        var title = StoryScreens.Label(rect, "Title", new Rect(BacklogView.x, 40, 500, 56), 36);
        title.GameObject.AddComponent<SimpleText>().key = "Backlog";
        StoryBacklogSample.BacklogList(rect, BacklogView, BacklogRowSpacing, Templates.Get(BacklogRowTemplate));
        StoryScreens.TextButton(rect, "BTNClose", BacklogClose, "Close");
        go.AddComponent<VNBackLogPopup>().moveToLastOnInitialize = true;
    }

    private static void BuildBacklogRow(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.SizeOffset = new Vector2(BacklogView.width, BacklogRowHeight);
        go.AddComponent<LayoutElement>().PreferredHeight = BacklogRowHeight;
        go.AddComponent<UIItemRoot>();
        StoryScreens.Box(rect, "Band", new Rect(0, 0, BacklogView.width, BacklogRowHeight), StoryScreens.DialogBoardColor).RaycastTarget = false;
        var name = StoryScreens.Label(rect, "Name", new Rect(16, 6, BacklogView.width - 32, 30), 24, nameof(VNBackLogPopup.Msgs.Name));
        name.Color = AutoOnColor;
        name.RaycastTarget = false;
        StoryScreens.Label(rect, "Msg", new Rect(16, 42, BacklogView.width - 32, 40), 28, nameof(VNBackLogPopup.Msgs.Msg)).RaycastTarget = false;
    }

    // A rectangle of the screen in the box's own frame.
    private static Rect Local(Rect area) => new(area.x - BoxArea.x, area.y - BoxArea.y, area.width, area.height);

    // Raises the scene's capture marks and logs what a load restored. Screens are marked once they are shown and
    // their contents have settled.
    private sealed class Moments : GaleBehaviour
    {
        private const int SETTLEFRAMES = 30;

        private readonly List<(string Name, int Frame)> _due = [];

        protected override void OnEnabled()
        {
            base.OnEnabled();
            EventBus.AddHandler<VNTalkMessageArgs>(OnLine, this);
            // A line is whole once it typed out or a tap finished it.
            EventBus.AddHandler<VNTalkTypingCompletedArgs>(_ => Later(SHOWN, 2), this);
            EventBus.AddHandler<VNCompleteTalkMessageArgs>(_ => Later(SHOWN, 2), this);
            EventBus.AddHandler<VNCreateMenuLayerArgs>(_ => Later(CHOICE, SETTLEFRAMES), this);
            EventBus.AddHandler<PopupAfterShowArgs>(OnShown, this);
            EventBus.AddHandler<PopupAfterHideArgs>(_ => Later(CLOSED, 2), this);
            EventBus.AddHandler<VNGameSavedArgs>(_ => Later(SAVED, SETTLEFRAMES), this);
            EventBus.AddHandler<VNSavedDataLoadCompletedArgs>(_ => Loaded(), this);
            EventBus.AddHandler<ClearTextCacheArgs>(_ => Later(RETITLED, 10), this);
            VNFrame.OnSavedDataLoaded += Reported;
        }

        protected override void OnStart()
        {
            base.OnStart();
            Log.Info("Story demo: typing speed " + VNFrame.Setting.TypingSpeed.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture) + ".");
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            for (var i = _due.Count - 1; i >= 0; i--)
            {
                if (_due[i].Frame > Time.FrameCount)
                    continue;
                ScreenCapture.Mark(_due[i].Name);
                Report(_due[i].Name);
                _due.RemoveAt(i);
            }
        }

        protected override void OnDisabled()
        {
            EventBus.RemoveHandlers(this);
            VNFrame.OnSavedDataLoaded -= Reported;
            base.OnDisabled();
        }

        private Action<Vector2>? _onScrolled;

        private void Later(string name, int frames) => _due.Add((name, Time.FrameCount + frames));

        // A mark that each new call puts off: raised once things have been still for the frames.
        private void Settled(string name, int frames)
        {
            _due.RemoveAll(d => d.Name == name);
            Later(name, frames);
        }

        private void OnLine(VNTalkMessageArgs e)
        {
            Log.Info("Story demo: line " + e.uid + ".");
            if (e.uid == ClosingLine)
                Log.Info("Story demo: the story ended.");
            Later(LinePrefix + e.uid, 2);
        }

        private void OnShown(PopupAfterShowArgs e)
        {
            var moment = e.popup switch
            {
                VNBackLogPopup => BACKLOG,
                SaveGamePopup { Mode: SaveGamePopup.MODE.SAVE } => SAVESCREEN,
                SaveGamePopup => LOADSCREEN,
                VNSettingPopup => SETTINGS,
                VNPopupDialog => DIALOG,
                _ => null,
            };
            if (moment != null)
                Later(moment, SETTLEFRAMES);
            if (e.popup is VNBackLogPopup backlog && backlog.GetComponentInChildren<ScrollView>() is { } list)
                list.OnValueChanged.AddListener(_onScrolled ??= _ => Settled(SCROLLED, SETTLEFRAMES));
        }

        // What the load put back, once the restored screen and music have settled.
        private void Loaded() => Later(LOADED, SETTLEFRAMES);

        private void Report(string moment)
        {
            if (moment == SAVED && GaleObject.FindFirst<SaveGamePopup>() is { Ctx: { } slots })
            {
                foreach (var slot in slots.Slots)
                {
                    if (slot.PlayTime.Length == 0)
                        continue;
                    var no = slot.No.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    Log.Info("Story demo: slot " + no + " saved " + slot.Date + ".");
                    Log.Info("Story demo: slot " + no + " is labelled \"" + slot.Label + "\" at play time " + slot.PlayTime + ".");
                }
            }
            if (moment != LOADED)
                return;
            Log.Info("Story demo: restored at " + VNCutRunner.CurrentFuncName + ", trust " + VNScriptController.GetNumber("trust").ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ", music " + (AudioManager.Music?.Name ?? "none") + ".");
        }

        private static void Reported(bool loaded) => Log.Info("Story demo: the load " + (loaded ? "succeeded." : "failed."));
    }
}
