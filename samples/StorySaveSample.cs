using System.Globalization;
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story's save popup over a running story: five slot rows, each headed by its slot number, slots 2
/// and 4 holding saves whose thumbnails are flat colours and whose rows show their play time, section and date, the
/// others the empty mark and a note that they are empty; the
/// arrows move the yellow marker and Z, a click or a touch on a row saves into it (the confirm popup asks, over the
/// slot screen, only before a save is overwritten), whose row then shows the new thumbnail. Run it with
/// <c>./play --scene samples/story-save</c>. The sample writes its two fixture slots (saves of its story where it
/// stands, with their own records and thumbnails) only where the data folder has no save in them, so a player's
/// saves are never replaced. Points are window pixels from the top-left at
/// 1280×720.
/// </summary>
internal static class StorySaveSample
{
    public const string Name = "samples/story-save";

    public static readonly Color Background = new Color32(20, 70, 70, 255);
    public static readonly Color RowColor = new Color32(50, 54, 80, 255);
    public static readonly Color EmptyColor = new Color32(90, 90, 100, 255);
    public static readonly Color Slot2Color = new Color32(200, 60, 60, 255);
    public static readonly Color Slot4Color = new Color32(60, 90, 200, 255);

    /// <summary>Raised once a save's row shows it; each saved row's play time is then logged.</summary>
    public const string SAVED = "story-save-saved";

    /// <summary>
    /// Raised once a popup (the slot screen, a question, a notice) has shown and nothing else has shown for a moment,
    /// and once one has closed.
    /// </summary>
    public const string SHOWN = "story-save-shown";

    public const string CLOSED = "story-save-closed";

    public const int RowWidth = 200;
    public const int RowHeight = 260;
    public const int RowSpacing = 25;
    public const int RowsTop = 230;
    public const int RowsLeft = 90;

    /// <summary>The slot screen's close button.</summary>
    public static readonly Rect CloseArea = new(1050, 120, 140, 56);

    private const string PopupTemplate = "samples/story-save/popup";
    private const string RowTemplate = "samples/story-save/row";

    /// <summary>The text keys of a card's number (its slot number in place of {0}) and of an empty card's note.</summary>
    public const string SlotKey = "Slot {0}";

    public const string EmptyKey = "Empty";

    // A card from its top: the slot's number, the thumbnail (or the empty mark), the play time (or the empty note), the
    // section and the date.
    private static readonly Rect _number = new(10, 6, RowWidth - 20, 28);
    private static readonly Rect _thumb = new(10, 38, RowWidth - 20, 100);
    private static readonly Rect _playTime = new(10, 144, RowWidth - 20, 28);
    private static readonly Rect _label = new(10, 172, RowWidth - 20, 26);
    private static readonly Rect _date = new(10, 200, RowWidth - 20, 24);

    /// <summary>The slot number of row i (from 0).</summary>
    public static Rect NumberArea(int i) => OnRow(i, _number);

    /// <summary>The thumbnail of row i.</summary>
    public static Rect ThumbArea(int i) => OnRow(i, _thumb);

    /// <summary>The play time of a saved row i, the empty note of an empty one.</summary>
    public static Rect PlayTimeArea(int i) => OnRow(i, _playTime);

    /// <summary>The date line of row i.</summary>
    public static Rect DateArea(int i) => OnRow(i, _date);

    /// <summary>The selection marker along the bottom of row i.</summary>
    public static Rect MarkerArea(int i) => new(RowsLeft + i * (RowWidth + RowSpacing), RowsTop + RowHeight - 20, RowWidth, 20);

    public static void Build()
    {
        var canvas = StoryScreens.Scene(Background);
        if (!Templates.Contains(PopupTemplate))
        {
            Templates.Register(RowTemplate, static go => BuildRow(go, "Save", "Save To Slot {0}"));
            Templates.Register(PopupTemplate, static go => BuildSlotScreen(go, SaveGamePopup.MODE.SAVE, "Save", Templates.Get(RowTemplate)));
        }
        new GameObject("Story").AddComponent<Director>().Canvas = canvas;
    }

