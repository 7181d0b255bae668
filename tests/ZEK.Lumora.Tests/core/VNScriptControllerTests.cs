/*
 * Exercises the static operations of VNScriptController, such as message taps, code runs, host
 * calls and menu choices, and the sub-controller beside it. Controller() adds the component and
 * steps a frame so that the static calls have something to act on, while Lock posts the event
 * saying whether a line is still typing. Handlers set up in the constructor write what they hear
 * into _heard, so tests compare the order of events as well as their number. Dispose restores the
 * time scale and the script manager, both global.
 */
using Gale;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Core;

public sealed class VNScriptControllerTests : LumoraTest
{
    private readonly List<string> _heard = [];

    public VNScriptControllerTests()
    {
        SimpleScriptManager.Reset();
        EventBus.AddHandler<VNNextTalkMessageArgs>(_ => _heard.Add("next"), this);
        EventBus.AddHandler<VNCompleteTalkMessageArgs>(_ => _heard.Add("complete"), this);
        EventBus.AddHandler<VNStopSayingArgs>(_ => _heard.Add("stop"), this);
        EventBus.AddHandler<VNCutEnded>(e => _heard.Add("ended " + e.cutName), this);
    }

    public override void Dispose()
    {
        // One test sets the scale to 0, which would hold back scaled delays in the tests after it.
        Time.TimeScale = 1f;
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void ATapWhileTheLineTypesCompletesItAndTheNextTapAdvances()
    {
        Controller();
        Lock(true);

        VNScriptController.NextMessage(0);
        Assert.Equal(["complete", "stop"], _heard);

        // The first tap only asks for completion and does not release the lock itself, so the test
        // releases it before the tap that advances.
        Lock(false);
        VNScriptController.NextMessage(0);
        Assert.Equal(["complete", "stop", "next"], _heard);
    }

    // The typewriter answers a completion by releasing the lock, as the stand-in here does.
    [Theory]
    [InlineData(true, new[] { "complete", "stop", "next" })]
    [InlineData(false, new[] { "next" })]
    public void ASkipMovesOnFromALineWhetherItStillTypesOrNot(bool typing, string[] heard)
    {
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { enableSkipAllDialog = true });
        Controller();
        var typist = new object();
        // A separate owner object keeps this handler apart from the one this class already
        // registered for the same event.
        EventBus.AddHandler<VNCompleteTalkMessageArgs>(_ => Lock(false), typist);
        Lock(typing);

        VNFrame.SkipDialog();

        // No frame is stepped after the skip: completing, unlocking and advancing all happen
        // within one SkipDialog call.
        Assert.Equal(heard, _heard);
        Assert.True(VNScriptController.Script!.SkipDialog);
    }

    [Fact]
    public void ADelayedAdvanceIgnoresTapsAndPostsOnceWhenDue()
    {
        Controller();

        VNScriptController.NextMessage(2);
        // Taps are swallowed while an advance is pending, both at once and after one second. At 1
        // + 1.1 = 2.1 seconds the two-second delay has run out and a single "next" is posted.
        VNScriptController.NextMessage(0);
        Host.StepSeconds(1);
        VNScriptController.NextMessage(0);
        Assert.Empty(_heard);

        Host.StepSeconds(1.1);
        Assert.Equal(["next"], _heard);
    }

    /// <summary>
    /// The first text waits for ever and is ended by Terminate. The second stops by itself on an
    /// error, so neither the event nor the completion callback may fire.
    /// </summary>
    [Theory]
    [InlineData("until false;", true)]
    [InlineData("startTalk\n[\"a\",\"Hi\",0,false]\nendTalk", false)]
    public void OnlyARunEndedWithoutErrorReportsTheCut(string text, bool reported)
    {
        Controller();
        string? completed = null;

        VNScriptController.RunCode(text, "Intro", n => completed = n);
        Host.Step();
        if (reported)
            VNScriptController.Terminate();

        Assert.Equal(reported ? ["ended Intro"] : [], _heard);
        Assert.Equal(reported ? "Intro" : null, completed);
    }

