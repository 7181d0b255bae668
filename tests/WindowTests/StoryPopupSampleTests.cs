using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story with a confirm popup in a real window: the popup's board with its title, message and button labels
/// over the story with the dialog box hidden, and a click on OK showing the OK branch's background.
/// </summary>
[Trait("Category", "Window")]
public class StoryPopupSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheConfirmShowsItsTextsOverTheStoryWithTheDialogBoxHidden()
    {
        var image = GameRun.Scene(StorySample.PopupName, 320).Screenshot("story-popup.png").FailOnError().Run(_timeout).Image;

        Expect(image, (int)StoryScreens.DialogBoard.x + 20, (int)StoryScreens.DialogBoard.YMax - 20, StoryScreens.DialogBoardColor);
        CheckDialogTexts(image);
        var (sx, sy) = StorySample.Sky;
        Expect(image, sx, sy, StorySample.Dawn);
        Expect(image, 1200, 700, StorySample.Dawn);
    }

    [Fact]
    public void ClickingOkShowsTheOkBranch()
    {
        var (bx, by) = Centre(StoryScreens.DialogOk);
        string events = $$"""
            {"events": [
              {"frame": 320, "mouse": [{{bx}}, {{by}}]}, {"frame": 322, "button": 0}, {"frame": 328, "button": 0, "down": false}
            ]}
            """;

        var image = GameRun.Scene(StorySample.PopupName, 440).Screenshot("story-popup-ok.png").Input("story-popup-ok.json", events).FailOnError().Run(_timeout).Image;

        var (sx, sy) = StorySample.Sky;
        Expect(image, sx, sy, StorySample.Forest);
        Expect(image, 640, 260, StorySample.Forest);
    }

    /// <summary>The stock dialog shows its title and message in light text and a dark label on each button.</summary>
    internal static void CheckDialogTexts(PngImage image)
    {
        Assert.True(CountIn(image, StoryScreens.DialogTitle, IsBright) > 60, "The popup shows no title.");
        Assert.True(CountIn(image, StoryScreens.DialogMessage, IsBright) > 60, "The popup shows no message.");
        Assert.True(CountIn(image, StoryScreens.DialogOk, Ink) > 30, "The OK button has no label.");
        Assert.True(CountIn(image, StoryScreens.DialogCancel, Ink) > 60, "The Cancel button has no label.");
    }

    private static bool Ink(byte r, byte g, byte b) => r < 70 && g < 70 && b < 80;

    private static int CountIn(PngImage image, Rect area, Func<byte, byte, byte, bool> test) =>
        Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, test);
}
