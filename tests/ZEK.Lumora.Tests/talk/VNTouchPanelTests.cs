/*
 * Tests how the touch panel turns taps, keys and automation events into story advances, and what
 * holds them back. A handler records the clock time of each VNNextTalkMessageArgs, so the length
 * of the list tells whether a tap was accepted. Panel makes a started panel linked at order 0;
 * Placed makes one under a canvas and leaves linking to the test. Time moves only when a test
 * advances the host, which makes the minimum interval between taps exact. EnableTouch is static
 * and is set to true before and after each test.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNTouchPanelTests : LumoraTest
{
    private readonly List<double> _advances = [];

    public VNTouchPanelTests()
    {
        new GameObject("story").AddComponent<VNScriptController>();
        EventBus.AddHandler<VNNextTalkMessageArgs>(_ => _advances.Add(Now), this);
        VNTouchPanel.EnableTouch = true;
    }

    public override void Dispose()
    {
        VNTouchPanel.EnableTouch = true;
        base.Dispose();
    }

    /// <summary>
    /// Milliseconds of the host's clock turned into seconds, the unit of the intervals checked
    /// below.
    /// </summary>
    private double Now => Application.TimeProvider.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>
    /// Times in the array count from the moment the panel is madeBefore seconds old; the minimum
    /// interval is 0.3 s. In the first row 0.2 is dropped but 0.35 passes, because the interval
    /// runs from the last accepted tap at 0.0 and not from the dropped one. The second row shows
    /// that a panel only 0.2 s old drops its very first tap.
    /// </summary>
    [Theory]
    [InlineData(10.0, new[] { 0.0, 0.2, 0.35 }, new[] { true, false, true })]
    [InlineData(0.2, new[] { 0.0 }, new[] { false })]
    [InlineData(0.3, new[] { 0.0, 0.29, 0.31 }, new[] { true, false, true })]
    public void TapsCloserThanTheMinimumIntervalAreDropped(double madeBefore, double[] at, bool[] accepted)
    {
        var panel = Panel();
        Host.AdvanceRealTime(TimeSpan.FromSeconds(madeBefore));
        var got = new List<bool>();
        var last = 0.0;
        foreach (var t in at)
        {
            // The array holds absolute times while the host takes a step, so 0.2 followed by 0.35
            // advances by 0.15.
            Host.AdvanceRealTime(TimeSpan.FromSeconds(t - last));
            last = t;
            var before = _advances.Count;
            FuncStack.Run(GamePadDef.PRESS_SELECT, 0f, -1);
            // The advance is posted during the key function itself, so comparing the counts needs
            // no frame in between.
            got.Add(_advances.Count > before);
        }

        Assert.Equal(accepted, got);
        Assert.Equal(0.3f, panel.minTouchTerm);
    }

    [Fact]
    public void HoldingTheFastKeyTapsEveryFifthOfTheInterval()
    {
        Panel();
        Host.AdvanceRealTime(TimeSpan.FromSeconds(5));

        // A fifth of 0.3 s is 0.06 s, about 3.6 frames at 60 a second, so a tap lands on every
        // fourth frame: 60 / 4 = 15, with one either way allowed below.
        for (var i = 0; i < 60; i++)
        {
            FuncStack.Run(GamePadDef.FAST, 0f, -1);
            Host.Step();
        }

        for (var i = 1; i < _advances.Count; i++)
            Assert.True(_advances[i] - _advances[i - 1] >= 0.06 - 1e-6);
        Assert.InRange(_advances.Count, 14, 16);
    }

    [Fact]
    public void WithTouchOffTheBackKeyPostsNothingAndTapsDoNothing()
    {
        var panel = Panel();
        var backs = 0;
        var listener = new GameObject("exit").AddComponent<MessageController>();
        listener.AddMessageFunc(VNTouchPanel.BACKPRESSEDMSG, (_, _) => backs++);
        Host.Step();

        FuncStack.Run(GamePadDef.ESCAPE, 0f, -1);
        Host.Step();
        Assert.Equal(1, backs);

        VNTouchPanel.EnableTouch = false;
        FuncStack.Run(GamePadDef.ESCAPE, 0f, -1);
        // Touch is called directly as well, since the switch must stop taps that do not come
        // through a key.
        panel.Touch();
        Host.Step();

        Assert.Equal(1, backs);
        Assert.Empty(_advances);
    }

    [Fact]
    public void TheSaveImageKeepsTheTouchSwitchAndALoadPutsItBack()
    {
        VNFrame.EnableTouch = false;
        Assert.False(VNTouchPanel.EnableTouch);
        Host.Run(VNFrame.MakeMainFramePreMeta());
        var text = VNFrame.PreMeta!.ToJsonText();

        // Flipped after the snapshot was taken, so the false found at the end must come from the
        // loaded text.
        VNTouchPanel.EnableTouch = true;
        Host.Run(VNFrame.LoadGameFromJson(text, false));

        Assert.False(VNTouchPanel.EnableTouch);
    }

    [Fact]
    public void AnAutomationTapByNameIsTakenRightAfterAnother()
    {
        var panel = Panel();
        Host.AdvanceRealTime(TimeSpan.FromSeconds(5));
        FuncStack.Run(GamePadDef.PRESS_SELECT, 0f, -1);

        var tap = ArgsPool.New<UIAutomationTapArgs>();
        tap.uiName = panel.GameObject.Name;
        // Cleared first, so that a true after the post can only have been set by the panel.
        tap.handled = false;
        EventBus.Post(tap);

        Assert.True(tap.handled);
        // No time passes between the two taps, so the second advance shows that an automation tap
        // skips the minimum interval.
        Assert.Equal(2, _advances.Count);
    }

    [Fact]
    public void ATapReleasesAWaitForTouchAndSetsTheWaitVariable()
    {
        var panel = Panel();
        // The script declares the wait variable and sets it to False, then loops without end so
        // that it is still running when the tap sets the variable.
        VNScriptController.RunCode("global " + VNDef.RESERVED_WAITFORTOUCHVAR + ";\n" + VNDef.RESERVED_WAITFORTOUCHVAR + "=False;\nuntil false;", "Intro", null);
        Host.Step();
        var wait = VNTouchPanel.WaitForTouch();
        Host.Step();
        Assert.False(wait.IsCompleted);

        panel.Touch();
        Host.Run(wait, 10);

        Assert.True(VNScriptController.GetBool(VNDef.RESERVED_WAITFORTOUCHVAR));
    }

    [Fact]
    public void ATapInAnotherRunLeavesThisRunsWaitForTouchWaiting()
    {
        var panel = Panel();
        var wait = VNTouchPanel.WaitForTouch();
        Host.Step();

        // The other run has a panel of its own. Were the wait shared between runs, its touch would
        // complete the wait started here.
        HeadlessHost.InAnotherRun(other =>
        {
            var go = new GameObject("TouchPanel");
            go.AddComponent(typeof(RectTransform));
            var there = go.AddComponent<VNTouchPanel>();
            other.Step();
            there.Touch();
            return true;
        });
        Host.Step(5);
        Assert.False(wait.IsCompleted);

        panel.Touch();
        Host.Run(wait, 10);
    }

    [Fact]
    public void ASimpleDialogActionAndAPauseHoldTapsBack()
    {
        var panel = Panel();
        Host.AdvanceRealTime(TimeSpan.FromSeconds(5));

        var wait = ArgsPool.New<VNWaitSimpleDialogActionArgs>();
        wait.wait = true;
        EventBus.Post(wait);
        // While a simple dialog action is awaited, even a direct touch is held back.
        panel.Touch();
        Assert.Empty(_advances);

        wait = ArgsPool.New<VNWaitSimpleDialogActionArgs>();
        wait.wait = false;
        EventBus.Post(wait);
        EventBus.Post(ArgsPool.New<VNPauseArgs>());
        // The pause stops the select key only; the direct touch below still advances the story.
        FuncStack.Run(GamePadDef.PRESS_SELECT, 0f, -1);
        Assert.Empty(_advances);
        panel.Touch();
        Assert.Single(_advances);
    }

    // A panel the scene places itself, not one the story canvas makes and links, still reads on by the select key; a
    // panel linked before it starts keeps that link.
    [Fact]
    public void APanelNothingLinkedLinksItselfAtItsCanvasOrderOnceItStarts()
    {
        var canvas = new GameObject("canvas").AddComponent<Gale.Canvas>();
        canvas.SortingOrder = 5;
        var placed = Placed(canvas);
        Host.Step();
        Host.AdvanceRealTime(TimeSpan.FromSeconds(5));

        FuncStack.Run(GamePadDef.PRESS_SELECT, 0f, -1);

        Assert.Single(_advances);
        // The order 5 was taken from the parent canvas when the panel started, as nothing had
        // linked it before.
        Assert.Equal(5, placed.InputSortingOrder);

        var linked = Placed(canvas);
        // Linked before its first frame. An unchanged order and group id afterwards show that
        // starting did not link it a second time at the canvas order 5.
        linked.LinkGamepad(2);
        var group = linked.keyFuncsGroupID;
        Host.Step();
        Assert.Equal((2, group), (linked.InputSortingOrder, linked.keyFuncsGroupID));
    }

    private static VNTouchPanel Placed(Gale.Canvas canvas)
    {
        var go = new GameObject("TouchPanel");
        go.AddComponent(typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, false);
        return go.AddComponent<VNTouchPanel>();
    }

    private VNTouchPanel Panel()
    {
        var go = new GameObject("TouchPanel");
        go.AddComponent(typeof(RectTransform));
        var panel = go.AddComponent<VNTouchPanel>();
        // The panel has to start before the explicit link, so that the link made here is the one
        // in force.
        Host.Step();
        panel.LinkGamepad(0);
        return panel;
    }
}
