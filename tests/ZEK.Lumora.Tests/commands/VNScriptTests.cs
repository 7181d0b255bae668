/*
 * Drives VNScript directly, without a scene, to check its command table and how it runs dialog
 * lines, delays and sub node calls. Started prepares a script from text, and the tests then
 * advance it with Update or Step, so what happens in which frame is under their control. Results
 * are read from the script's variables, errors and node stack, or from handlers put on the event
 * bus before the script runs. The script manager and the current cut are static, so they are
 * cleared between tests.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptTests : LumoraTest
{
    // The story commands in registration order with their argument maxima.
    private static readonly (string Name, int Max)[] _commands =
    [
        ("loadCut", 3),
        ("destroyCut", 0),
        ("loadSubCut", 3),
        ("unlockCommonFlag", 2),
        ("isCommonFlagUnlocked", 2),
        ("playMusic", 2),
        ("stopMusic", 2),
        ("playAmbience", 2),
        ("stopAmbience", 2),
        ("sound", 6),
        ("stopAllSounds", 6),
        ("vibrate", 3),
        ("masterVolume", 3),
        ("soundVolume", 3),
        ("musicVolume", 3),
        ("feedback", 2),
        ("skipDialog", 3),
        ("enableBacklogs", 1),
        ("section", 1),
        ("createMenuLayer", 9),
        ("destroyMenuLayer", 0),
        ("enableEventSystem", 1),
        ("isEnableEventSystem", 0),
        ("createDialogBox", 2),
        ("createActorPanel", 2),
        ("showLayer", 5),
        ("hideLayer", 5),
        ("showFlipbookLayer", 5),
        ("hideFlipbookLayer", 5),
        ("showPrefabLayer", 5),
        ("hidePrefabLayer", 5),
        ("showMovieLayer", 5),
        ("hideMovieLayer", 5),
        ("moveLayer", 5),
        ("rotateLayer", 5),
        ("scaleLayer", 5),
        ("shakeLayer", 7),
        ("changeLayerColor", 7),
        ("resetLayerTRS", 5),
        ("gameRootColorTo", 6),
        ("screenColorTo", 6),
        ("quake", 4),
        ("vnCamPan", 6),
        ("vnCamZoom", 6),
        ("blurEffect", 6),
        ("mosiacEffect", 6),
        ("hslEffect", 6),
        ("zoomBlurEffect", 6),
        ("resetEffects", 3),
        ("popup", 99),
        ("ctxPopup", 4),
        ("tutorialPopup", 7),
        ("inputPrompt", 5),
        ("showIndicator", 1),
        ("closeIndicator", 0),
        ("enableTouch", 2),
        ("isEnableTouch", 2),
        ("enableModal", 2),
        ("closeAllPopups", 2),
        ("enableOverlapPopups", 2),
        ("pause", 4),
        ("resume", 4),
        ("endCall", 4),
        ("unloadUnusedResources", 1),
        ("clearArgsPool", 1),
        ("actorFadeIn", 2),
        ("actorFadeOut", 2),
        ("actorMove", 5),
        ("actorScale", 4),
        ("actorShake", 3),
        ("actorState", 2),
        ("actorFlipX", 3),
        ("showCustomUI", 2),
        ("hideCustomUI", 2),
        ("showLabel", 5),
        ("hideLabel", 5),
        ("addProfile", 3),
        ("appendProfileDesc", 5),
        ("removeProfileDesc", 5),
        ("activeStoryNode", 3),
        ("addMemo", 3),
        ("existMemo", 3),
        ("addItem", 4),
        ("existItem", 2),
        ("consumeItem", 2),
        ("dropItem", 2),
        ("getItemCount", 2),
        ("craft", 2),
        ("isAvailableCrafting", 2),
        ("readyItemForCrafting", 2),
        ("restoreItemToInventory", 2),
        ("restoreItemsAllToInventory", 2),
        ("addLovePoint", 5),
        ("feel", 5),
        ("startScheduler", 7),
        ("stopScheduler", 7),
        ("addSchedule", 9),
        ("clearSchedules", 3),
        ("addSchedulerTimeOffset", 5),
        ("showTooltip", 8),
        ("hideTooltip", 2),
        ("getMainStat", 3),
        ("setMainStat", 3),
        ("newGame", 2),
        ("existSaveData", 2),
        ("quickSave", 3),
        ("loadGame", 3),
        ("enableAutoSave", 2),
        ("findSpawnPoint", 1),
        ("possession", 2),
        ("getGameObjectWithActor", 3),
        ("goActive", 5),
        ("goMove", 5),
        ("goMoveX", 4),
        ("goMoveY", 4),
        ("goMoveBy", 5),
        ("goMoveToTarget", 7),
        ("goRotate", 5),
        ("goRotateBy", 5),
        ("goScale", 5),
        ("goScaleX", 4),
        ("goScaleY", 4),
        ("goScaleBy", 5),
        ("goColor", 7),
        ("goFade", 4),
        ("goSortingOrder", 3),
        ("uiShow", 3),
        ("uiHide", 3),
        ("postMsg", 15),
        ("invokeSharpFunc", 20),
        ("invokeVN", 4),
        ("mapToTable", 5),
        ("setCurrentZone", 5),
        ("getCurrentZone", 3),
        ("openZone", 5),
        ("closeZone", 5),
        ("setNextZoneWithIndex", 5),
        ("isCurrentZone", 3),
        ("getQuestVar", 3),
        ("setQuestVar", 5),
        ("activeQuest", 1),
        ("checkQuest", 1),
        ("rewardQuest", 1),
        ("setCurrentLocalTargetPoint", 1),
        ("addTickets", 3),
        ("consumeTicket", 3),
        ("hasTicket", 3),
        ("showMessenger", 7),
        ("hideMessenger", 1),
        ("talkMsgToMessenger", 1),
        ("toast", 7),
        ("clearToasts", 7),
        ("showCircularMask", 20),
        ("hideCircularMask", 5),
        ("requestPermissions", 3),
        ("isTriggered", 3),
        ("triggerOn", 3),
        ("getStat", 4),
        ("setStat", 4),
        ("playTimeline", 6),
        ("stopTimeline", 3),
        ("pauseTimeline", 3),
        ("resumeTimeline", 1),
        ("loadSprite", 1),
        ("loadAudio", 1),
        ("loadActor", 1),
        ("loadDialog", 1),
    ];

    public VNScriptTests() => SimpleScriptManager.Reset();

    public override void Dispose()
    {
        // The delay test leaves its cut in this static property, and a later test would otherwise
        // look up durations in it.
        VNCutRunner.Cut = null;
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void TheTableHoldsEveryCommandInOrderWithItsMaximum()
    {
        var script = Started("");

        // The comparison covers names, maxima and order, so adding, removing or moving a command
        // means the same edit in _commands. The loop below then asks a live script, which shows
        // that the maxima also hold where calls are checked.
        Assert.Equal(_commands, VNScript.Commands);
        foreach (var (name, max) in _commands)
            Assert.Equal(max, script.MaxArgsOf(name));
    }

    /// <summary>
    /// Each call passes one argument more than its maximum: four against 3 for loadCut, one against
    /// 0 for destroyCut.
    /// </summary>
    [Theory]
    [InlineData("loadCut(1,2,3,4);", 1)]
    [InlineData("destroyCut(1);", 1)]
    public void ACallWithTooManyArgumentsRecordsError1AndRunsNothing(string text, int error)
    {
        var script = Started(text);
        script.Update(0);

        Assert.Contains(script.GetErrors(), e => e.code == error);
        Assert.False(Host.Log.Contains("not built yet"));
    }

    [Fact]
    public void EveryCommandOfTheTableHasItsOwnBehaviour()
    {
        var script = Started("");

        // A command that is put in the table without a behaviour shows up in this list by failing
        // the test, even if no other test calls it.
        Assert.Empty(script.UnbuiltCommands());
    }

    /// <summary>
    /// The bad transition name sits at a different position in each call because the show commands
    /// take an asset, and the movie one a flag as well, before it.
    /// </summary>
    [Theory]
    [InlineData("showFlipbookLayer(\"l\", none, \"nope\", 1);", typeof(VNShowFlipbookLayerArgs))]
    [InlineData("hideFlipbookLayer(\"l\", \"nope\", 1);", typeof(VNHideFlipbookLayerArgs))]
    [InlineData("showMovieLayer(\"l\", none, false, \"nope\", 1);", typeof(VNShowMovieLayerArgs))]
    [InlineData("hidePrefabLayer(\"l\", \"nope\", 1);", typeof(VNHidePrefabLayerArgs))]
    public void AnUnknownTransitionLendsNoRecordFromThePool(string text, Type record)
    {
        var script = Started(text);
        script.Update(0);

        Assert.NotEmpty(script.GetErrors());
        // The pool may have no entry for a record type that was not lent before, so null counts as
        // nothing lent. A record still listed as activated would mean it was taken before the
        // transition name was checked.
        Assert.Empty(ArgsPool.GetArgsInfo(record)?.Activated ?? []);
    }

    [Fact]
    public void TheStoryMusicCommandsReplaceTheHostsAndPostTheirEvents()
    {
        // Null stands for an event that did not arrive, which keeps it apart from an event that
        // carried 0 seconds.
        float? played = null, stopped = null;
        EventBus.AddHandler<VNPlayMusicArgs>(e => played = e.sec, this);
        EventBus.AddHandler<VNStopMusicArgs>(e => stopped = e.sec, this);

        var script = Started("playMusic(none, 1.5);\nstopMusic(2);");
        // One update of zero length is enough for both calls, since neither makes the script wait.
        script.Update(0);

        Assert.Equal(1.5f, played);
        Assert.Equal(2f, stopped);
        Assert.Equal(2, script.MaxArgsOf("playMusic"));
        Assert.Equal(4, script.MaxArgsOf("getStat"));
    }

    /// <summary>
    /// A string is first a key of the cut's durations, so "short" gives 0.5. Otherwise it is read
    /// as a number with thousands separators, so "1,000.5" gives 1000.5. Text that is neither, and
    /// a bool, give 0, and skipping turns even a known key into 0.
    /// </summary>
    [Theory]
    [InlineData("delayExt \"short\";", false, 0.5f)]
    [InlineData("delayExt \"short\";", true, 0f)]
    [InlineData("delayExt \"1,000.5\";", false, 1000.5f)]
    [InlineData("delayExt true;", false, 0f)]
    [InlineData("delayExt 2;", false, 2f)]
    [InlineData("delayExt \"unknown\";", false, 0f)]
    public void DelayExtWaitsTheSecondsOfItsValue(string line, bool skipping, float expected)
    {
        var durations = new VNDurations();
        durations.secs.Add(new VNDurations.SecKVP { key = "short", value = 0.5f });
        // The named durations are reached through the current cut, so it has to be in place before
        // the script gets to delayExt.
        VNCutRunner.Cut = new VNCut { assetGroup = new VNAssetGroup { durations = durations } };

        // The skip call stands ahead of the delay because skipping has to be on when delayExt
        // works out its seconds.
        var script = Started((skipping ? "skipDialog(true);\n" : "") + line + "\ndone = true;");
        script.Update(0);

        // The update passed zero time, so the delay on the call stack is still the full value. It
        // is compared to three decimals.
        Assert.Equal(expected, script.GetCallStack()[0].delaySec, 3);
    }

    [Fact]
    public void AnAutoTalkLineWithoutTextPostsNothingAndPassesOn()
    {
        var lines = 0;
        EventBus.AddHandler<VNTalkMessageArgs>(_ => lines++, this);

        // The first line has empty text and true in its fourth field; the second has text and
        // false there. A count of 0 would mean that the script got stuck on the first line, and 2
        // that the empty line was posted too.
        var script = Started("startTalk\n[\"a\",\"\",0,true,none,false,true,\"u1\"]\n[\"a\",\"Hi\",0,false,none,false,true,\"u2\"]\nendTalk");
        Step(script, 3);

        Assert.Equal(1, lines);
    }

    /// <summary>
    /// Both cases write true in the sixth field of the line, so the speaker's name alone decides
    /// conti: an empty name turns it off.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Mina", true)]
    public void OnlyANamedSpeakerContinuesTheLine(string rawName, bool conti)
    {
        VNTalkMessageArgs? line = null;
        EventBus.AddHandler<VNTalkMessageArgs>(e => line = e, this);

        var script = Started($"startTalk\n[\"{rawName}\",\"Hi\",0,false,none,true,false,\"u1\"]\nendTalk");
        script.Update(0);

        Assert.NotNull(line);
        Assert.Equal(conti, line.conti);
        // A newly made record starts with true here, so false shows that the value written in the
        // line arrived.
        Assert.False(line.sayingAnimation);
        Assert.Equal("u1", line.uid);
    }

    [Theory]
    [InlineData("TXT_INTRO_1", "TXT_INTRO_2")]
    [InlineData("TXT_MY DIALOG-2_1", "it's.2")]
    public void DialogLinesKeepTheIdTheyWereWrittenWithAndBothReachTheBacklog(string first, string second)
    {
        // The value is dropped; the property is read for its effect of having the frame in place
        // before lines go to the backlog.
        _ = VNFrame.Instance;
        var uids = new List<string>();
        EventBus.AddHandler<VNTalkMessageArgs>(e => uids.Add(e.uid), this);
        // Both lines share speaker and text, so the uid is the one thing that tells them apart in
        // the event and in the backlog.
        var mina = new VNActor("Mina") { actorName = "Mina" };
        // The script text comes from CompiledCode rather than being typed here, so the test covers
        // writing the id as well as reading it back. The second pair of ids adds a space, a
        // hyphen, an apostrophe and a dot, which must survive both ways.
        var lines = new VNDialog.Message { character = mina, text = "Yes", uid = first }.CompiledCode
            + new VNDialog.Message { character = mina, text = "Yes", uid = second }.CompiledCode;

        var script = Started("section(\"s1\");\nstartTalk\n" + lines + "endTalk");
        script.Update(0);
        // The script stays on the first line until it is told to move on; the update after this
        // call posts the second.
        script.NextTalkingMessage();
        script.Update(0);

        Assert.Equal([first, second], uids);
        // Both ids are expected in the last backlog group, in spoken order.
        Assert.Equal([first, second], VNFrame.BackLogsAll[^1].BackLogs.Select(l => l.uid));
    }

    /// <summary>
    /// A defined player replaces the placeholder in the text. An undefined one leaves "{player}"
    /// standing and is recorded as an empty string, so the key exists in extraParams either way.
    /// </summary>
    [Theory]
    [InlineData(true, "Hello Kai", "Kai")]
    [InlineData(false, "Hello {player}", "")]
    public void APlaceholderIsBoundAndRecordedInExtraParams(bool defined, string txt, string value)
    {
        VNTalkMessageArgs? line = null;
        EventBus.AddHandler<VNTalkMessageArgs>(e => line = e, this);

        var script = Started((defined ? "player = \"Kai\";\n" : "") + "startTalk\n[\"a\",\"Hello {player}\",0,false,none,false,true,\"u\"]\nendTalk");
        script.Update(0);

        Assert.NotNull(line);
        Assert.Equal(txt, line.txt);
        Assert.Equal(value, line.extraParams["{player}"]);
    }

    [Fact]
    public void CallSubCutNodeToAMissingNodeGoesStraightOn()
    {
        // There is no function named Missing, so the script must go on to Next at once and leave
        // no name behind on the node stack.
        var script = Started("global reached;\ncallSubCutNode \"Missing\",\"Next\";\nuntil false;\nfunc Next()\n    reached = true;\nendFunc");
        Step(script, 3);

        Assert.True(script.GetBool("reached"));
        Assert.Empty(script.NextNodes);
    }

    [Fact]
    public void CallSubCutNodeRunsTheSubNodeAndInvokeNextNodeContinues()
    {
        // The call puts "Next" on the stack and enters Sub. There invokeNextNode takes the name
        // off again and starts Next, so inSub and reached both end up true and the stack is empty.
        var script = Started("global reached;\nglobal inSub;\ncallSubCutNode \"Sub\",\"Next\";\nuntil false;\nfunc Sub()\n    inSub = true;\n    invokeNextNode;\nendFunc\nfunc Next()\n    reached = true;\nendFunc");
        script.Update(0);
        // After the first update Sub has not yet come to its invokeNextNode, so the name to return
        // to is still waiting.
        Assert.Equal(["Next"], script.NextNodes);

        Step(script, 4);

        Assert.True(script.GetBool("inSub"));
        Assert.True(script.GetBool("reached"));
        Assert.Empty(script.NextNodes);
    }

    [Fact]
    public void InvokeNextNodeOnAnEmptyStackDoesNothing()
    {
        // With no name on the stack the statement must pass without an error, and done shows that
        // the line after it still runs.
        var script = Started("invokeNextNode;\ndone = true;");
        Step(script, 2);

        Assert.Empty(script.GetErrors());
        Assert.True(script.GetBool("done"));
    }

    /// <summary>
    /// Init comes before Run so that the script is set up when it gets its text. The caller has to
    /// update it afterwards.
    /// </summary>
    private static VNScript Started(string text)
    {
        var script = new VNScript();
        script.Init();
        script.Run(text);
        return script;
    }

    private static void Step(VNScript script, int frames)
    {
        // A frame is 16 ms, about 60 a second. Several are used where a node call needs later
        // updates to take effect.
        for (var i = 0; i < frames; i++)
            script.Update(0.016f);
    }
}
