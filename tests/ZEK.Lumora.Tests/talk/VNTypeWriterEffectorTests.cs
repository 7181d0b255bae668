/*
 * Tests the typewriter that reveals a talk line character by character: its pace, rich-text tags,
 * retitling, continuation, and the events it posts. Each test takes a box from TalkFixtures, steps
 * once so it starts, begins a line with AnimateText or through the box, and then steps frames
 * while watching CharOffset, the shown text or the log. The log records lock, unlock, completed
 * and stopSaying in order, which separates a line that ended by itself from one a tap finished.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNTypeWriterEffectorTests : LumoraTest
{
    /// <summary>
    /// Seconds per character at speed 1, which is three frames at 60 a second.
    /// </summary>
    private const float CHARSEC = 0.05f;

    private readonly TalkFixtures.TalkLog _log;

    public VNTypeWriterEffectorTests() => _log = new TalkFixtures.TalkLog(this);

    [Fact]
    public void AtUnitSpeedsACharacterAppearsEveryThirdFrame()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        Host.Step();

        writer.AnimateText("abcdefgh", false, CHARSEC);
        var offsets = Offsets(writer, 9);

        // The first character comes after two steps, not three, because the frame in which the
        // line starts already counts towards its 0.05 s.
        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 2, 3], offsets);
    }

    [Fact]
    public void ARetitledLineShowsWholeWhenItWasWholeAndIsTypedAgainWhileTyping()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        var text = TalkFixtures.Message(box);
        Host.Step();
        writer.AnimateText("abcdefgh", false, CHARSEC);
        Host.Step(9);

        var typed = text.Text;
        // The same text is no change, so the half-typed line stays as it is.
        writer.Retitle("abcdefgh");
        Assert.Equal(typed, text.Text);
        // A different text during typing starts again from nothing; ten characters at three frames
        // each fit in the 40 steps below.
        writer.Retitle("ABCDEFGHIJ");
        Assert.Equal("", text.Text);
        Host.Step(40);
        Assert.Equal("ABCDEFGHIJ", text.Text);

        // The previous line was whole, so the new one appears at once with the offset at its
        // length, 3.
        writer.Retitle("xyz");
        Assert.Equal(("xyz", 3), (text.Text, writer.CharOffset));
        Host.Step(5);
        Assert.Equal("xyz", text.Text);

        // A line a tap finished is whole too, also once a closing popup starts the typing again.
        writer.AnimateText("abcdef", false, CHARSEC);
        Host.Step(5);
        // Finishes the line as a tap would, after five of the roughly eighteen frames it needs.
        EventBus.Post(ArgsPool.New<VNCompleteTalkMessageArgs>());
        writer.Retitle("uvwxyz!");
        EventBus.Post(ArgsPool.New<VNClosedPopupArgs>());
        Host.Step(3);
        Assert.Equal("uvwxyz!", text.Text);
    }

    [Fact]
    public void ASlowFirstFrameDoesNotSetThePaceOfTheWholeLine()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        Host.Step(0.1);

        writer.AnimateText("abcdefghij", false, CHARSEC);
        Assert.Equal(2, writer.CharOffset);
        var offsets = Offsets(writer, 6);

        // After that head start the third character still takes three ordinary frames; the long
        // frame must not be counted again.
        Assert.Equal([2, 2, 2, 3, 3, 3], offsets);
    }

    /// <summary>
    /// Closing tags are shown as soon as the first character inside them is, so the markup balances
    /// at every step. In "a&lt;b" the bracket never closes, so it is typed as an ordinary
    /// character.
    /// </summary>
    [Theory]
    [InlineData("<b>Hi</b>", new[] { "", "<b>H</b>", "<b>Hi</b>" })]
    [InlineData("a<b", new[] { "", "a", "a<", "a<b" })]
    [InlineData("<color=#FF0000>x</color>y", new[] { "", "<color=#FF0000>x</color>", "<color=#FF0000>x</color>y" })]
    public void TagsTakeNoTimeAndTheShownTextStaysWellFormed(string line, string[] shown)
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        var text = TalkFixtures.Message(box);
        Host.Step();

        writer.AnimateText(line, false, CHARSEC);
        var seen = new List<string> { text.Text };
        for (var i = 0; i < 20 && writer.IsTyping; i++)
        {
            Host.Step();
            // Keeps only changes, since each text stays on screen for several frames.
            if (seen[^1] != text.Text)
                seen.Add(text.Text);
        }

        Assert.Equal(shown, seen);
    }

    /// <summary>
    /// Stray and empty brackets must neither throw nor stall the typing, and the finished string
    /// has to equal the input, brackets included.
    /// </summary>
    [Theory]
    [InlineData("<")]
    [InlineData("<>")]
    [InlineData("</>")]
    [InlineData("a<>b</>c")]
    [InlineData(">")]
    public void FindingTagsNeverFails(string line)
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        Host.Step();

        writer.AnimateText(line, false, CHARSEC);
        Host.RunUntil(() => !writer.IsTyping, 200);

        Assert.Equal(line, writer.CurString);
    }

    [Fact]
    public void ALineThatEndsByItselfUnlocksCompletesAndStopsSaying()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        string? completed = null;
        writer.OnTypingCompleted = s => completed = s;
        Host.Step();

        writer.AnimateText("ab", false, CHARSEC);
        Host.RunUntil(() => !writer.IsTyping, 100);

        // The order matters: input is unlocked before the completion is announced, and saying
        // stops last.
        Assert.Equal(["lock", "unlock", "completed", "stopSaying"], _log.Events);
        Assert.Equal("ab", completed);
    }

    [Fact]
    public void AnEmptyLineEndsUnlockedSoOneTapMovesOn()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        Host.Step();

        writer.AnimateText("", false, CHARSEC);

        Assert.False(_log.Locked);
        // No frame is stepped after AnimateText, so an empty line runs through the whole sequence
        // inside that call.
        Assert.Equal(["lock", "unlock", "completed", "stopSaying"], _log.Events);
    }

    [Fact]
    public void ATapWhileTypingShowsTheWholeLineAndUnlocksWithoutCompletingByItself()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        var completedByItself = false;
        writer.OnTypingCompleted = _ => completedByItself = true;
        Host.Step();
        box.ShowText(null, "", "abcdef", 3f);
        Host.Step(5);

        EventBus.Post(ArgsPool.New<VNCompleteTalkMessageArgs>());
        // Six characters need about 18 frames, so 30 would let the line end by itself if the tap
        // had not stopped the typing. The missing "completed" event is therefore meaningful.
        Host.Step(30);

        Assert.Equal("abcdef", TalkFixtures.Message(box).Text);
        Assert.False(_log.Locked);
        Assert.False(completedByItself);
        Assert.DoesNotContain("completed", _log.Events);
        Assert.Equal(6, writer.CharOffset);
    }

    // A line a tap finished stays whole when a popup closes over it: the typing restarts only to end at once.
    [Fact]
    public void AClosingPopupLeavesALineATapFinishedWhole()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        var text = TalkFixtures.Message(box);
        Host.Step();
        writer.AnimateText("abcdef", false, CHARSEC);
        Host.Step(5);
        EventBus.Post(ArgsPool.New<VNCompleteTalkMessageArgs>());

        EventBus.Post(ArgsPool.New<VNClosedPopupArgs>());
        Host.Step();

        Assert.Equal(("abcdef", "abcdef"), (text.Text, writer.CurString));
        Assert.False(writer.IsTyping);
        Assert.Equal("stopSaying", _log.Events[^1]);
    }

    [Fact]
    public void AContinuationTypesOnlyTheAddedTextAndNeverReusesEarlierTags()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        var text = TalkFixtures.Message(box);
        // The expected strings contain an ordinary space, so the box must not swap it for a
        // no-break one.
        box.noBreakSpace = false;
        Host.Step();
        box.ShowText(null, "", "<b>A</b>", 0f);
        Host.RunUntil(() => !writer.IsTyping, 100);

        box.AddText(" b", 0f);
        // The earlier text stays whole, with its tags, while the added part has yet to be typed.
        Assert.Equal("<b>A</b>", text.Text);
        Host.RunUntil(() => !writer.IsTyping, 100);

        Assert.Equal("<b>A</b> b", text.Text);
        Assert.Equal("<b>A</b> b", writer.TargetString);
    }

    [Fact]
    public void ASpecialCharacterWaitsItsRateDividedTwiceBySpeed()
    {
        var box = TalkFixtures.Box();
        var writer = box.TypeWriter!;
        writer.typingSpeed = 2f;
        writer.specialCharacters.Add(new VNTypeWriterEffector.TypeWriterSPCharKVP { character = '.', rate = 10f });
        Host.Step();

        writer.AnimateText(".ab", false, CHARSEC);
        // The dot after 0.025 s (two frames), then 0.05 × 10 / 2² = 0.125 s: eight frames in all, not the sixteen
        // a wait divided once would take.
        var frames = Host.RunUntil(() => writer.CharOffset >= 2, 60);

        // Waiting for an offset of 2 means the letter after the dot is visible. In total 0.15 s is
        // nine frames, one of them the starting frame, which leaves eight; nine allows for
        // rounding.
        Assert.InRange(frames, 8, 9);
    }

    private List<int> Offsets(VNTypeWriterEffector writer, int frames)
    {
        var offsets = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            // Read before the step, so the first entry is the state right after AnimateText.
            offsets.Add(writer.CharOffset);
            Host.Step();
        }
        return offsets;
    }
}
