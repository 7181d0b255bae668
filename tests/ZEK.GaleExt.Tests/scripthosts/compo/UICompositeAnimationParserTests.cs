/*
 * Covers how script text becomes a timeline: which stamp and target a call lands on, what is left
 * after a bad call, and what a parser keeps between parses. Most tests call Parse and compare the
 * text from Stamps, without playing anything. Others read script variables back from the parser,
 * since parsing also fills those from saved positions and from the panel's context.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt.Tests.ScriptHosts.Compo;

public sealed class UICompositeAnimationParserTests : CompoTest
{
    /// <summary>
    /// A stamp at 0 is present even when empty, and time -1 lands on it. A new time takes effect at
    /// the next ui line, so a pos between the two still goes to the old target and stamp. Setting
    /// 0.5 twice merges into one stamp, but 1 / 10 twice gives two that both print as 0.1; 0.5 is
    /// exact in binary and 0.1 is not. "A" and "A/" count as separate targets. Stamps come out
    /// sorted, with reset at -0.1, and the for loop includes its end value.
    /// </summary>
    [Theory]
    [InlineData("ui \"A\"\npos(1, 10, 20)", "0:A=POS")]
    [InlineData("time -1\nui \"A\"\nfade(1, 0)", "0:A=FADE")]
    [InlineData("time 0.5\nui \"A\"\nfade(1, 0)\ntime 0.5\nui \"A\"\npos(1, 0, 0)", "0: | 0.5:A=FADE,POS")]
    [InlineData("time 1 / 10\nui \"A\"\nfade(1, 0)\ntime 1 / 10\nui \"A\"\npos(1, 0, 0)", "0: | 0.1:A=FADE | 0.1:A=POS")]
    [InlineData("ui \"A\"\nfade(1, 0)\nui \"A\"\npos(1, 0, 0)", "0:A=FADE,POS")]
    [InlineData("ui \"A\"\nfade(1, 0)\ntime 1\nui \"A\"\npos(1, 0, 0)", "0:A=FADE | 1:A=POS")]
    [InlineData("ui \"A\"\nfade(1, 0)\ntime 1\npos(1, 0, 0)\nui \"B\"", "0:A=FADE,POS | 1:B=")]
    [InlineData("ui \"A\"\nfade(1, 0)\nui \"A/\"\npos(1, 0, 0)", "0:A=FADE A/=POS")]
    [InlineData("time 2\nui \"B\"\nend()\ntime 1\nui \"A\"\nreset\nui \"A\"\npos(0, 1, 1)", "-0.1:A=POS | 0: | 1:A= | 2:B=END")]
    [InlineData("for i = 0, 1\ntime i\nui \"p\" + i\nfade(1, i)\nendFor", "0:p0=FADE | 1:p1=FADE")]
    public void ParsingRecordsStampsTargetsAndProperties(string script, string expected)
    {
        var (ok, timeline) = Parser().Parse(script, "t");

        Assert.True(ok);
        Assert.Equal(expected, Stamps(timeline));
    }

    [Theory]
    [InlineData("pos(1, 0, 0)\nui \"A\"\nfade(1, 0)", "0:A=FADE")]
    [InlineData("ui \"A\"\npos(1)\nfade(1)", "0:A=")]
    public void CallsWithoutATargetOrARequiredArgumentRecordNothingAndLeaveError3(string script, string expected)
    {
        var parser = Parser();

        var (ok, timeline) = parser.Parse(script, "t");

        // A rejected call does not fail the parse, so ok alone does not show it; the error list
        // has to be read as well.
        Assert.True(ok);
        Assert.Equal(expected, Stamps(timeline));
        Assert.Contains(parser.GetErrors(), e => e.code == SDef.SSERR_UNKNOWN);
    }

    [Fact]
    public void AnEmptySecondParseRunsThePreviousTextAgain()
    {
        var parser = Parser();
        var (_, first) = parser.Parse("ui \"A\"\nfade(2, 0)", "first");

        var (ok, second) = parser.Parse("", "");

        Assert.True(ok);
        // The rerun builds a new timeline, so a reference taken from an earlier parse does not
        // follow later ones.
        Assert.NotSame(first, second);
        Assert.Equal("0:A=FADE", Stamps(second));
        Assert.Equal(2f, parser.Duration);
    }

    [Fact]
    public void DurationIsTheLatestStampPlusPropertyEnd()
    {
        var parser = Parser();

        parser.Parse("ui \"A\"\npos(2, 0, 0)\ntime 1.5\nui \"B\"\nfade(1, 1)\nreset\nui \"B\"\nfade(0, 0)", "t");

        // The pos ends at 0 + 2 = 2 and the fade at 1.5 + 1 = 2.5, so the later stamp decides
        // although its property is shorter.
        Assert.Equal(2.5f, parser.Duration);
    }

    [Fact]
    public void DuplicateNamesResolveInDepthFirstPreOrder()
    {
        // panel/A/X is met before panel/B/X and before panel/X.
        var deep = UiObject("X", Rect("A").GameObject);
        UiObject("X", Rect("B").GameObject);
        UiObject("X", Panel.GameObject);

        var found = Parser().GetObj("X");

        Assert.Same(deep, found!.GameObject);
        // A path picks one exact object, and so reaches the X that the bare name passes over.
        Assert.Same(Rect("B").Find("X")!.GameObject, Parser().GetObj("B/X")!.GameObject);
        Assert.Null(Parser().GetObj("missing"));
    }

    [Fact]
    public void PosUnderResetSavesTheTargetsPositionOnceAndTheFirstSaveWins()
    {
        Rect("A").AnchoredPosition = new Vector2(3, 4);
        var parser = Parser();

        parser.Parse("reset\nui \"A\"\npos(0, 10, 20)\npos(0, 30, 40)", "t");
        // Nothing was played, so the target is moved by hand; saving again in the second parse
        // would give 8 and 9 instead of 3 and 4.
        Rect("A").AnchoredPosition = new Vector2(8, 9);
        parser.Parse("", "");

        Assert.Equal(3, parser.GetNumber("A_PosX"));
        Assert.Equal(4, parser.GetNumber("A_PosY"));
        Assert.Equal("A:POS v(10,20,0) eLinear A:POS v(30,40,0) eLinear", Properties(parser.CurrentTimeline!));
    }

    [Fact]
    public void AScriptThatNeverEndsStopsAfterSixtyScriptSecondsAndFails()
    {
        // No host step is taken, so the delays pass inside Parse itself. What was recorded before
        // the loop is still returned along with the failure.
        var (ok, timeline) = Parser().Parse("ui \"A\"\nfade(1, 0)\nwhile true\ndelay 1\nendWhile", "t");

        Assert.False(ok);
        Assert.Equal("0:A=FADE", Stamps(timeline));
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("did not end"));
    }

    [Fact]
    public void PrintLogsAtParseTime()
    {
        var parser = Parser();

        parser.Parse("ui \"A\"\nprint(3)\nprint(\"x\")", "t");

        Assert.True(Host.Log.Contains("3", LogLevel.Info));
        Assert.True(Host.Log.Contains("x", LogLevel.Info));
        // Printing adds no property, so the target stays in the stamp with an empty list.
        Assert.Equal("0:A=", Stamps(parser.CurrentTimeline!));
    }

    [Fact]
    public void ContextPropertiesBecomeUnderscoreVariables()
    {
        Panel.Context = new Ctx();
        var parser = Parser();

        // Needs the context to be set already, and must come before Parse so that the script can
        // read the names.
        parser.BindingObjects(null);
        parser.Parse("n = _Count\ns = _Title\nb = _On", "t");

        Assert.Equal(7, parser.GetNumber("n"));
        Assert.Equal("hi", parser.GetString("s"));
        Assert.True(parser.GetBool("b"));
        Assert.Null(parser.GetVariable("_Hidden"));
    }

    /// <summary>
    /// One property each for number, text and bool, plus an ignored one that must not become a
    /// variable.
    /// </summary>
    private sealed class Ctx
    {
        public int Count => 7;
        public string Title => "hi";
        public bool On => true;
        [UIIgnore] public int Hidden => 1;
    }
}
