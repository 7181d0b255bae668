using Gale;
using KQGame;
using ZEK.GaleExt;

namespace WindowTests;

/// <summary>
/// The back key in the game's window: over the title's Ranking sign-in dialog it closes the dialog and nothing else,
/// so the next press asks before quitting, with the question in front and no dialog over it. The first run's road
/// (<see cref="FirstRunRoadTests"/>) presses it on the revival offer, whose question <see cref="CheckGiveUpQuestion"/>
/// pictures. Enter answers the title's question with the button the arrows highlight.
/// </summary>
[Trait("Category", "Window")]
public class BackKeyTests
{
    // The title's confirm: its frame and its OK, in reference pixels from the top-left.
    private static readonly Rect _confirmFrame = new(410, 230, 460, 260);
    private static readonly (int X, int Y) _confirmOk = (730, 440);
    private static readonly (int X, int Y) _confirmCancel = (550, 440);

    [Fact]
    public void OnTheSignInDialogTheBackKeyClosesItAndTheNextPressAsksToQuitInFront()
    {
        string[] events =
        [
            .. GameScreens.Opening(),
            GameScreens.Click((int)KQScenes.RANKINGBUTTONAREA.Center.x, (int)KQScenes.RANKINGBUTTONAREA.Center.y, 10, KQMarks.STARTREADY),
            GameScreens.Key("escape", 10, StandInDialog.MARK),
            GameScreens.Key("escape", 40, StandInDialog.MARK),
            GameScreens.Click(_confirmOk.X, _confirmOk.Y, 10, KQMarks.ALERT),
        ];
        var run = GameRun.Args("--seed", "7", "--fixed-dt", "0.0333333", "--fps", "0", "--frames", "1200")
            .Data(GameScreens.EmptyDataFolder("back-key-sign-in"))
            .Input("back-key-sign-in.json", "{\"events\": [" + string.Join(",\n", events) + "]}")
            .Capture(StandInDialog.MARK, "back-key-sign-in-dialog.png")
            .Capture(KQMarks.ALERT, "back-key-sign-in-quit.png")
            .Run(TimeSpan.FromSeconds(120));

        // The question's OK quit the game: it was in front and answered.
        Assert.Contains("Quit from the title.", run.Output);
        var dialog = run.At(StandInDialog.MARK);
        Assert.True(PanelPixels(dialog) > 100000, "No sign-in dialog over the title.");

        var asked = run.At(KQMarks.ALERT);
        Assert.True(PanelPixels(asked) < 100, "The sign-in dialog still stands over the quit question.");
        Assert.True(Captures.Count(asked, (int)_confirmFrame.x + 20, (int)_confirmFrame.y + 20, (int)_confirmFrame.XMax - 20, (int)_confirmFrame.y + 160,
            static (r, g, b) => r > 225 && g > 220 && b > 205) > 30000, "No quit question in front.");
        // Below the question the start button shows in its own colour, with no dialog's dimming over it.
        var start = KQScenes.STARTBUTTONAREA;
        Captures.Expect(asked, (int)start.x + 10, (int)start.YMax - 10, KQScenes.STARTBUTTONCOLOR, 6);
    }

    // Enter answers the title's question with its highlighted button: OK as the question opens, which quits; Cancel,
    // raised once the left arrow has moved there, which leaves the title with start working and nothing over it.
    [Theory]
    [InlineData("enter-ok", new[] { "return" }, true)]
    [InlineData("left", new[] { "left" }, false)]
    [InlineData("left-enter", new[] { "left", "return" }, false)]
    public void EnterAnswersTheTitlesQuestionWithItsHighlightedButton(string name, string[] keys, bool quits)
    {
        string[] events =
        [
            .. GameScreens.Opening(),
            GameScreens.Key("escape", 10, KQMarks.STARTREADY),
            .. keys.Select(static (key, i) => GameScreens.Key(key, 10 + 20 * i, KQMarks.ALERT)),
        ];
        var run = GameRun.Args("--seed", "7", "--fixed-dt", "0.0333333", "--fps", "0", "--frames", "600", "--fail-on-error")
            .Data(GameScreens.EmptyDataFolder("title-question-" + name))
            .Input($"title-question-{name}.json", "{\"events\": [" + string.Join(",\n", events) + "]}")
            .Screenshot($"title-question-{name}.png")
            .Run(TimeSpan.FromSeconds(120));

        Assert.Contains("Capture mark \"alert\"", run.Output);
        Assert.Equal(quits, run.Output.Contains("Quit from the title.", StringComparison.Ordinal));
        if (quits)
            return;
        var image = run.Image;
        if (keys[^1] == "left")
        {
            // The question still up, Cancel raised and OK lowered.
            Captures.Expect(image, _confirmCancel.X - 60, _confirmCancel.Y - 12, Face(KQPopupKeys.RAISEDFACE), 8);
            Captures.Expect(image, _confirmOk.X - 60, _confirmOk.Y - 12, Face(KQPopupKeys.LOWEREDFACE), 8);
            return;
        }
        Assert.True(Captures.Count(image, (int)_confirmFrame.x + 20, (int)_confirmFrame.y + 20, (int)_confirmFrame.XMax - 20, (int)_confirmFrame.y + 160,
            static (r, g, b) => r > 225 && g > 220 && b > 205) < 100, "The question still shows.");
        FirstRunTests.CheckTitle(image, enabled: true);
    }

    // The fill of a button's face, at its middle.
    private static Color32 Face(string sprite)
    {
        var picture = PackedArt.Picture(KQUiParts.UISPRITES + sprite);
        var p = picture[picture.Width / 2, picture.Height / 2];
        return new Color32(p.R, p.G, p.B, 255);
    }

    /// <summary>The question whether to end the run without the revival, in front, with the offer out of sight behind it.</summary>
    internal static void CheckGiveUpQuestion(PngImage image)
    {
        Assert.True(Captures.Count(image, (int)_confirmFrame.x + 20, (int)_confirmFrame.y + 20, (int)_confirmFrame.XMax - 20, (int)_confirmFrame.y + 160,
            static (r, g, b) => r > 225 && g > 220 && b > 205) > 30000, "No question over the revival offer.");
        Assert.True(Captures.Count(image, (int)_confirmFrame.x + 20, (int)_confirmFrame.y + 100, (int)_confirmFrame.XMax - 20, (int)_confirmFrame.y + 140, Ink) > 150, "The question asks nothing.");
        // The offer's larger frame would stand out below the question's and beside it (clear of the toasts above).
        foreach (var (left, top, right, bottom) in new[] { (380, 495, 900, 535), (362, 380, 405, 480), (875, 380, 918, 480) })
            Assert.True(Captures.Count(image, left, top, right, bottom, OfferFrame) < 200, "The revival offer shows behind its question.");
    }

    private static bool Ink(byte r, byte g, byte b) => r < 90 && g < 80 && b < 70;

    private static bool OfferFrame(byte r, byte g, byte b) => r > 200 && g > 150 && b < 140 && r > b + 80;

    // The platform dialog's panel, in its colour, inside its area.
    private static int PanelPixels(PngImage image)
    {
        Color32 panel = StandInDialog.PanelColor;
        var area = StandInDialog.PanelArea;
        return Captures.Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, (r, g, b) => r == panel.r && g == panel.g && b == panel.b);
    }
}
