/*
 * Tests the save and load slot screen from its templates down to the files on disk. The
 * constructor registers the row and popup templates, opens a story canvas, runs a small story and
 * enables saving. A test then fills slots through Save or by writing files, shows the screen with
 * Open, acts through Press or a row's click method, and replies to confirmations with Answer. Rows
 * count from 0 but slot numbers and file names from 1, so row 1 is slot 2.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;
using ZEK.Lumora.Tests.Core;
using ZEK.Lumora.Tests.Talk;

namespace ZEK.Lumora.Tests.Widgets;

public sealed class SaveGamePopupTests : LumoraTest
{
    private const string POPUP = "test/save_popup";
    private const string ROW = "test/save_row";

    private readonly StoryCanvas _canvas;

    /// <summary>
    /// The host draws into a small software raster, as tests expect a .png beside a save and an
    /// image in its row.
    /// </summary>
    public SaveGamePopupTests()
        : base(new HostOptions { SoftRaster = true, Width = 64, Height = 36 })
    {
        // Registered before the popup template, whose list fetches this one by key as its item
        // prefab.
        Templates.Register(ROW, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIItemRoot>();
            go.AddComponent<GameSaveSlot>();
            var selected = TalkFixtures.Child(go, "Selected");
            // The marker starts hidden, so a test that finds it active knows the selection
            // switched it on.
            TalkFixtures.Child(selected, "Marker").SetActive(false);
            selected.AddComponent<UIObjBinder>();
            TalkFixtures.Child(go, "SaveData");
            TalkFixtures.Child(go, "NoSaveDataMsg");
        });
        Templates.Register(POPUP, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            var slots = TalkFixtures.Child(go, "Slots");
            slots.AddComponent<UIListViewBinder>().itemPrefab = Templates.Get(ROW);
            go.AddComponent<SaveGamePopup>();
        });
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        _canvas = new StoryCanvas(Host);
        var story = new StoryScene(Host);
        // The first node waits on a condition that never comes true, which holds the story in
        // place. The Chosen node copies the selected slot number into "chosen", where a test can
        // see which slot was handed over.
        story.Run(StoryScene.Cut("Story", "chosen=0;\nuntil false;", ("Chosen", "    chosen=__defSelectedLoadGameSlotIdx__;")));
        Host.Run(VNFrame.MakeMainFramePreMeta());
        VNFrame.EnableSaveNow = true;
    }

    public override void Dispose()
    {
        // The presenter is static and one test replaces it, so it is cleared here to keep it from
        // reaching the next test.
        VNCanvas.Presenter = null;
        _canvas.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The extension includes its dot: ".sav" for the save, ".svfinfo" for its details and ".png"
    /// for the picture.
    /// </summary>
    private string PathOf(int slot, string ext) => Path.Combine(Host.DataPath, VNDef.SAVEFILE + slot + ext);

    /// <summary>
    /// The setup changes the registered template before it is shown, so values such as the slot
    /// count are in place when the rows are made. The task from ShowPopup is dropped because the
    /// screen stays open while the test goes on.
    /// </summary>
    private SaveGamePopup Open(SaveGamePopup.MODE mode, Action<SaveGamePopup>? setup = null)
    {
        var template = Templates.Get(POPUP)!;
        if (setup != null)
            setup(template.GetComponent<SaveGamePopup>()!);
        _ = VNCanvas.ShowPopup(template, SaveGamePopup.ConvertToParams(mode));
        SaveGamePopup? popup = null;
        Host.RunUntil(() => (popup = _canvas.PopupLayer.GetComponentInChildren<SaveGamePopup>()) is { Ctx: not null }, 120);
        // Rows appear some frames after the context. Without this wait, Row could look for one
        // that is not there yet; with no slots it ends at once.
        Host.RunUntil(() => Rows(popup!).Count == popup!.Ctx!.Slots.Count, 120);
        Host.Step(2);
        return popup!;
    }

    /// <summary>
    /// Searches inactive rows too, but drops those whose item root has no context, as they stand
    /// for no slot.
    /// </summary>
    private static List<GameSaveSlot> Rows(SaveGamePopup popup)
    {
        var rows = new List<GameSaveSlot>();
        popup.GetComponentsInChildren(rows, includeInactive: true);
        return rows.FindAll(r => r.GetComponent<UIItemRoot>()!.Context != null);
    }

    /// <summary>
    /// Matches a row to its slot by context object rather than by position among the children, so
    /// the order of the rows in the hierarchy does not matter.
    /// </summary>
    private static GameSaveSlot Row(SaveGamePopup popup, int index) =>
        Rows(popup).Find(r => r.GetComponent<UIItemRoot>()!.Context == popup.Ctx!.Slots[index])!;

    private void Press(string key)
    {
        FuncStack.Run(key, 0f, -1);
        Host.Step();
    }

    /// <summary>
    /// Waits for the confirmation and then closes it. The click's task must be started but not yet
    /// run to its end, since it cannot finish before this answer.
    /// </summary>
    private void Answer(PopupManager.RESULT result)
    {
        _canvas.WaitOpen(1);
        _canvas.CloseTop(result);
    }

    /// <summary>
    /// Writes the slot through VNFrame without the screen, and fails the test at once if the save
    /// does not succeed.
    /// </summary>
    private void Save(int slot) => Assert.True(Host.Run(VNFrame.SaveGame(slot, true)));

    [Theory]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, new int[0])]
    [InlineData(2, new[] { 1, 2 })]
    public void TheRowsAreTheGameSlotsFromOne(int count, int[] slots)
    {
        var popup = Open(SaveGamePopup.MODE.SAVE, p => p.gameSlotCount = count);

        Assert.Equal(slots, popup.Ctx!.Slots.ConvertAll(s => s.No));
    }

    /// <summary>
    /// 90061.5 seconds are 25 hours, 1 minute and 1.5 seconds. Hours run past 24 instead of turning
    /// into a day, and the fraction is cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(90061.5f, "25:01:01")]
    [InlineData(61f, "00:01:01")]
    [InlineData(0.5f, "00:00:00")]
    public void PlayTimeReadsTotalHoursMinutesSeconds(float playTime, string expected) =>
        Assert.Equal(expected, SaveGamePopup.FormatPlayTime(SaveGamePopup.PlaySpan(playTime)));

    // 28 December 2026, 14:05: the date takes the form of the texts' language, not the process's culture.
    [Theory]
    [InlineData(ZEKExtDef.LOCALE.EN, "12/28/2026 2:05:00 PM")]
    [InlineData(ZEKExtDef.LOCALE.FR, "28/12/2026 14:05:00")]
    [InlineData(ZEKExtDef.LOCALE.GE, "28.12.2026 14:05:00")]
    public void TheSaveDateFollowsTheTextLocale(ZEKExtDef.LOCALE locale, string expected)
    {
        TextPack.SystemLocale = locale;

        Assert.Equal(expected, SaveGamePopup.FormatDate(new DateTime(2026, 12, 28, 14, 5, 0).Ticks));
    }

    /// <summary>
    /// NaN needs its own case: it compares false with every number, so a check for zero or less
    /// would miss it, and TimeSpan.FromSeconds throws on it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void ANonPositivePlayTimeIsAnEmptySpan(float playTime) => Assert.Equal(TimeSpan.Zero, SaveGamePopup.PlaySpan(playTime));

    [Fact]
    public void SavedSlotsShowTheirRecordAndEmptyOnesTheEmptyMark()
    {
        Save(2);
        // Slot 4 gets an info file but no save file, and must still read as empty: the details
        // alone do not make a slot stored.
        File.WriteAllText(PathOf(4, ".svfinfo"), """{"SectionName":"","SaveTimeStamp":0,"PlayTime":0,"ExtraInfo":""}""");

        var popup = Open(SaveGamePopup.MODE.LOAD);

        var slots = popup.Ctx!.Slots;
        Assert.NotEmpty(slots[1].PlayTime);
        Assert.NotNull(slots[1].Image);
        Assert.NotEmpty(slots[1].Date);
        Assert.Equal("", slots[3].PlayTime);
        Assert.True(Row(popup, 1).SaveData!.GameObject.ActiveSelf);
        Assert.False(Row(popup, 1).noSaveDataMsg!.GameObject.ActiveSelf);
        Assert.True(Row(popup, 3).noSaveDataMsg!.GameObject.ActiveSelf);
        Assert.False(Row(popup, 3).SaveData!.GameObject.ActiveSelf);
    }

    // Whatever its info file took, a slot beside its save file reads as stored, notes what it could not read, and
    // asks before a save replaces it; the slot beside it, with no save file, stays empty.
    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("wrong types")]
    [InlineData("empty")]
    public void ASlotWhoseInfoIsDamagedReadsAsStoredAndAsksBeforeASaveReplacesIt(string damage)
    {
        Save(1);
        var info = PathOf(1, ".svfinfo");
        File.WriteAllBytes(info, DamagedText.Damaged(damage, File.ReadAllBytes(info)));
        var save = File.ReadAllBytes(PathOf(1, ".sav"));
        var popup = Open(SaveGamePopup.MODE.SAVE);

        var row = popup.Ctx!.Slots[0];
        Assert.Equal(("Details unreadable", "", ""), (row.PlayTime, row.Label, row.Date));
        Assert.NotNull(row.Image);
        Assert.True(Row(popup, 0).SaveData!.GameObject.ActiveSelf);
        Assert.Equal("", popup.Ctx.Slots[1].PlayTime);
        Assert.True(Row(popup, 1).noSaveDataMsg!.GameObject.ActiveSelf);

        var task = Row(popup, 0).BTNLoadSaveClicked();
        Assert.Contains("Save To Slot 1", _canvas.Open()[0].Args);
        Answer(PopupManager.RESULT.CANCEL);
        Host.Run(task);

        Assert.Equal(save, File.ReadAllBytes(PathOf(1, ".sav")));
    }

    // The note stands in the first place whose part is missing; what was read shows.
    [Fact]
    public void ARecordMissingOnlyItsDateShowsTheRestAndTheNoteInItsPlace()
    {
        Save(1);
        // The time stamp is a word where a number belongs, so only the date is lost; 61.5 seconds
        // still read as 00:01:01.
        File.WriteAllText(PathOf(1, ".svfinfo"), """{"SectionName":"Road","SaveTimeStamp":"noon","PlayTime":61.5,"ExtraInfo":""}""");

        var row = Open(SaveGamePopup.MODE.LOAD).Ctx!.Slots[0];

        Assert.Equal(("00:01:01", "Road", "Details unreadable"), (row.PlayTime, row.Label, row.Date));
    }

    [Fact]
    public void TheArrowsAndTheDpadWrapRoundTheRows()
    {
        var popup = Open(SaveGamePopup.MODE.SAVE);

        // Selection starts at row 0 of five, so left wraps to 4 and right wraps back to 0. Right,
        // right, left on the pad then ends at row 1.
        Press(GamePadDef.PRESS_LEFTARROW1);
        Assert.Equal(4, popup.selectedSlotIdx);
        Assert.True(popup.Ctx!.Slots[4].Selected);
        Press(GamePadDef.PRESS_RIGHTARROW1);
        Assert.Equal(0, popup.selectedSlotIdx);
        Press(GamePadDef.PRESS_DPADRIGHTARROW);
        Press(GamePadDef.PRESS_DPADRIGHTARROW);
        Press(GamePadDef.PRESS_DPADLEFTARROW);
        Assert.Equal([false, true, false, false, false], popup.Ctx.Slots.ConvertAll(s => s.Selected));
        // The context changes at once, while the markers in the rows get a few frames to follow
        // it.
        Host.Step(5);
        Assert.True(Row(popup, 1).Transform.Find("Selected")!.Find("Marker")!.GameObject.ActiveSelf);
        Assert.False(Row(popup, 0).Transform.Find("Selected")!.Find("Marker")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void InLoadModeAnEmptyRowDoesNothing()
    {
        var popup = Open(SaveGamePopup.MODE.LOAD);
        // Selecting row 4 first makes a wrong move of the selection to the clicked row 1 visible.
        popup.selectedSlotIdx = 4;
        popup.SyncSelectedSlot();

        var task = Row(popup, 1).BTNLoadSaveClicked();
        Host.Step(3);

        Assert.True(task.IsCompleted);
        Assert.Empty(_canvas.Open());
        Assert.Equal(4, popup.selectedSlotIdx);
    }

    [Fact]
    public void ACancelledConfirmationLeavesTheFilesByteIdenticalAndTheRowSelected()
    {
        Save(3);
        var before = File.ReadAllBytes(PathOf(3, ".sav"));
        var info = File.ReadAllBytes(PathOf(3, ".svfinfo"));
        var popup = Open(SaveGamePopup.MODE.SAVE);

        var task = Row(popup, 2).BTNLoadSaveClicked();
        Assert.Contains("Save To Slot 3", _canvas.Open()[0].Args);
        Answer(PopupManager.RESULT.CANCEL);
        Host.Run(task);

        // The click moved the selection from row 0 to row 2, and cancelling does not move it back.
        Assert.Equal(2, popup.selectedSlotIdx);
        Assert.Equal(before, File.ReadAllBytes(PathOf(3, ".sav")));
        Assert.Equal(info, File.ReadAllBytes(PathOf(3, ".svfinfo")));
    }

    [Fact]
    public void TheSelectPressSavesTheSelectedEmptyRowWithoutAskingAndTheRowShowsItInPlace()
    {
        var popup = Open(SaveGamePopup.MODE.SAVE);
        var row = popup.Ctx!.Slots[1];
        Press(GamePadDef.PRESS_RIGHTARROW1);

        Press(GamePadDef.PRESS_SELECT);
        // Saving takes several frames; the row's play time turns from empty to text once the new
        // record is shown.
        Host.RunUntil(() => row.PlayTime.Length > 0, 300);
        Assert.Empty(_canvas.Open());

        Assert.True(File.Exists(PathOf(2, ".sav")));
        Assert.True(File.Exists(PathOf(2, ".png")));
        // The same slot object is updated in place, so the row bound to it keeps its context.
        Assert.Same(row, popup.Ctx.Slots[1]);
        Assert.NotNull(row.Image);
        Assert.False(_canvas.Indicators.IsUp);
    }

    [Fact]
    public void AnOverwriteAsksOverTheSlotScreenAndOKSavesTheNewState()
    {
        Save(2);
        var before = File.ReadAllBytes(PathOf(2, ".sav"));
        var popup = Open(SaveGamePopup.MODE.SAVE);
        // The story value is changed and the save data prepared again, so that a real overwrite
        // has to produce different bytes.
        VNFrame.SetNumber("chosen", 7);
        Host.Run(VNFrame.MakeMainFramePreMeta());

        var task = Row(popup, 1).BTNLoadSaveClicked();
        _canvas.WaitOpen(1);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Contains("Save To Slot 2", _canvas.Open()[0].Args);
        Answer(PopupManager.RESULT.OK);
        Host.Run(task);

        Assert.NotEqual(before, File.ReadAllBytes(PathOf(2, ".sav")));
    }

    // Whatever keeps a save over slot 2 from being written, the alert says so over the slot screen, and every row shows
    // what its slot's files hold: slot 2 its old save, slot 3 nothing.
    [Theory]
    [InlineData("unwritable slot file")]
    [InlineData("full disk")]
    [InlineData("folder in place of the file")]
    [InlineData("unwritable shared file")]
    public void ASaveThatCannotBeWrittenIsToldOverTheSlotScreenAndEveryRowShowsWhatItsSlotHolds(string failure)
    {
        EventBus.Post(new VNSectionArgs { sectionName = "Road" });
        Save(2);
        // The section is now "Camp" while slot 2 was saved in "Road". A row that still says "Road"
        // was therefore read from the files and not from the failed attempt.
        EventBus.Post(new VNSectionArgs { sectionName = "Camp" });
        Host.Run(VNFrame.MakeMainFramePreMeta());
        var popup = Open(SaveGamePopup.MODE.SAVE);

        // The failure is armed only after slot 2 has a good save and the screen is open, and it
        // lasts until the alert is up. The checks below then read the files without it.
        using (SaveFailures.Arm(failure, Host.DataPath, 2))
        {
            var task = Row(popup, 1).BTNLoadSaveClicked();
            Answer(PopupManager.RESULT.OK);
            Host.Run(task);
            _canvas.WaitOpen(1);
        }

        Assert.Contains(VNFrame.UNWRITABLESAVEMSG, _canvas.Open()[0].Args);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        var rows = popup.Ctx!.Slots;
        Assert.Equal(("Road", "Road"), (rows[1].Label, VNFrame.GetSaveInfo(2).info.SectionName));
        Assert.Equal("", rows[2].PlayTime);
        Assert.False(_canvas.Indicators.IsUp);
    }

    [Fact]
    public void AConfirmationThatCannotBeShownLogsAndWritesNothing()
    {
        Save(1);
        var before = File.ReadAllBytes(PathOf(1, ".sav"));
        VNCanvas.Presenter = new FailingPresenter();
        var popup = Open(SaveGamePopup.MODE.SAVE);
        // Had anything been written, this changed value would show in the bytes of the save file.
        VNFrame.SetNumber("chosen", 7);
        Host.Run(VNFrame.MakeMainFramePreMeta());

        Host.Run(Row(popup, 0).BTNLoadSaveClicked());
        Host.Step(5);

        Assert.Equal(before, File.ReadAllBytes(PathOf(1, ".sav")));
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("confirmation", StringComparison.Ordinal));
    }

    [Fact]
    public void ALazyLoadHandsTheSlotToTheNodeAndClosesWithOK()
    {
        Save(2);
        var popup = Open(SaveGamePopup.MODE.LOAD);
        var row = Row(popup, 1);
        row.useConfirmPopup = false;
        row.lazyLoadAtNode = true;
        row.nodeName = "Chosen";
        // The closing task is taken before the click, so its result can still be read once the
        // popup has gone.
        var closed = popup.Close();

        Host.Run(row.BTNLoadSaveClicked());
        // The node receives slot number 2, not the row index 1.
        Host.RunUntil(() => VNFrame.GetNumber("chosen") == 2, 120);

        Assert.Equal(PopupManager.RESULT.OK, Host.Run(closed));
        Assert.Equal(2, VNFrame.GetNumber(VNDef.DEFSELECTEDLOADGAMESLOTIDX));
    }

    /// <summary>
    /// Answers FAIL at once without showing anything, which the slot screen must not take for
    /// consent to overwrite.
    /// </summary>
    private sealed class FailingPresenter : IVNPopupPresenter
    {
        public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args) => Task.FromResult(PopupManager.RESULT.FAIL);

        public Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args) => Task.FromResult(PopupManager.RESULT.FAIL);
    }
}