    // A save of the story where it stands, a record and a flat thumbnail; a slot that holds a save is left alone.
    private static void WriteFixtureSlot(int slot, Color color, string save)
    {
        if (VNFrame.IsExistSaveFile(slot) || save.Length == 0)
            return;
        var key = VNDef.SAVEFILE + slot.ToString(CultureInfo.InvariantCulture);
        const int w = 16, h = 12;
        var rgba = new byte[w * h * 4];
        var c = (Color32)color;
        for (var i = 0; i < w * h; i++)
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (c.r, c.g, c.b, 255);
        if (ZEKExtUtil.GetWritableAreaPath(key + ".png") is { } png)
            File.WriteAllBytes(png, Png.Encode(w, h, rgba));
        if (ZEKExtUtil.GetWritableAreaPath(key + ".svfinfo") is { } info)
            File.WriteAllText(info, "{\"SectionName\":\"Chapter " + slot + "\",\"SaveTimeStamp\":638000000000000000,\"PlayTime\":" + (slot * 1000 + 61) + ",\"ExtraInfo\":\"\"}");
        // The save file last: a slot is stored once it exists.
        if (ZEKExtUtil.GetWritableAreaPath(key + ".sav") is { } sav)
            File.WriteAllBytes(sav, Obfuscator.EncStringFromKey(save, VNFrame.OBSKEYFORSAVEDATA, VNFrame.OBSREPEATFORSAVEDATA));
    }

