using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-menu sample in a real window: the pointer lights the first item in the hover colour after the pad
/// moved the highlight off it, and two d-pad downs and the south button choose the third item, whose branch
/// background fills the screen. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryMenuSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void ThePointerOverTheFirstItemShowsTheHoverColour()
    {
        var (fx, fy) = Centre(StoryMenuSample.ItemAreas[0]);
        var image = Capture("story-menu-hover", 70, $$"""
            {"events": [
              {"frame": 40, "pad": 0, "padButton": "DpadDown"}, {"frame": 43, "pad": 0, "padButton": "DpadDown", "down": false},
              {"frame": 50, "mouse": [{{fx}}, {{fy - 30}}]}
            ]}
            """);

        Expect(image, fx - 150, fy, StoryMenuSample.HoverColor);
        var (sx, sy) = Centre(StoryMenuSample.ItemAreas[1]);
        Expect(image, sx - 150, sy, StoryMenuSample.ItemColor);
        var (tx, ty) = Centre(StoryMenuSample.ItemAreas[2]);
        Expect(image, tx - 150, ty, StoryMenuSample.ItemColor);
    }

    [Fact]
    public void TwoPadDownsAndSelectPickTheThirdBranch()
    {
        var image = Capture("story-menu-pick", 130, """
            {"events": [
              {"frame": 40, "pad": 0, "padButton": "DpadDown"}, {"frame": 43, "pad": 0, "padButton": "DpadDown", "down": false},
              {"frame": 48, "pad": 0, "padButton": "DpadDown"}, {"frame": 51, "pad": 0, "padButton": "DpadDown", "down": false},
              {"frame": 56, "pad": 0, "padButton": "South"}, {"frame": 59, "pad": 0, "padButton": "South", "down": false}
            ]}
            """);

        foreach (var (x, y) in new[] { (20, 20), (1260, 20), (640, 360), (20, 700), (1260, 700) })
            Expect(image, x, y, StoryMenuSample.Branches[2]);
    }

    private static Gale.PngImage Capture(string name, int frames, string input)
    {
        return GameRun.Scene(StoryMenuSample.Name, frames).Screenshot(name + ".png").Input(name + ".json", input).FailOnError().Run(_timeout).Image;
    }
}
