using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story with a confirm popup in a real window: the popup's board over the story with the dialog box
/// hidden, and a click on OK showing the OK branch's background.
/// </summary>
[Trait("Category", "Window")]
public class StoryPopupSampleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheConfirmShowsOverTheStoryWithTheDialogBoxHidden()
    {
        string shot = GameProcess.CapturePath("story-popup.png");
        var (code, output) = GameProcess.Run(Timeout, "--scene", StorySample.PopupName, "--frames", "320", "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error");
        Assert.True(code == 0, $"exit {code}: {output}");
        var image = Decode(shot);

        Expect(image, 640, 260, StoryTalkSample.BoardColor);
        var (sx, sy) = StorySample.Sky;
        Expect(image, sx, sy, StorySample.Dawn);
        Expect(image, 1200, 700, StorySample.Dawn);
    }

    [Fact]
    public void ClickingOkShowsTheOkBranch()
    {
        string shot = GameProcess.CapturePath("story-popup-ok.png");
        string script = GameProcess.CapturePath("story-popup-ok.json");
        var (bx, by) = Centre(StoryTalkSample.OkArea);
        File.WriteAllText(script, $$"""
            {"events": [
              {"frame": 320, "mouse": [{{bx}}, {{by}}]}, {"frame": 322, "button": 0}, {"frame": 328, "button": 0, "down": false}
            ]}
            """);

        var (code, output) = GameProcess.Run(Timeout, "--scene", StorySample.PopupName, "--frames", "440", "--fixed-dt", "0.0166667", "--screenshot", shot, "--input", script, "--fail-on-error");
        Assert.True(code == 0, $"exit {code}: {output}");
        var image = Decode(shot);

        var (sx, sy) = StorySample.Sky;
        Expect(image, sx, sy, StorySample.Forest);
        Expect(image, 640, 260, StorySample.Forest);
    }
}
