/*
 * Drives story saves and loads through VNFrame in a small software-rendered host and checks the
 * files, events, alerts and restored state that result. The constructor loads a scene whose cut
 * loops on "until false;", so a script is running when a test begins. A typical test sets some
 * state, builds the save image, saves a slot from that image, disturbs the state or the files,
 * then loads and compares. The image has to be built before the save, because the save writes the
 * image and not the live state. Two lists filled by event handlers record the order of saves and
 * the outcome of loads, and the helpers near the end forge save files and stand in for the story's
 * extension and alerts.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNFrameSavesTests : LumoraTest
{
    /// <summary>
    /// Holds "before N" when a save begins and "saved N" once it has succeeded, in the order they
    /// arrive. A "before" with no "saved" after it therefore marks a failed save.
    /// </summary>
    private readonly List<string> _events = [];
    /// <summary>
    /// One entry for each load that reports its end: true when the slot was loaded, false when it
    /// was refused or missing.
    /// </summary>
    private readonly List<bool> _loaded = [];

    public VNFrameSavesTests()
        : base(new HostOptions { SoftRaster = true, Width = 64, Height = 36 })
    {
        // These registries are static and outlive a host, so they are cleared before the scene
        // loads and again in Dispose; otherwise one test's values would reach the next.
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        ParamCenter.SetParam("potion", "hasSubCount", true);
        var memos = new VNNoteMemoGroup();
        memos._memos.Add(new VNNoteMemo { uid = "m1", title = "first" });
        memos._memos.Add(new VNNoteMemo { uid = "m2", title = "second" });
        var triggers = new VNTriggers();
        triggers.triggers.Add(new VNTriggers.TriggerInfo { name = "door" });
        // The settings go into the content before the scene loads, so that the memos m1 and m2 and
        // the trigger "door" can be found by the tests that use them.
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { memoGroup = memos, triggers = triggers });
        // The cut is made with each load of the scene: its prefabs live in the scene and go with it.
        Scenes.Register("story", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            var go = new GameObject("story");
            // The object stays inactive until the runner has its cut and startOnLoad, so that
            // activation meets a fully set up runner.
            go.SetActive(false);
            var runner = go.AddComponent<VNCutRunner>();
            runner.cut = StoryScene.Cut("Story", "until false;", ("Node", "    gold = gold + 1;"));
            runner.startOnLoad = true;
            go.SetActive(true);
        });
        Scenes.Load("story");
        // Gold lives in the running script, so the script must be running before SetGold is
        // called. The wait gives up after 300 frames.
        Host.RunUntil(() => VNScriptController.Script is { IsRunning: true }, 300);
        SetGold(0);
        Host.Step(2);
        // The handlers are attached after the scene has settled, so both lists start empty for
        // each test.
        VNFrame.OnSavedDataLoaded += _loaded.Add;
        EventBus.AddHandler<VNBeforeGameSaveArgs>(e => _events.Add("before " + e.slotExtString), this);
        EventBus.AddHandler<VNGameSavedArgs>(e => _events.Add("saved " + e.slotExtString), this);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        ParamCenter.Reset();
        TooltipManager.ShowingInfoFromJson("");
        base.Dispose();
    }

    private static VNScript Script => StoryScene.Script;

    private string PathOf(string name) => Path.Combine(Host.DataPath, name);

    /// <summary>
    /// Sorted names of the slot files in the data folder. Files starting with the shared-data name
    /// are left out because shared data is written on its own account: of _vnsave3.sav and
    /// _vnsaveCommon.svd, just the first is returned.
    /// </summary>
    private string[] SlotFiles() => [.. Directory.GetFiles(Host.DataPath).Select(Path.GetFileName).Where(n => !n!.StartsWith(VNDef.COMMONSAVEFILE, StringComparison.Ordinal)).Order()!];

    /// <summary>
    /// Runs the assembly to its end and so fixes the state that later saves write. A value set
    /// after this call, such as gold, reaches a slot only once the image is built again.
    /// </summary>
    private void BuildImage() => Host.Run(VNFrame.MakeMainFramePreMeta());

    private bool Save(int slot) => Host.Run(VNFrame.SaveGame(slot, true));

    /// <summary>
    /// Gives a non-empty string when the slot was loaded and "" when it was not, which is what the
    /// tests compare against.
    /// </summary>
    private string Load(int slot) => Host.Run(VNFrame.LoadGame(slot, false));

    private void SetGold(double v) => Script.SetNumber("gold", v);

    // The story reaches a node that allows saving, with auto-save on: its image, then its quick save.
    private void AutoSave()
    {
        var saves = _events.Count;
        Post(new VNMakeCanvasPreMetaArgs { enableSaveNow = true });
        // A failing save adds just its "before" entry, so the wait is for any growth of the list
        // and not for "saved". The five frames after it let the save run to its end, whether it
        // succeeds or fails.
        Host.RunUntil(() => _events.Count > saves);
        Host.Step(5);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    [InlineData(20000)]
    public void SlotsOutsideTheAcceptedOnesAreRefusedBeforeAnyFile(int slot)
    {
        BuildImage();

        Assert.False(Save(slot));

        // Looks at the whole folder and not at SlotFiles, so a shared file written by a refused
        // save would be noticed too.
        Assert.Empty(Directory.GetFiles(Host.DataPath));
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains(slot.ToString()) && e.Message.Contains("10000"));
        Assert.False(VNFrame.IsExistSaveFile(slot));
        Assert.Empty(_events);
    }

    [Fact]
    public void WithoutAnImageASaveWritesNothing()
    {
        Assert.False(Save(3));

        Assert.Empty(SlotFiles());
        // The "before" event is raised before the missing image stops the save, so a handler of it
        // cannot take it as proof that a file will follow.
        Assert.Equal(["before 3"], _events);
    }

    [Fact]
    public void ASlotWritesItsFilesAndTheQuickSlotNoThumbnail()
    {
        // Without a play-time counter the slot's time is the floor.
        PlayTimeChecker.Destroy();
        BuildImage();

        Assert.True(Save(3));
        Assert.True(Save(VNDef.QUICKSAVESLOT));

        // Slot 3 has five files and the quick slot four: the .png is the one missing. The backlog
        // is a file of its own beside the .sav, .svfinfo and .txt.
        Assert.Equal(
            ["_backlogs10000.log", "_backlogs3.log", "_vnsave10000.sav", "_vnsave10000.svfinfo", "_vnsave10000.txt",
             "_vnsave3.png", "_vnsave3.sav", "_vnsave3.svfinfo", "_vnsave3.txt"],
            SlotFiles());
        // With the play-time counter destroyed there is no time to store, and the slot gets the
        // floor of 0.1 seconds instead of zero.
        Assert.Equal(0.1f, VNFrame.GetSaveInfo(3).info.PlayTime, 4);
        Assert.NotNull(VNFrame.GetSaveInfo(3).thumbnail);
        Assert.Equal(["before 3", "saved 3", "before 10000", "saved 10000"], _events);
    }

    [Fact]
    public void AFailedCaptureStillShowsTheStoryUIAgain()
    {
        var canvas = new List<bool>();
        // The handler throws when asked to hide the canvas and records when asked to show it. The
        // list can therefore hold true only if the canvas is shown again after the failed hide.
        VNFrame.SetCanvasEnabledHandler = on => canvas.Add(on ? true : throw new InvalidOperationException("no canvas"));
        EventBus.AddHandler<VNCaptureArgs>(e => _events.Add("capture " + e.on), this);
        BuildImage();

        Assert.True(Save(3));

        Assert.Equal([true], canvas);
        // The capture is closed with "capture False" even though it failed, and the save still
        // ends as "saved 3"; the slot merely has no thumbnail file.
        Assert.Equal(["before 3", "capture True", "capture False", "saved 3"], _events);
        Assert.DoesNotContain("_vnsave3.png", SlotFiles());
    }

    [Fact]
    public void ASavedThumbnailReplacesTheOneShownBefore()
    {
        BuildImage();
        Save(3);
        var first = VNFrame.GetSaveInfo(3).thumbnail;

        Save(3);
        var second = VNFrame.GetSaveInfo(3).thumbnail;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // Two rules meet here: a save drops the thumbnail held for its slot, so a new object is
        // returned, and without a save in between the same object is handed out again.
        Assert.Same(second, VNFrame.GetSaveInfo(3).thumbnail);
    }

    [Fact]
    public void ASaveDuringAssemblyWaitsAndWritesTheNewImage()
    {
        var ext = new SlowExtension("old");
        VNFrame.SetExtentionObjectForPreMeta(ext);
        BuildImage();
        // With Next unset the first image took "old" at once. Setting it makes the second assembly
        // hang on a task that the test completes itself, which keeps the assembly open while a
        // save is started.
        ext.Next = new TaskCompletionSource<string>();
        var building = VNFrame.MakeMainFramePreMeta();

        var saving = VNFrame.SaveGame(3, true);
        // Five frames are given so that a save which did not wait would have time to finish with
        // the old image.
        Host.Step(5);
        Assert.False(saving.IsCompleted);

        ext.Next.SetResult("new");
        Host.Run(building);
        Assert.True(Host.Run(saving));
        // The .txt file carries the save as readable JSON, so the extension's text can be looked
        // up in it without decoding the .sav.
        Assert.Contains("\"ExtensionMeta\": \"new\"", File.ReadAllText(PathOf("_vnsave3.txt")));
    }

    [Fact]
    public void AFailedAssemblyLetsSavesGoOn()
    {
        var ext = new SlowExtension("x") { Fail = true };
        VNFrame.SetExtentionObjectForPreMeta(ext);

        Assert.ThrowsAny<Exception>(() => Host.Run(VNFrame.MakeMainFramePreMeta()));

        // Saves wait while this flag is up. Were it left set after the exception, the save below
        // would never return.
        Assert.False(VNFrame.IsPreInfoGenerating);
        // The save answers false because no image has ever been built here, not because it is
        // still waiting for one.
        Assert.False(Save(3));
        Assert.Empty(SlotFiles());
    }

    [Fact]
    public void ASaveRightAfterALoadRewritesTheLoadedState()
    {
        SetGold(5);
        BuildImage();
        Save(3);
        SetGold(9);
        BuildImage();

        Assert.NotEqual("", Load(3));
        // No image is built between the load and this save. The image in memory held gold 9 before
        // the load, so the two files match only if the load put slot 3's image, with gold 5, in
        // its place.
        Save(4);

        Assert.Equal(File.ReadAllText(PathOf("_vnsave3.txt")), File.ReadAllText(PathOf("_vnsave4.txt")));
    }

    // The story counts its play time from its start though it never said "new game"; a load counts on from the
    // slot's time, and a new game from nothing.
    [Fact]
    public void PlayTimeCountsWhileTheStoryRunsAndOnFromALoadedSlot()
    {
        var start = PlayTimeChecker.TotalPlayTime;
        Assert.True(start > 0f, "No play time counted since the story began.");
        Host.StepSeconds(2);
        BuildImage();
        Save(3);
        var saved = VNFrame.GetSaveInfo(3).info.PlayTime;
        // Two seconds were stepped since start was read, and the range allows a tenth of a second
        // either way for whole frames.
        Assert.InRange(saved, start + 1.9f, start + 2.1f);

        Host.StepSeconds(5);
        Assert.NotEqual("", Load(3));
        Host.StepSeconds(1);
        // The five seconds played after the save must vanish with the load. One second later the
        // counter stands near saved + 1; had it simply run on, it would be near saved + 6.
        Assert.InRange(PlayTimeChecker.TotalPlayTime, saved + 0.9f, saved + 1.1f);

        VNFrame.NewGame();
        Host.StepSeconds(1);
        Assert.InRange(PlayTimeChecker.TotalPlayTime, 0.9f, 1.1f);
    }

    [Fact]
    public void MissingFilesOfASlot()
    {
        BuildImage();
        Save(3);
        File.Delete(PathOf("_backlogs3.log"));

        // A missing backlog does not stop a load: it is logged as a warning and the backlog comes
        // up empty. A slot without a save file, such as 5 below, is a failed load and reports
        // false.
        Assert.NotEqual("", Load(3));
        Assert.True(Host.Log.Contains("Backlog loading error.", LogLevel.Warning));
        Assert.Empty(VNFrame.BackLogsAll);

        Assert.Equal("", Load(5));
        Assert.Equal([true, false], _loaded);
    }

    [Fact]
    public void AWriteFailingAtTheThirdFileLeavesTheOldSlot()
    {
        SetGold(1);
        BuildImage();
        Save(3);
        var before = SlotBytes(3);
        _events.Clear();
        SetGold(2);
        BuildImage();

        // Two writes succeed before the third fails, so part of the new slot already exists when
        // the save gives up. The comparison below shows that none of it replaces the old files,
        // which hold gold 1.
        using (SimulatedCrash.AtWrite(3))
            Assert.False(Save(3));

        Assert.Equal(before, SlotBytes(3));
        // The list was cleared after the first save, so a "saved 3" here could come only from the
        // failed one.
        Assert.Equal(["before 3"], _events);
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("_vnsave3"));
    }

    // Whatever keeps a save from being written, it answers false and the reader is told; the slot saved over keeps
    // what it held and the one beside it is untouched.
    [Theory]
    [InlineData("unwritable slot file")]
    [InlineData("full disk")]
    [InlineData("folder in place of the file")]
    [InlineData("unwritable shared file")]
    public void ASaveThatCannotBeWrittenIsToldAndEverySlotKeepsWhatItHeld(string failure)
    {
        SetGold(1);
        BuildImage();
        Save(3);
        Save(4);
        SetGold(2);
        BuildImage();
        _events.Clear();
        var alerts = new AlertRecorder();
        VNCanvas.Presenter = alerts;
        Dictionary<string, byte[]> slot, other;

        using (SaveFailures.Arm(failure, Host.DataPath, 3))
        {
            (slot, other) = (SlotBytes(3), SlotBytes(4));
            Assert.False(Save(3));
        }

        Assert.Equal([VNFrame.UNWRITABLESAVEMSG], alerts.Texts);
        Assert.Equal(slot, SlotBytes(3));
        Assert.Equal(other, SlotBytes(4));
        Assert.Equal(["before 3"], _events);
    }

    // A save the reader asked for says every time it failed; the story's own saves say it once, and again only once
    // a save has been made.
    [Fact]
    public void EveryFailedSaveTheReaderAskedForIsToldAndAnAutomaticOneOnceUntilASaveIsMade()
    {
        VNFrame.EnableSaveNow = true;
        VNFrame.EnableAutoSave = true;
        var alerts = new AlertRecorder();
        VNCanvas.Presenter = alerts;

        using (SimulatedDiskFull.During())
        {
            AutoSave();
            AutoSave();
            // Two automatic saves failed and the reader was told once.
            Assert.Single(alerts.Texts);
            Assert.False(Host.Run(VNFrame.QuickSave()));
            Assert.False(Host.Run(VNFrame.QuickSave()));
            AutoSave();
            // The two quick saves the reader asked for each add an alert, making three. The
            // automatic save after them adds none, since no save has succeeded since the first
            // alert.
            Assert.Equal(3, alerts.Texts.Count);
        }
        // With the disk free again this save succeeds, which allows the next automatic failure to
        // be told once more: the count goes from three to four below.
        AutoSave();
        Assert.True(VNFrame.IsExistQuickSave());
        using (SimulatedDiskFull.During())
        {
            AutoSave();
            Assert.Equal(4, alerts.Texts.Count);
            // A quickSave command in a script is told like a save the reader asked for, so it
            // brings the fifth alert although the automatic failure just before it was already
            // told.
            Host.Run(VNCutRunner.Run(StoryScene.Cut("Cmd", "quickSave(true);\nuntil false;"), null));
            Host.RunUntil(() => alerts.Texts.Count == 5);
        }
        Assert.All(alerts.Texts, t => Assert.Equal(VNFrame.UNWRITABLESAVEMSG, t));
    }

    // A damaged shared file is moved aside as it was, once, and the story starts its shared data afresh.
    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("wrong types")]
    public void ADamagedSharedFileIsKeptAsideOnceAndTheSharedDataStartsFresh(string damage)
    {
        VNFrame.UnlockCommonFlag("seen");
        var file = PathOf(VNDef.COMMONSAVEFILE + ".svd");
        // The "wrong types" text is encoded with the same key and repeat as real save data, so it
        // passes the decoding and fails on its content. The other kinds of damage alter the stored
        // bytes themselves.
        var damaged = damage == "wrong types"
            ? Obfuscator.EncStringFromKey("""{"_cacheAndTickets": [7], "unlockedFlags": ["seen"]}""", VNFrame.OBSKEYFORSAVEDATA, VNFrame.OBSREPEATFORSAVEDATA)
            : DamagedText.Damaged(damage, File.ReadAllBytes(file));
        File.WriteAllBytes(file, damaged);
        Host.Log.Clear();

        // Drops what is held in memory, so that the next access reads the file from disk as a new
        // start would.
        VNFrame.ResetForTests();
        Assert.Empty(VNFrame.UnlockedFlags);
        VNFrame.UnlockCommonFlag("later");
        // This second start reads the file written after the damage was found. It must log no
        // further error and leave the .bad copy as it was, which the single error and the byte
        // comparison below check.
        VNFrame.ResetForTests();

        var error = Assert.Single(Host.Log.Errors);
        Assert.StartsWith("The shared story data is damaged and starts fresh: _vnsaveCommon.svd could not be read (", error.Message);
        Assert.EndsWith("; it is kept as _vnsaveCommon.svd.bad.", error.Message);
        Assert.Equal(damaged, File.ReadAllBytes(file + VNFrame.DAMAGEDSUFFIX));
        Assert.Equal([VNDef.COMMONSAVEFILE + ".svd", VNDef.COMMONSAVEFILE + ".svd.bad"],
            Directory.GetFiles(Host.DataPath, VNDef.COMMONSAVEFILE + ".svd*").Select(Path.GetFileName).Order());
        Assert.Equal(["later"], VNFrame.UnlockedFlags);
    }

    // A save made in another scene: only that scene can tell, once it is loaded, whether its story has the place the
    // save resumes in. When it has, the story resumes there, a sub cut's node too; when it has not (the story changed
    // since), the reader is still told, and the story runs from its start instead of waiting for a node it lacks.
    [Theory]
    [InlineData("Extra", true)]
    [InlineData("Gone", false)]
    public void AResumePointOnlyTheReloadedSceneCanCheckIsTakenOrRefusedThere(string resumeIn, bool loads)
    {
        Scenes.Register("story2", _ =>
        {
            var go = new GameObject("story2");
            go.SetActive(false);
            var cut = StoryScene.Cut("Story2", "", ("Other", "    global fresh;\n    fresh = 1;"));
            var start = new VNNodeStart { Name = "Begin", cut = cut };
            cut.nodes.Insert(0, start);
            // Links the start node to the last node, "Other". A story that runs from its start
            // thus sets fresh to 1, while one resumed in the sub cut's node sets extra to 1.
            cut.linkeLines.Add(new VNLinkLine { fromNode = start, fromConnectorIndex = 0, toNode = cut.nodes[^1] });
            cut.respack.Objects.Add(StoryScene.SubCut("Sub", ("Extra", "    global extra;\n    extra = 1;")));
            go.AddComponent<VNCutRunner>().cut = cut;
            go.SetActive(true);
        });
        BuildImage();
        Save(3);
        // Rewrites slot 3 as a save made in "story2" that resumes in the sub cut "Sub". Both cases
        // pass the sub cut check, since "Sub" exists; only the function differs, and "Gone" is in
        // none of its nodes.
        File.WriteAllBytes(PathOf("_vnsave3.sav"), SavedWith("\"story\"", "\"story2\"", "\"CutAssetName\": \"Story\"", "\"CutAssetName\": \"Story2\"",
            "\"SubCutNames\": \\[\\]", "\"SubCutNames\": [\"Sub\"]", "\"FuncName\": \"\"", "\"FuncName\": \"" + resumeIn + "\""));
        var slot = SlotBytes(3);
        var alerts = new AlertRecorder();
        VNCanvas.Presenter = alerts;

        Assert.Equal(loads, Host.Run(VNFrame.LoadGame(3, true)).Length > 0);
        Host.RunUntil(() => Script.GetNumber(loads ? "extra" : "fresh") == 1, 120);

        Assert.Equal([loads], _loaded);
        Assert.Equal(loads ? [] : [VNFrame.UNREADABLESAVEMSG], alerts.Texts);
        Assert.Equal("Story2", VNCutRunner.Cut!.Name);
        // The resume data is used up in both cases, so a later start of the scene does not try to
        // resume from it again.
        Assert.Null(VNFrame.LoadedMeta);
        Assert.Equal(loads ? 0 : 1, Host.Log.Errors.Count(e => e.Message.StartsWith("Slot 3 could not be loaded: The save resumes in function \"Gone\"", StringComparison.Ordinal)));
        Assert.Equal(slot, SlotBytes(3));
    }

    // The same refusal on the canvas of the scene the reader then stands in: the notice shows in that canvas's alert,
    // or in the stock alert where it has none (which the log says once). It outlives the scene building its layers
    // anew, and the screen the scene opens meanwhile waits until the notice is answered.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARefusalInTheReloadedSceneIsToldOnItsCanvasBeforeWhatTheSceneOpens(bool ownAlert)
    {
        // The alert is set before the second scene builds its canvas. Null is the case in which
        // the stock alert has to stand in and a warning is logged.
        VNInitSettings.Instance!.alert = ownAlert ? Canvas.StoryCanvas.Template("own-alert") : null;
        var screen = Canvas.StoryCanvas.Template("scene-screen");
        Scenes.Register("story2", _ =>
        {
            var ui = new GameObject("canvas");
            ui.AddComponent<Gale.Canvas>();
            ui.AddComponent<VNCanvas>();
            new GameObject("input").AddComponent<VNInputManager>();
            var go = new GameObject("story2");
            go.SetActive(false);
            go.AddComponent<VNCutRunner>().cut = StoryScene.Cut("Story2", "", ("Other", "    global fresh;\n    fresh = 1;"));
            go.AddComponent<LateScreen>().Screen = screen;
            go.SetActive(true);
        });
        BuildImage();
        Save(3);
        File.WriteAllBytes(PathOf("_vnsave3.sav"), SavedWith("\"story\"", "\"story2\"", "\"CutAssetName\": \"Story\"", "\"CutAssetName\": \"Story2\"",
            "\"FuncName\": \"\"", "\"FuncName\": \"Gone\""));
        var slot = SlotBytes(3);
        Host.Log.Clear();

        Assert.Equal("", Host.Run(VNFrame.LoadGame(3, true)));
        // Asked turns true once the scene has rebuilt its layers and is about to open its screen.
        // The 30 frames after it would let that screen appear if it did not wait for the notice.
        Host.RunUntil(() => LateScreen.Asked, 300);
        Host.Step(30);

        var notice = Assert.Single(OpenPopups());
        var told = Assert.IsType<VNPopupDialog.PopupDialogContent>(notice.Context);
        Assert.Equal((VNFrame.UNREADABLESAVETITLE, VNFrame.UNREADABLESAVEMSG), (told.Title, told.Content));
        // The test's own alert template is a RecordingDialog, so the type of the popup tells which
        // of the two alerts was used.
        Assert.Equal(ownAlert, notice is Canvas.StoryCanvas.RecordingDialog);
        var missing = Host.Log.Warnings.Where(w => w.Message.Contains("no alert", StringComparison.Ordinal)).Select(w => w.Message);
        Assert.Equal(ownAlert ? [] : ["The story canvas has no alert popup of its own (the settings' \"alert\"): \"Load\" and the alerts after it show in the stock alert."], missing);
        Host.Input.Tap(KeyCode.Escape);
        // Escape answers the notice. The pattern then asks for exactly one open popup, the scene's
        // screen, so it also fails while the notice is still there.
        Host.RunUntil(() => OpenPopups() is [Canvas.StoryCanvas.RecordingDialog { Args: ["screen"] }], 300);
        Assert.Equal(slot, SlotBytes(3));
    }

    /// <summary>
    /// Popups the reader could see now: active children of the canvas's popup layer that are not
    /// closing. Without a canvas or a live layer the list is empty, so callers can poll it while
    /// the scene is still being built.
    /// </summary>
    private static List<BasePopup> OpenPopups()
    {
        var list = new List<BasePopup>();
        if (VNCanvas.Instance?.GetComponentInChildren<VNPopupLayer>(true) is not { IsAlive: true } layer)
            return list;
        for (var i = 0; i < layer.Transform.ChildCount; i++)
        {
            if (layer.Transform.GetChild(i).GameObject is { IsAlive: true, ActiveSelf: true } go && go.GetComponent<BasePopup>() is { IsClosing: false } popup)
                list.Add(popup);
        }
        return list;
    }

    // A scene's own screen, opened a moment after the scene starts, once it has laid its story layers out anew (as
    // the story samples do).
    private sealed class LateScreen : GaleBehaviour
    {
        private static readonly RuntimeValue<bool> _asked = new(false);

        public GameObject? Screen;

        public static bool Asked => _asked.Value;

        protected override void OnStart()
        {
            base.OnStart();
            Open().Forget(this);
        }

        private async Task Open()
        {
            // The delay leaves time for the refusal to be shown first, so that the layers are
            // rebuilt while the notice is already open.
            await this.Delay(0.3f);
            VNCanvas.Instance!.MakeLayers(new VNLayers());
            // Set after the layers are rebuilt and before the popup is awaited, because that call
            // may not finish until the popup is closed.
            _asked.Value = true;
            await VNCanvas.ShowPopup(Screen, "screen");
        }
    }

    // A killed save leaves its temporary files; the story frame removes its own as it starts, of every file it writes
    // (a slot's four, its backlog, the shared data), and no file of the player's that only begins the same way.
    [Fact]
    public void AStartRemovesTheTemporaryFilesOfKilledSavesAndKeepsThePlayersFiles()
    {
        const string token = "0123456789abcdef0123456789abcdef";
        string[] left =
        [
            "_vnsave3.sav.tmp", $"_vnsave3.png.{token}.tmp", $"_vnsave3.svfinfo.{token}.tmp", "_vnsave15.txt.tmp", $"_vnsave10000.sav.{token}.tmp",
            $"_vnsavenode_intro.sav.{token}.tmp", "_vnsaveCommon.svd.tmp", $"_vnsaveCommon.txt.{token}.tmp", "_backlogs3.log.tmp", $"_backlogsnode_intro.log.{token}.tmp",
        ];
        string[] kept =
        [
            "svdfn.tmp", "_vnsave-notes.tmp", "_vnsave1.sav.mycopy.tmp", "_backlogs-old.tmp", "_vnsaveCommon.tmp", "_vnsave3.tmp", "_vnsave16.sav.tmp",
            "_vnsave03.sav.tmp", "_vnsave3.bak.tmp", "_vnsavenotes.sav.tmp", "_backlogs3.sav.tmp", $"_vnsave1.sav.mycopy.{token}.tmp",
        ];
        foreach (var name in left.Concat(kept))
            File.WriteAllText(PathOf(name), "bytes of " + name);

        VNFrame.ResetForTests();
        // Reading the setting starts the story frame anew after the reset, and the clean-up runs
        // as part of that start.
        _ = VNFrame.Setting;

        foreach (var name in left)
            Assert.False(File.Exists(PathOf(name)), name);
        foreach (var name in kept)
            Assert.Equal("bytes of " + name, File.ReadAllText(PathOf(name)));
    }

    // A save that does not read, or that resumes where the story has nothing (as a save made before the story
    // changed does), is refused before anything of the running story changes.
    [Theory]
    [InlineData("cut in half")]
    [InlineData("changed bytes")]
    [InlineData("empty")]
    [InlineData("bad variable")]
    [InlineData("quoted function")]
    [InlineData("function the story lacks")]
    [InlineData("cut the story lacks")]
    [InlineData("sub-cut the story lacks")]
    [InlineData("next node the story lacks")]
    public void ASaveThatCannotBeLoadedFailsAndTouchesNothing(string damage)
    {
        SetGold(1);
        VNFrame.AddItem("potion", 2);
        BuildImage();
        Save(3);
        Save(4);
        var sav = PathOf("_vnsave3.sav");
        var bytes = File.ReadAllBytes(sav);
        // The first three cases damage the encoded bytes; the rest decode well but name something
        // the story lacks or hold a value of the wrong kind. "changed bytes" flips bits at indexes
        // 3, 10, 17 and so on, and the last arm is "bad variable", where gold's "1" becomes "one".
        File.WriteAllBytes(sav, damage switch
        {
            "cut in half" => bytes[..(bytes.Length / 2)],
            "changed bytes" => [.. bytes.Select((b, i) => i % 7 == 3 ? (byte)(b ^ 0x5A) : b)],
            "empty" => [],
            "quoted function" => SavedWith("\"FuncName\": \"[^\"]*\"", "\"FuncName\": \"Node\\\");x(\""),
            "function the story lacks" => SavedWith("\"FuncName\": \"[^\"]*\"", "\"FuncName\": \"Gone\""),
            "cut the story lacks" => SavedWith("\"CutAssetName\": \"Story\"", "\"CutAssetName\": \"Gone\""),
            "sub-cut the story lacks" => SavedWith("\"SubCutNames\": \\[\\]", "\"SubCutNames\": [\"Gone\"]"),
            "next node the story lacks" => SavedWith("\"NextNodes\": \\[\\]", "\"NextNodes\": [\"Gone\"]"),
            _ => SavedWith("\"value\": \"1\"", "\"value\": \"one\""),
        });
        // From here the running story is moved away from what slot 3 holds: gold 7 against 1,
        // three potions against two, and a new backlog line. A load that applied anything before
        // refusing would show in one of these.
        Post(new VNSectionArgs { sectionName = "Now" });
        Post(new VNTalkMessageArgs { rawName = "hero", rawTxt = "still here" });
        SetGold(7);
        VNFrame.AddItem("potion", 1);
        var commons = File.ReadAllBytes(PathOf(VNDef.COMMONSAVEFILE + ".svd"));
        var slot = SlotBytes(3);
        var other = SlotBytes(4);
        var alerts = new AlertRecorder();
        VNCanvas.Presenter = alerts;
        var scene = VNCutRunner.Object;

        Assert.Equal("", Host.Run(VNFrame.LoadGame(3, true)));
        Host.Step(2);

        Assert.Equal([false], _loaded);
        // The same runner object is still in place, so the scene was not reloaded before the
        // refusal.
        Assert.Same(scene, VNCutRunner.Object);
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("Slot 3"));
        Assert.Equal([VNFrame.UNREADABLESAVEMSG], alerts.Texts);
        Assert.Equal(slot, SlotBytes(3));
        Assert.Equal(7, Script.GetNumber("gold"));
        Assert.Equal(3, VNFrame.GetItemCount("potion"));
        Assert.Equal("still here", VNFrame.BackLogsAll[^1].BackLogs[0].rawMsg);
        Assert.Equal(commons, File.ReadAllBytes(PathOf(VNDef.COMMONSAVEFILE + ".svd")));
        Assert.Equal(other, SlotBytes(4));
    }

    [Theory]
    [InlineData("_vnsave3.svfinfo", "{\"PlayTime\":1,\"PlayTime\":2}", "Save-info loading error.")]
    [InlineData("_vnsave3.svfinfo", "[1]", "Save-info loading error.")]
    [InlineData("_backlogs3.log", "{\"BackLogs\":[1]}", "Backlog loading error.")]
    [InlineData("_backlogs3.log", "{\"BackLogs\":[{\"sectionName\":\"a\",\"sectionName\":\"b\"}]}", "Backlog loading error.")]
    public void ADamagedInfoOrBacklogFileLoadsTheSaveWithAWarning(string file, string text, string warning)
    {
        VNFrame.AddItem("potion", 7);
        BuildImage();
        Save(3);
        VNFrame.AddItem("potion", -5);
        File.WriteAllText(PathOf(file), text);

        Assert.NotEqual("", Load(3));

        Assert.Equal([true], _loaded);
        Assert.True(Host.Log.Contains(warning, LogLevel.Warning));
        Assert.Equal(7, VNFrame.GetItemCount("potion"));
    }

    // A slot is stored while its save file is: damaged info shows what it can, is said once, and the load goes on
    // with one warning naming the file.
    [Theory]
    [InlineData("truncated")]
    [InlineData("random bytes")]
    [InlineData("wrong types")]
    [InlineData("empty")]
    public void ASlotWhoseInfoIsDamagedKeepsItsSaveSaysSoOnceAndLoads(string damage)
    {
        VNFrame.AddItem("potion", 7);
        BuildImage();
        Save(3);
        VNFrame.AddItem("potion", -5);
        var info = PathOf("_vnsave3.svfinfo");
        File.WriteAllBytes(info, DamagedText.Damaged(damage, File.ReadAllBytes(info)));
        Host.Log.Clear();

        Assert.True(VNFrame.IsExistSaveFile(3));
        Assert.Equal(VNFrame.SaveInfoParts.All, VNFrame.GetSaveInfo(3).info.UnreadParts);
        // A second query of the same damaged file must not warn again, which the single warning
        // below confirms.
        _ = VNFrame.GetSaveInfo(3);
        var said = Assert.Single(Host.Log.Warnings);
        Assert.Contains("_vnsave3.svfinfo could not be read: ", said.Message);
        Host.Log.Clear();

        Assert.NotEqual("", Load(3));

        Assert.Equal([true], _loaded);
        Assert.Equal(7, VNFrame.GetItemCount("potion"));
        var warning = Assert.Single(Host.Log.Warnings);
        // The load gives its own warning, with its own opening words, even though the query above
        // has already reported the file. The log was cleared in between so that the two can be
        // told apart.
        Assert.StartsWith("Save-info loading error. _vnsave3.svfinfo could not be read: ", warning.Message);
        Assert.Empty(Host.Log.Errors);
    }

    // One member of another kind, or out of its range, leaves the others readable; a record with no save file beside
    // it is no save and is not warned about.
    [Theory]
    [InlineData("""{"SectionName":"Road","SaveTimeStamp":"noon","PlayTime":12.5,"ExtraInfo":""}""", VNFrame.SaveInfoParts.SaveTimeStamp)]
    [InlineData("""{"SectionName":["Road"],"SaveTimeStamp":5,"PlayTime":-1,"ExtraInfo":""}""", VNFrame.SaveInfoParts.SectionName | VNFrame.SaveInfoParts.PlayTime)]
    [InlineData("""{"SectionName":"Road","SaveTimeStamp":5,"PlayTime":12.5,"ExtraInfo":[]}""", VNFrame.SaveInfoParts.None)]
    public void EachPartOfTheInfoIsReadOnItsOwn(string text, VNFrame.SaveInfoParts unread)
    {
        File.WriteAllText(PathOf("_vnsave3.svfinfo"), text);
        Host.Log.Clear();

        var info = VNFrame.GetSaveInfo(3).info;

        Assert.Equal(unread, info.UnreadParts);
        Assert.Equal((unread & VNFrame.SaveInfoParts.SectionName) == 0 ? "Road" : "", info.SectionName);
        Assert.Equal((unread & VNFrame.SaveInfoParts.PlayTime) == 0 ? 12.5f : 0f, info.PlayTime);
        Assert.False(VNFrame.IsExistSaveFile(3));
        Assert.Empty(Host.Log.Warnings);
    }

    [Theory]
    [InlineData("1e400", 0f)]
    [InlineData("\"NaN\"", 0f)]
    [InlineData("-5", 0f)]
    [InlineData("12.5", 12.5f)]
    public void AStoredPlayTimeIsAFiniteNumberOfSecondsFromZeroUp(string stored, float read)
    {
        File.WriteAllText(PathOf("_vnsave3.svfinfo"), "{\"PlayTime\": " + stored + "}");

        Assert.Equal(read, VNFrame.GetSaveInfo(3).info.PlayTime);
    }

    [Fact]
    public void AKeyThatIsNoPlainFileNameIsRefused()
    {
        BuildImage();

        // "../x" would lead out of the data folder. The save is refused and names the key in the
        // log, and the empty key makes the load answer "".
        Assert.False(Host.Run(VNFrame.SaveGame("../x", true)));
        Assert.Equal("", Host.Run(VNFrame.LoadGame("", false)));

        Assert.Empty(SlotFiles());
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("../x"));
    }

    [Fact]
    public void TwoSavesStartedInOneFrameWriteOneAfterTheOther()
    {
        BuildImage();

        // Both saves start before the host steps. "before 4" comes after "saved 3", so the second
        // waits for the whole of the first and not just for its file writes.
        var a = VNFrame.SaveGame(3, true);
        var b = VNFrame.SaveGame(4, true);
        Assert.True(Host.Run(a));
        Assert.True(Host.Run(b));
        Assert.Equal(["before 3", "saved 3", "before 4", "saved 4"], _events);
    }

    [Fact]
    public void ANodeThatDoesNotAllowSavingKeepsTheImage()
    {
        BuildImage();
        var image = VNFrame.PreMeta;

        Post(new VNMakeCanvasPreMetaArgs { enableSaveNow = false });
        Host.Step(3);

        // It is the same object, not an equal one: the message neither rebuilds nor clears the
        // image, and saves at such a node still have the earlier one to write.
        Assert.Same(image, VNFrame.PreMeta);
    }

    [Fact]
    public void AutoSaveWritesTheQuickSlotOnceAtASaveableNodeAndTheScriptGoesOn()
    {
        VNFrame.EnableSaveNow = true;
        VNFrame.EnableAutoSave = true;

        Post(new VNMakeCanvasPreMetaArgs { enableSaveNow = true });
        Host.RunUntil(() => _events.Count == 2);
        // The extra frames would bring out a second save if the node caused one. The pause count
        // below checks that the script was not left held after the save.
        Host.Step(5);

        Assert.Equal(["before 10000", "saved 10000"], _events);
        Assert.Equal(0, Script.PauseHandleCount());
    }

    [Fact]
    public void AnImageWithoutASchedulerGetsAGameTimeOne()
    {
        // This JSON names a cut and nothing else, so the loaded image has no scheduler of its own.
        // The schedule added below can complete only if one was created for it.
        Host.Run(VNFrame.LoadGameFromJson("{\"CutAssetName\": \"Story\"}", false));

        var record = new VNScheduleModel("soon", "", "");
        VNFrame.AddSchedule(TimeSpan.FromMinutes(1), record, "Meet");
        VNFrame.StartScheduler();
        VNFrame.AddSchedulerTimeOffset(0, 2, 0, 0);

        Assert.True(record.IsScheduleCompleted);
    }

    [Fact]
    public void RefreshingTheImageWithAutoSaveWritesTheQuickSlot()
    {
        VNFrame.EnableSaveNow = true;
        VNFrame.EnableAutoSave = true;

        Host.Run(VNFrame.RefreshPreMetaAll());
        Host.RunUntil(() => _events.Count == 2);

        Assert.NotNull(VNFrame.PreMeta);
        Assert.True(VNFrame.IsExistQuickSave());
    }

    [Fact]
    public void AnImageThatNeverComesEndsTheRefreshAfterItsTimeOnTheRunsClock()
    {
        VNFrame.RefreshTimeout = TimeSpan.FromSeconds(0.5);
        // Nothing is asked to build the image while its request is held.
        EventBus.Lock<VNMakeCanvasPreMetaArgs>();
        var refresh = VNFrame.RefreshPreMetaAll();

        var frames = 0;
        for (; frames < 120 && !refresh.IsCompleted; frames++)
            Host.Step();

        // Half a second of 60 Hz frames (the clock's whole ticks may leave it a tick short of the 30th), however fast they run.
        Assert.InRange(frames, 30, 31);
        Assert.Equal(["No save image was built: the story canvas did not answer."], Host.Log.Errors.Select(static e => e.Message));
    }

    [Fact]
    public void LoadingAddsCommonFlagsAndNeverRemovesAny()
    {
        VNFrame.UnlockCommonFlag("saved");
        BuildImage();
        Save(3);
        VNFrame.UnlockCommonFlag("later");

        Load(3);

        // The image holds "saved" alone, since "later" was unlocked after the save. Loading merges
        // the flags, so both remain, in the order they were unlocked.
        Assert.Equal(["saved", "later"], VNFrame.UnlockedFlags);
    }

    [Fact]
    public void ARoundTripRestoresTheFrameState()
    {
        var actorA = new VNActor("a");
        var actorB = new VNActor("b");
        VNFrame.AddItem("potion", 2);
        VNFrame.AddRelationPoint(actorA, actorB, 0.4f);
        var pending = new VNScheduleModel("meeting", "", "");
        VNFrame.AddSchedule(TimeSpan.FromHours(5), pending, "Meet");
        VNFrame.OpenZone("town");
        VNFrame.SetCurrentZone("town");
        VNFrame.AddMemo("m1");
        VNFrame.AddProfile(actorA);
        VNFrame.Instance.Trigger("door");
        Post(new VNSectionArgs { sectionName = "Intro" });
        Post(new VNTalkMessageArgs { rawName = "hero", rawTxt = "hello" });
        SetGold(5);
        VNScriptController.Board.SetBool("seen", true);
        TooltipManager.ShowingInfoFromJson("{\"keys\": [\"tip\"]}");
        BuildImage();
        Save(3);

        // From here each part is changed or cleared: a new game, gold 9, more potions, the zone
        // closed and another memo. The values found after the load can then come only from the
        // slot.
        VNFrame.NewGame();
        TooltipManager.ShowingInfoFromJson("");
        SetGold(9);
        VNFrame.AddItem("potion", 9);
        VNFrame.CloseZone("town");
        VNFrame.AddMemo("m2");
        Assert.NotEqual("", Host.Run(VNFrame.LoadGame(3, true)));

        Assert.Equal([true], _loaded);
        Assert.Equal(5, Script.GetNumber("gold"));
        Assert.True(VNScriptController.Board.GetBool("seen"));
        Assert.Equal(["tip"], TooltipManager.ShowingKeys);

        Assert.Equal(2, VNFrame.GetItemCount("potion"));
        Assert.Equal(0.4f, VNFrame.Relations.GetPoint(actorA.UID, actorB.UID), 4);
        Assert.True(VNFrame.IsOpenedZone("town"));
        Assert.Equal("town", VNFrame.GetCurrentZone());
        Assert.Equal(["m1"], VNFrame.WritedMemos);
        Assert.Equal("a", Assert.Single(VNFrame.ProfilesAll).UID.Replace("_actor_", ""));
        Assert.Equal(["door"], VNFrame.Triggers);
        Assert.Equal("hello", VNFrame.GetBackLogs("Intro")[0].BackLogs[0].rawMsg);
        // The record comes from the restored schedules and not from the pending variable, which
        // belongs to the time before the load. Its five-hour target lies beyond the offset added
        // below, so it must still be open.
        var record = Assert.IsType<VNScheduleModel>(Assert.Single(VNFrame.Schedules));
        Assert.Equal(TimeSpan.FromHours(5), record.TargetScheduleTime);
        VNFrame.StartScheduler();
        VNFrame.AddSchedulerTimeOffset(0, 0, 1, 0);
        Assert.False(record.IsScheduleCompleted);
    }

    [Fact]
    public void TheStoryCommandsSaveLoadAndCheckSlots()
    {
        BuildImage();
        Host.Run(VNCutRunner.Run(StoryScene.Cut("Cmd", "global had;\nhad = existSaveData(3);\nquickSave(true);\nuntil false;"), null));
        Host.RunUntil(() => _events.Contains("saved 10000"));
        // Slot 3 is not saved until the next line, so the first script finds nothing there even
        // though its own quick save has just written slot 10000.
        Assert.False(Script.GetBool("had"));
        Save(3);

        Host.Run(VNCutRunner.Run(StoryScene.Cut("Cmd2", "global has;\nhas = existSaveData(3);\nloadGame(3);\nuntil false;"), null));
        // The load is started by the script and not awaited by the test, so its end is seen
        // through the load event.
        Host.RunUntil(() => _loaded.Count > 0, 2_000);

        Assert.Equal([true], _loaded);
    }

    // Slot 3's save as written, its parts changed: pairs of a pattern and its replacement.
    private byte[] SavedWith(params string[] changes)
    {
        // Works from the readable .txt beside the save, so slot 3 must have been saved first. The
        // result is encoded with the key and repeat of real saves. Patterns are regular
        // expressions, hence the escaped brackets in "SubCutNames", and one that matches nothing
        // leaves the text as it was.
        var text = File.ReadAllText(PathOf("_vnsave3.txt"));
        for (var i = 0; i < changes.Length; i += 2)
            text = System.Text.RegularExpressions.Regex.Replace(text, changes[i], changes[i + 1]);
        return Obfuscator.EncStringFromKey(text, VNFrame.OBSKEYFORSAVEDATA, VNFrame.OBSREPEATFORSAVEDATA);
    }

    private Dictionary<string, byte[]> SlotBytes(int slot)
    {
        var files = new Dictionary<string, byte[]>();
        // Picks the files whose name ends in the slot number before the extension, so 3 matches
        // _vnsave3.sav as well as _backlogs3.log. Comparing two such maps shows added and removed
        // files as well as changed bytes.
        foreach (var name in SlotFiles().Where(n => n.EndsWith(slot + Path.GetExtension(n), StringComparison.Ordinal)))
            files[name] = File.ReadAllBytes(PathOf(name));
        return files;
    }

    private static void Post<T>(T e)
        where T : MessageReceiver.Args => EventBus.Post(e);

    /// <summary>
    /// A story extension whose text the test can delay or make fail while the image is being
    /// assembled.
    /// </summary>
    private sealed class SlowExtension(string first) : IJsonStrSerializable
    {
        public TaskCompletionSource<string>? Next;
        public bool Fail;

        /// <summary>
        /// Fail is looked at first and throws at once instead of returning a failed task. Otherwise
        /// a set Next decides when the text arrives, and without one the first text is ready
        /// immediately.
        /// </summary>
        public Task<string> ToJsonStr() => Fail ? throw new InvalidOperationException("broken extension") : Next?.Task ?? Task.FromResult(first);

        public Task FromJsonStr(string jsonStr) => Task.CompletedTask;
    }

    // Takes the alerts the story shows, answering each with OK.
    private sealed class AlertRecorder : IVNPopupPresenter
    {
        public List<string> Texts { get; } = [];

        public Task<PopupManager.RESULT> ShowAlert(string title, string text, object?[] args)
        {
            Texts.Add(text);
            return Task.FromResult(PopupManager.RESULT.OK);
        }

        /// <summary>
        /// Popups other than alerts are answered with FAIL and not recorded, so Texts counts alerts
        /// alone.
        /// </summary>
        public Task<PopupManager.RESULT> ShowPopup(string popupKey, object?[] args) => Task.FromResult(PopupManager.RESULT.FAIL);
    }
}
