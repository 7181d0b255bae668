/*
 * Tests when a dialog box asks for the next line in auto mode, and what it shows for text, speaker
 * and hiding. The constructor adds a script controller, counts each request for the next line in
 * _advances and sets the auto delay to 0.5 s. A test then creates a box, runs a frame, calls
 * ShowText and steps until the counter moves. Frame counts are divided by 60 to get seconds.
 * HasPendingAutoMessage tells whether an advance is already being counted down.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNDialogBoxTests : LumoraTest
{
    /// <summary>
    /// Counts each request on the bus whoever sends it, so a direct call to
    /// VNScriptController.NextMessage is included.
    /// </summary>
    private int _advances;

    public VNDialogBoxTests()
    {
        new GameObject("story").AddComponent<VNScriptController>();
        EventBus.AddHandler<VNNextTalkMessageArgs>(_ => _advances++, this);
        VNFrame.Setting.AutoNextDialogSec = 0.5f;
    }

    [Fact]
    public void AutoModeAdvancesAfterTheLaterOfTheWholeLineAndTheVoice()
    {
        var box = TalkFixtures.Box();
        VNFrame.IsAutoMessage = true;
        Host.Step();

        box.ShowText(null, "", "ab", 1f);
        var typed = Host.RunUntil(() => !box.TypeWriter!.IsTyping, 60);
        // Typing frames and waiting frames are added up, so the total runs from ShowText: 1 s of
        // voice plus 0.5 s of delay gives 1.5 s.
        var frames = typed + Host.RunUntil(() => _advances > 0, 200);

        // The voice ends at 1 s, after the line; the advance comes 0.5 s later.
        Assert.InRange(frames / 60f, 1.45f, 1.6f);
        Assert.Equal(1, _advances);
    }

    [Fact]
    public void ATapDropsTheVoiceWait()
    {
        var box = TalkFixtures.Box();
        VNFrame.IsAutoMessage = true;
        Host.Step();
        box.ShowText(null, "", "abcdef", 5f);
        Host.Step(2);

        // Stands for the tap. The voice would last 5 s, but from here only the 0.5 s delay
        // remains.
        EventBus.Post(ArgsPool.New<VNCompleteTalkMessageArgs>());
        var frames = Host.RunUntil(() => _advances > 0, 200);

        Assert.InRange(frames / 60f, 0.45f, 0.6f);
    }

    // Auto switched on at a moment of a line ("ab" types in about six frames): the advance comes the delay after the
    // later of the switch, the whole line and the voice's end, each counted from the switch.
    [Theory]
    [InlineData("over a whole line", 20, 0f, 0.5f)]
    [InlineData("while the line types", 2, 0f, 0.58f)]
    [InlineData("over a whole line whose voice still plays", 20, 1f, 1.17f)]
    public void AutoSwitchedOnAdvancesTheLineOnScreen(string when, int framesBefore, float voiceSec, float afterSwitch)
    {
        var box = TalkFixtures.Box();
        Host.Step();
        box.ShowText(null, "", "ab", voiceSec);
        // After 20 frames, a third of a second, a 1 s voice has about 0.67 s left, and with the
        // delay that makes 1.17 s. After 2 frames a few frames of typing remain, hence 0.58 s.
        Host.Step(framesBefore);

        VNFrame.IsAutoMessage = true;
        var frames = Host.RunUntil(() => _advances > 0, 200);

        Assert.True(Math.Abs(frames / 60f - afterSwitch) < 0.05f, $"{when}: the advance came {frames / 60f:0.00} s after the switch.");
        // Two more seconds would reveal a second advance for the same line.
        Host.Step(120);
        Assert.Equal(1, _advances);
    }

    [Fact]
    public void AutoSwitchedOffWhileCountingStopsTheAdvance()
    {
        var box = TalkFixtures.Box();
        VNFrame.IsAutoMessage = true;
        Host.Step();
        box.ShowText(null, "", "ab", 0f);
        // Waits until the countdown has begun; switching off earlier would not test the cancelling
        // of it.
        Host.RunUntil(() => box.HasPendingAutoMessage, 60);

        VNFrame.IsAutoMessage = false;
        Host.Step(120);

        Assert.Equal(0, _advances);
        Assert.False(box.HasPendingAutoMessage);
    }

    /// <summary>
    /// NextMessage itself accounts for the one request counted. Switching auto on over a line that
    /// has been left behind must not add another.
    /// </summary>
    [Fact]
    public void AutoSwitchedOnAfterTheStoryMovedOnFromTheLineDoesNotAdvanceAgain()
    {
        var box = TalkFixtures.Box();
        Host.Step();
        box.ShowText(null, "", "ab", 0f);
        Host.Step(20);
        // A tap read on; the next line has not come yet.
        VNScriptController.NextMessage(0f);

        VNFrame.IsAutoMessage = true;
        Host.Step(120);

        Assert.Equal(1, _advances);
    }

    [Fact]
    public void FastTextInAutoModeShowsTheLineAtOnce()
    {
        // The settings asset is added before the box is created and before anything is shown, so
        // the line is displayed with fast text on.
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { speedTextInAutoMode = true });
        var box = TalkFixtures.Box();
        VNFrame.IsAutoMessage = true;
        Host.Step();

        box.ShowText(null, "", "abc", 0f);

        // No frame has run since ShowText, so the whole text must be there at once. The advance
        // then needs the delay alone.
        Assert.Equal("abc", TalkFixtures.Message(box).Text);
        Assert.False(box.TypeWriter!.IsTyping);
        Assert.InRange(Host.RunUntil(() => _advances > 0, 200) / 60f, 0.45f, 0.6f);
    }

    [Fact]
    public void TheSpeakerLineFollowsTheActorAndANewLineCancelsAPendingAdvance()
    {
        var box = TalkFixtures.Box(typewriter: false);
        var mina = TalkFixtures.Actor("Mina");
        var quiet = TalkFixtures.Actor("Quiet");
        quiet.showName = false;
        VNFrame.IsAutoMessage = true;
        Host.Step();

        box.ShowText(mina, "Mina", "hi there", 0f);
        Assert.Equal("<B>[Mina]</B>", TalkFixtures.Header(box)!.Text);
        Assert.Equal("hi\u00A0there", TalkFixtures.Message(box).Text);
        Host.Step(2);
        Assert.True(box.HasPendingAutoMessage);

        box.ShowText(quiet, "Quiet", "x", 0f);
        // Checked without a frame in between: ShowText itself drops the countdown of the line
        // before.
        Assert.False(box.HasPendingAutoMessage);
        Assert.Equal("", TalkFixtures.Header(box)!.Text);
        box.ShowText(null, "", "y", 0f);
        Assert.Equal("", TalkFixtures.Header(box)!.Text);
    }

    /// <summary>
    /// Mina speaks before each actorless line, so a header that was not rewritten would still show
    /// her name.
    /// </summary>
    [Fact]
    public void ALineWithoutAnActorShowsItsOwnNameOrNoneNeverTheLastSpeakers()
    {
        var box = TalkFixtures.Box(typewriter: false);
        Host.Step();

        box.ShowText(TalkFixtures.Actor("Mina"), "Mina", "hi", 0f);
        box.ShowText(null, "Narrator", "Night fell.", 0f);
        Assert.Equal("<B>[Narrator]</B>", TalkFixtures.Header(box)!.Text);

        box.ShowText(TalkFixtures.Actor("Mina"), "Mina", "hi", 0f);
        box.ShowText(null, "", "Night fell.", 0f);
        Assert.Equal("", TalkFixtures.Header(box)!.Text);
    }

    [Fact]
    public void ABoxWithoutAHeaderLogsItAndStillShowsTheLine()
    {
        var box = TalkFixtures.Box(typewriter: false, header: false);
        Host.Step();

        box.ShowText(TalkFixtures.Actor("Mina"), "Mina", "hi", 0f);

        Assert.Equal("hi", TalkFixtures.Message(box).Text);
        // The count covers the whole test: creating the box, its first frame and the single
        // ShowText.
        Assert.Equal(2, Host.Log.Count("No Text in header."));
    }

    [Fact]
    public void HidingWithAnAnimationKeepsABoxShownAgainInTheMeantime()
    {
        var box = TalkFixtures.Box(typewriter: false);
        Action? done = null;
        // Keeps the completion instead of calling it, so the test decides when each hide ends. The
        // first is called after a Show and must leave the box active; the second has no Show after
        // it and switches the box off.
        box.OnHide += (_, d) => done = d;
        Host.Step();

        box.Hide();
        box.Show();
        done!();

        Assert.True(box.GameObject.ActiveSelf);
        box.Hide();
        done!();
        Assert.False(box.GameObject.ActiveSelf);
    }
}
