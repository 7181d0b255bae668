/*
 * Checks VNFrame's pausing, resuming and node calls against a live story script, and then the
 * state that a new game, dialog skipping and start-up touch. The constructor resets the script
 * manager and runs a cut whose top level sets hits to 0 and waits for ever, while its two nodes
 * raise that number. Tests call VNFrame, step Host to let frames pass, and read Hits to see which
 * node ran. Dispose resets the script manager so that no script reaches the next test.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNFrameTests : LumoraTest
{
    private readonly StoryScene _scene;
    private int _saveFlagEvents;

    public VNFrameTests()
    {
        SimpleScriptManager.Reset();
        _scene = new StoryScene(Host);
        // The nodes leave different marks, 1 for Node and 10 for Pauser, so the sum tells which
        // ran and how often. The endless until keeps the script alive to be paused.
        _scene.Run(StoryScene.Cut("Story", "global hits;\nhits = 0;\nuntil false;",
            ("Node", "    hits = hits + 1;"),
            ("Pauser", "    hits = hits + 10;\n    endCall(false);")));
        EventBus.AddHandler<VNEnableSaveNowFlagChangedArgs>(_ => _saveFlagEvents++, this);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Reads the script's own global, so the cut must have declared hits before this is used.
    /// </summary>
    private static double Hits => StoryScene.Script.GetVariable("hits")!.Number;

    /// <summary>
    /// Each row is matched by its exact text in the switch, which has no default, so a new row
    /// needs a case of the same wording.
    /// </summary>
    [Theory]
    [InlineData("two pauses and one resume")]
    [InlineData("resume with an empty call stack")]
    [InlineData("save-now set while paused")]
    [InlineData("save-now assigned its current value")]
    [InlineData("modal without a canvas")]
    [InlineData("call node while not paused")]
    [InlineData("call node of a missing function")]
    public void RunControlEdgeCases(string row)
    {
        var script = StoryScene.Script;
        switch (row)
        {
            case "two pauses and one resume":
                VNFrame.Pause(false, "A");
                VNFrame.Pause(false, "B");
                // Each pause takes its own handle on the script. One resume clears IsPausing but
                // releases one handle of the two, and with false it leaves both names on the call
                // stack.
                VNFrame.Resume(false);
                Assert.False(VNFrame.IsPausing);
                Assert.Equal(1, script.PauseHandleCount());
                Assert.Equal(["A", "B"], VNFrame.CallStackFuncNames);
                break;
            case "resume with an empty call stack":
                VNFrame.Pause(true, "");
                Assert.True(VNFrame.CallNode("Node"));
                Host.Step(2);
                // The flag still reads false after the called node has run, and turns true only
                // after a further pause and resume. Hits staying at 1 shows that this resume did
                // not run Node again.
                VNFrame.EnableSaveNow = true;
                Assert.False(VNFrame.EnableSaveNow);
                VNFrame.Pause(true, "");
                VNFrame.Resume(true);
                Host.Step(2);
                Assert.True(VNFrame.EnableSaveNow);
                Assert.Equal(1, Hits);
                break;
            case "save-now set while paused":
                VNFrame.Pause(true, "");
                // The change is announced at once, but the flag reads false until the resume; the
                // assigned value is kept meanwhile.
                VNFrame.EnableSaveNow = true;
                Assert.Equal(1, _saveFlagEvents);
                Assert.False(VNFrame.EnableSaveNow);
                VNFrame.Resume(false);
                Assert.True(VNFrame.EnableSaveNow);
                break;
            case "save-now assigned its current value":
                // The setter does not compare with the old value, so two equal assignments give
                // two events.
                VNFrame.EnableSaveNow = false;
                VNFrame.EnableSaveNow = false;
                Assert.Equal(2, _saveFlagEvents);
                break;
            case "modal without a canvas":
                VNFrame.IsModal = true;
                Assert.False(VNFrame.IsModal);
                break;
            case "call node while not paused":
                Assert.False(VNFrame.CallNode("Node"));
                Assert.True(Host.Log.Contains("CallNode error Node - Script is not paused.", LogLevel.Warning));
                Host.Step();
                Assert.Equal(0, Hits);
                break;
            case "call node of a missing function":
                VNFrame.Pause(true, "");
                Assert.False(VNFrame.CallNode("Missing"));
                Assert.True(VNFrame.IsPausing);
                // A failed call leaves both the pause and its call stack entry as they were.
                Assert.Equal([VNCutRunner.CurrentFuncName], VNFrame.CallStackFuncNames);
                break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CallNodeRunsTheNodeOfThePausedStoryInsideTheCall(bool pausedAFrameBefore)
    {
        VNFrame.Pause(true, "");
        if (pausedAFrameBefore)
            Host.Step();

        Assert.True(VNFrame.CallNode("Node"));

        // No frame is stepped between the call and this check, so a count of 1 proves that the
        // node ran inside CallNode itself.
        Assert.Equal(1, Hits);
        Assert.False(VNFrame.IsPausing);
        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }

    [Fact]
    public void CallNodeAsyncWaitsForAPauseThenForTheNodeToPauseAgain()
    {
        // Nothing is paused yet, where CallNode would answer false; with waiting set, the task
        // stays open instead. After the pause it runs Pauser, whose endCall(false) leaves the
        // frame paused again, and then completes.
        var call = VNFrame.CallNodeAsync("Pauser", waiting: true);
        Host.Step(3);
        Assert.False(call.IsCompleted);
        Assert.Equal(0, Hits);

        VNFrame.Pause(true, "");
        Assert.True(Host.Run(call, maxFrames: 100));
        Assert.Equal(10, Hits);
        Assert.True(VNFrame.IsPausing);
    }

    [Fact]
    public void PauseAndResumeCarryTheResumeNodeAndSwitchTheTouchPanel()
    {
        var panel = new GameObject("touch");
        VNCanvas.TouchPanelObject = panel;
        var pausing = new List<int>();
        EventBus.AddHandler<VNPauseArgs>(e => pausing.Add(e.pausing), this);
        // Resume events enter the list negated to tell them from pauses, so [1, 0] means a pause
        // at depth 1 and then a resume at depth 0.
        EventBus.AddHandler<VNResumeArgs>(e => pausing.Add(-e.pausing), this);

        VNFrame.Pause(false, "Node");
        Assert.False(VNFrame.IsModal);
        // Passing true runs the node named by the pause and takes it off the call stack, hence one
        // hit and an empty list.
        VNFrame.Resume(true);
        Host.RunUntil(() => Hits == 1, 10);

        Assert.True(VNFrame.IsModal);
        Assert.Equal([1, 0], pausing);
        Assert.Equal(1, Hits);
        Assert.Empty(VNFrame.CallStackFuncNames);
        // The panel is held in a static property and would otherwise stay set for later tests.
        VNCanvas.TouchPanelObject = null;
    }

    [Fact]
    public void ResetGameKeepsWhatEverySlotSharesAndNewGameRestartsPlayTime()
    {
        var first = DataAsset.CreateInstance<VNActions>();
        first.Name = "dlg_intro";
        VNFrame.SetCurrentDialog(first);
        // Following a dialog with itself must not enter it in the read list twice.
        VNFrame.SetCurrentDialog(first);
        VNFrame.SetCurrentDialog(DataAsset.CreateInstance<VNActions>());
        VNScriptController.Board.SetBool("seen", true);
        VNFrame.EnableAutoSave = true;
        VNFrame.Pause(false, "Node");
        PlayTimeChecker.Init(50f);

        // Read dialogs, the auto save setting and the paused state survive; board values, the call
        // stack and the 50 seconds of play time do not.
        VNFrame.NewGame();

        Assert.Equal(["dlg_intro"], VNFrame.Commons.dialogHashIDs);
        Assert.False(VNScriptController.Board.GetBool("seen"));
        Assert.Empty(VNFrame.CallStackFuncNames);
        Assert.True(VNFrame.EnableAutoSave);
        Assert.True(VNFrame.IsPausing);
        Assert.Equal(0f, PlayTimeChecker.TotalPlayTime);
    }

    [Fact]
    public void AReadDialogMaySkipOnlyWhenSkippingIsLimitedToReadOnes()
    {
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { enableSkipAllDialog = false });
        var dialog = DataAsset.CreateInstance<VNActions>();
        dialog.Name = "dlg_a";
        VNFrame.SetCurrentDialog(dialog);
        Assert.False(VNFrame.IsEnableSkipDialog());

        // Replacing "dlg_a" marks it as read, so skipping is refused on its first showing and
        // allowed when it comes back.
        VNFrame.SetCurrentDialog(DataAsset.CreateInstance<VNActions>());
        VNFrame.SetCurrentDialog(dialog);
        Assert.True(VNFrame.IsEnableSkipDialog());
    }

    [Fact]
    public void SceneObjectsLiveInTheScriptVariableOfTheirName()
    {
        var go = new GameObject("hero");
        VNFrame.SetObject("heroObj", go);

        Assert.Same(go, StoryScene.Script.GetObject<GameObject>("heroObj"));
        Assert.Same(go, VNFrame.GetObject<GameObject>("heroObj"));
        // Asking for the wrong type answers null instead of throwing.
        Assert.Null(VNFrame.GetObject<VNCut>("heroObj"));
    }

    [Fact]
    public void AFailedAdvertStartUpStillReleasesTheStory()
    {
        VNFrame.ResetForTests();
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { adsConfig = new AdConfig { ids = null! } });
        // The cached settings are dropped after the new asset is added, so the next read of
        // VNFrame.Setting loads the one whose null ids make the advert start-up fail.
        VNInitSettings.Reset();

        _ = VNFrame.Setting;
        // The failure surfaces only as a log entry some frames later, so the test waits for it, up
        // to 600 frames.
        Host.RunUntil(() => Host.Log.Contains("The story frame's platform start-up failed", LogLevel.Error), 600);

        Assert.Equal(0, StoryScene.Script.PauseHandleCount());
    }
}
