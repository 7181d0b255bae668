using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The title as a new player first sees it: the game's logo from the generated art, its banner and its name, above
/// the level label and clear of the start and ranking buttons.
/// </summary>
[Trait("Category", "Window")]
public class TitleLogoTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    // The logo's banner red and the warm fill of the game's name.
    internal static bool Banner(byte r, byte g, byte b) => Math.Abs(r - 160) <= 20 && Math.Abs(g - 35) <= 20 && Math.Abs(b - 40) <= 20;

    private static bool NameFill(byte r, byte g, byte b) => r > 240 && g > 110 && g < 245 && b < 130;

    [Fact]
    public void TheTitleShowsTheLogoAboveTheLevelAndClearOfTheButtons()
    {
        var image = GameRun.Game(600).With("--fps", "0").FailOnError().Capture(KQMarks.TITLE, "title-logo.png").With("--exit-after", KQMarks.TITLE)
            .Data(GameScreens.EmptyDataFolder("title-logo")).Run(_timeout).At(KQMarks.TITLE);

        var logo = KQScenes.LOGOAREA;
        foreach (var button in new[] { KQScenes.STARTBUTTONAREA, KQScenes.RANKINGBUTTONAREA, KQScenes.USERLEVELAREA })
            Assert.False(logo.Overlaps(button), $"The logo {logo} overlaps {button}.");
        Assert.True(logo.y + logo.height <= KQScenes.USERLEVELAREA.y, "The logo is not above the level label.");

        CheckLogo(image);
        // Nothing of it below its area, where the level and the buttons are.
        Assert.Equal(0, Captures.Count(image, 0, (int)logo.YMax, 1280, 720, Banner));
        // A first run: the opening plays, so start shows disabled.
        FirstRunTests.CheckTitle(image, enabled: false);
    }

    /// <summary>The logo's banner and the game's name in their colours, as much of them as the logo shows whole.</summary>
    internal static void CheckLogo(PngImage image)
    {
        var logo = KQScenes.LOGOAREA;
        int x0 = (int)logo.x, y0 = (int)logo.y, x1 = (int)logo.XMax, y1 = (int)logo.YMax;
        Assert.True(Captures.Count(image, x0, y0, x1, y1, Banner) > 10000, "No logo banner on the title.");
        Assert.True(Captures.Count(image, x0, y0, x1, y1, NameFill) > 3000, "No game name on the logo.");
    }
}