    /// <summary>
    /// A slot screen of the mode: its title, the slot rows side by side and a close button; rows from the row template.
    /// </summary>
    internal static void BuildSlotScreen(GameObject go, SaveGamePopup.MODE mode, string titleKey, GameObject? rowTemplate)
    {
        var rect = StoryScreens.PopupRoot(go, StoryScreens.PanelColor);
        var title = StoryScreens.Label(rect, "Title", new Rect(RowsLeft, 120, 600, 60), 40);
        title.GameObject.AddComponent<SimpleText>().key = titleKey;
        var slots = UiSample.Place(rect, "Slots", new Rect(RowsLeft, RowsTop, 5 * RowWidth + 4 * RowSpacing, RowHeight));
        // The rows sit in a fixed content: choosing a row never scrolls them away.
        var content = UiSample.Child(slots, "Content");
        content.Stretch();
        content.GameObject.AddComponent<RowPlacer>();
        var scroll = slots.GameObject.AddComponent<ScrollView>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal, scroll.Vertical) = (slots, content, false, false);
        scroll.MovementType = ScrollMovement.Clamped;
        slots.GameObject.AddComponent<UIListViewBinder>().itemPrefab = rowTemplate;
        StoryScreens.TextButton(rect, "BTNClose", CloseArea, "Close");
        go.AddComponent<SaveGamePopup>().mode = mode;
    }

    /// <summary>
    /// A slot row: the whole row is its button; the thumbnail, texts and marks above it let the pointer through. The
    /// confirmation keys are the row's question before it acts.
    /// </summary>
    internal static void BuildRow(GameObject go, string confirmTitle, string confirmContent)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeOffset = new Vector2(RowWidth, RowHeight);
        go.AddComponent<UIItemRoot>();
        // The item root takes its command components when it is made.
        var slot = go.AddComponent<GameSaveSlot>();
        (slot.confirmTitle, slot.confirmContent) = (confirmTitle, confirmContent);
        var button = StoryScreens.Box(rect, "BTNLoadSave", new Rect(0, 0, RowWidth, RowHeight - 20), RowColor);
        button.GameObject.AddComponent<Button>().TargetGraphic = button;
        button.GameObject.AddComponent<UIButtonBinder>();
        var number = StoryScreens.Label(rect, "No", _number, 22, nameof(SaveGamePopup.SlotContext.No));
        number.GameObject.GetComponent<UITextBinder>()!.formatString = SlotKey;
        Passive(number);
        var data = UiSample.Place(rect, "SaveData", new Rect(0, 0, RowWidth, RowHeight - 20));
        var thumb = UiSample.Place(data, "Image", _thumb);
        thumb.GameObject.AddComponent<Image>().RaycastTarget = false;
        thumb.GameObject.AddComponent<UIImageBinder>();
        Passive(StoryScreens.Label(data, "PlayTime", _playTime, 22, nameof(SaveGamePopup.SlotContext.PlayTime)));
        Passive(StoryScreens.Label(data, "Label", _label, 20, nameof(SaveGamePopup.SlotContext.Label)));
        Passive(StoryScreens.Label(data, "Date", _date, 16, nameof(SaveGamePopup.SlotContext.Date)));
        var none = UiSample.Place(rect, "NoSaveDataMsg", new Rect(0, 0, RowWidth, RowHeight - 20));
        StoryScreens.Box(none, "Mark", _thumb, EmptyColor).RaycastTarget = false;
        var note = StoryScreens.Label(none, "Note", _playTime, 22);
        note.GameObject.AddComponent<SimpleText>().key = EmptyKey;
        Passive(note);
        var selected = UiSample.Place(rect, "Selected", new Rect(0, RowHeight - 20, RowWidth, 20));
        selected.GameObject.AddComponent<UIObjBinder>();
        var marker = StoryScreens.Box(selected, "Marker", new Rect(0, 0, RowWidth, 20), StoryScreens.MarkerColor);
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        slot.SaveData = data;
        slot.noSaveDataMsg = none;
    }

    private static void Passive(UiText text) => text.RaycastTarget = false;

    private static Rect OnRow(int i, Rect local) => new(RowsLeft + i * (RowWidth + RowSpacing) + local.x, RowsTop + local.y, local.width, local.height);

    // Runs a story standing at a save point, then opens the popup in save mode.
    private sealed class Director : GaleBehaviour
    {
        private const int SETTLEFRAMES = 20;

        public VNCanvas? Canvas;

        // The marks due and the frames they are raised at.
        private readonly List<(string Name, int Frame)> _due = [];

        protected override void OnEnabled()
        {
            base.OnEnabled();
            EventBus.AddHandler<VNGameSavedArgs>(_ => Later(SAVED, SETTLEFRAMES), this);
            EventBus.AddHandler<PopupAfterShowArgs>(_ => Settled(SHOWN, SETTLEFRAMES), this);
            EventBus.AddHandler<PopupAfterHideArgs>(_ => Later(CLOSED, 2), this);
        }

        protected override void OnDisabled()
        {
            EventBus.RemoveHandlers(this);
            base.OnDisabled();
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            for (var i = _due.Count - 1; i >= 0; i--)
            {
                if (_due[i].Frame > Time.FrameCount)
                    continue;
                if (_due[i].Name == SAVED)
                    LogPlayTimes();
                ScreenCapture.Mark(_due[i].Name);
                _due.RemoveAt(i);
            }
        }

        protected override void OnStart()
        {
            base.OnStart();
            var runner = GameObject.AddComponent<VNCutRunner>();
            var group = new VNAssetGroup { positions = new VNPositions(), defaultActorPanelPrefab = Unused("panel"), defaultDialogBoxPrefab = Unused("box") };
            var cut = new VNCut { Name = "SaveSample", assetGroup = group };
            cut.nodes.Add(new PointNode { Name = "SaveSample_main", Code = "invoke(0,\"Point\");\nuntil false;\n", cut = cut });
            cut.nodes.Add(new PointNode { Name = "Point", Code = "func Point()\n    until false;\nendFunc\n", cut = cut });
            EngineLog.Observe(Open(cut));
            _ = runner;
        }

        private void Later(string name, int frames) => _due.Add((name, Time.FrameCount + frames));

        // A mark that each new call puts off: raised once things have been still for the frames.
        private void Settled(string name, int frames)
        {
            _due.RemoveAll(d => d.Name == name);
            Later(name, frames);
        }

        private static void LogPlayTimes()
        {
            if (GaleObject.FindFirst<SaveGamePopup>() is not { Ctx: { } slots })
                return;
            foreach (var slot in slots.Slots)
            {
                if (slot.PlayTime.Length > 0)
                    Log.Info("Story save: slot " + slot.No.ToString(CultureInfo.InvariantCulture) + " shows play time " + slot.PlayTime + ".");
            }
        }

        // The story shows no actor or box; its asset group still names templates for them.
        private static GameObject Unused(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }

        private async Task Open(VNCut cut)
        {
            // The cut runs for ever; the popup opens once it stands at its save point.
            EngineLog.Observe(VNCutRunner.Run(cut, null));
            await this.Delay(0.3f);
            // The fixture slots hold saves of this story where it stands.
            await VNFrame.RefreshPreMetaAll();
            var save = VNFrame.SaveToString();
            WriteFixtureSlot(2, Slot2Color, save);
            WriteFixtureSlot(4, Slot4Color, save);
            await VNCanvas.ShowPopup(Templates.Get(PopupTemplate), SaveGamePopup.ConvertToParams(SaveGamePopup.MODE.SAVE));
        }
    }

    // Lays the rows out side by side as the list makes them.
    private sealed class RowPlacer : GaleBehaviour
    {
        protected override void OnUpdate()
        {
            base.OnUpdate();
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i) is RectTransform row)
                    row.AnchoredPosition = new Vector2(i * (RowWidth + RowSpacing), 0);
            if (Transform is RectTransform self && self.AnchoredPosition != Vector2.Zero)
                self.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    // A node of fixed text at which the story may be saved.
    private sealed class PointNode : VNNode
    {
        public string Code = "";

        public PointNode() => EnableSave = true;

        public override string CompiledCode => Code;
    }
}