    [Fact]
    public void CallingAMissingFunctionFromTheHostAnswersFalse()
    {
        Controller();
        VNScriptController.RunCode("global reached;\nuntil false;\nfunc Node()\n    reached = true;\nendFunc", "Intro", null);
        Host.Step();

        Assert.False(VNScriptController.CallFuncFromHost("Missing"));
        Assert.True(VNScriptController.CallFuncFromHost("Node"));
        // The call answers true when the function is found; these frames give it time to run
        // before its variable is read.
        Host.Step(2);
        Assert.True(VNScriptController.GetBool("reached"));
    }

    /// <summary>
    /// With usingTimeScale the delay stands still at scale 0 and keeps its 5 seconds; without it,
    /// one real second passes and 4 remain.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 4f)]
    public void AtTimeScaleZeroOnlyAnUnscaledControllerRunsItsDelays(bool usingTimeScale, float left)
    {
        var c = Controller();
        c.usingTimeScale = usingTimeScale;
        VNScriptController.RunCode("delayExt 5;\nuntil false;", "Intro", null);
        Host.Step();
        Time.TimeScale = 0f;

        Host.StepSeconds(1);

        // Comparing to one decimal absorbs the short frame that ran before the scale was set to 0.
        Assert.Equal(left, VNScriptController.Script!.GetCallStack()[0].delaySec, 1);
    }

    [Fact]
    public void WithoutAControllerTheOperationsAnswerNeutralValues()
    {
        // With no component created, these calls must return quietly instead of throwing.
        VNScriptController.NextMessage(0);
        VNScriptController.RunCode("x = 1;", "Intro", null);

        Assert.Null(VNScriptController.Script);
        Assert.False(VNScriptController.CallFuncFromHost("Node"));
        Assert.False(VNScriptController.NextMessageLock);
        Assert.Equal("", VNScriptController.GetString("x"));
        Assert.Empty(_heard);
    }

    [Fact]
    public void MenuChoicesLandInTheReservedVariables()
    {
        Controller();
        VNScriptController.RunCode("until false;", "Intro", null);
        Host.Step();

        VNScriptController.SelectMenu(2);
        VNScriptController.CancelMenu();

        // Cancelling sets its own variable and leaves the earlier choice of 2 untouched.
        Assert.Equal(2, VNScriptController.GetNumber(VNDef.RESERVED_SWITCHVAR));
        Assert.True(VNScriptController.GetBool(VNDef.RESERVED_MENUCANCELVAR));
    }

    [Fact]
    public void ASubControllerWithoutAProcessorIdRunsNothing()
    {
        var sub = new GameObject("sub").AddComponent<VNScriptSubController>();
        var done = false;

        // The empty first argument is the processor id. The run is refused with a logged error,
        // and the completion callback is not called either.
        sub.RunCode("", "x = 1;", "Sub", _ => done = true);
        Host.Step(2);

        Assert.True(Host.Log.Contains("PID is null or empty.", LogLevel.Error));
        Assert.False(sub.Script.IsRunning);
        Assert.False(done);
    }

    [Fact]
    public void EachControllerKindKeepsItsFirstComponentOnAnObject()
    {
        var go = new GameObject("story");
        var main = go.AddComponent<VNScriptController>();
        var sub = go.AddComponent<VNScriptSubController>();

        // Adding a kind that is already there hands back the existing component, but the two kinds
        // do not count as each other and can share an object.
        Assert.Same(main, go.AddComponent<VNScriptController>());
        Assert.Same(sub, go.AddComponent<VNScriptSubController>());
        var subs = new List<VNScriptSubController>();
        go.GetComponents(subs);
        Assert.Single(subs);
    }

    private VNScriptController Controller()
    {
        var c = new GameObject("story").AddComponent<VNScriptController>();
        Host.Step();
        return c;
    }

    private static void Lock(bool on)
    {
        // The event comes from a pool, so lockFlag is set on every use before posting.
        var e = ArgsPool.New<VNLockTalkMessageArgs>();
        e.lockFlag = on;
        EventBus.Post(e);
    }
}
