using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-menu sample in a real window: the pointer lights the first item in the hover colour after the pad
/// moved the highlight off it, two d-pad downs and the south button choose the third item, whose branch background
/// fills the screen, and the arrow keys move the highlight as the d-pad does and Enter chooses. Points are window
/// pixels from the top-left.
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

    [Fact]
    public void TheArrowKeysMoveTheHighlightAndEnterPicksTheHighlightedBranch()
    {
        var moved = Capture("story-menu-arrows", 60, """
            {"events": [
              {"frame": 40, "key": "down"}, {"frame": 43, "key": "down", "down": false},
              {"frame": 46, "key": "down"}, {"frame": 49, "key": "down", "down": false},
              {"frame": 52, "key": "up"}, {"frame": 55, "key": "up", "down": false}
            ]}
            """);

        // Down, down, up: the highlight stands on the second item.
        var (fx, fy) = Centre(StoryMenuSample.ItemAreas[0]);
        Expect(moved, fx - 150, fy, StoryMenuSample.ItemColor);
        var (sx, sy) = Centre(StoryMenuSample.ItemAreas[1]);
        Expect(moved, sx - 150, sy, StoryMenuSample.HoverColor);
        var (tx, ty) = Centre(StoryMenuSample.ItemAreas[2]);
        Expect(moved, tx - 150, ty, StoryMenuSample.ItemColor);

        var picked = Capture("story-menu-enter", 130, """
            {"events": [
              {"frame": 40, "key": "down"}, {"frame": 43, "key": "down", "down": false},
              {"frame": 56, "key": "return"}, {"frame": 59, "key": "return", "down": false}
            ]}
            """);

        foreach (var (x, y) in new[] { (20, 20), (1260, 20), (640, 360), (20, 700), (1260, 700) })
            Expect(picked, x, y, StoryMenuSample.Branches[1]);
    }

    private static Gale.PngImage Capture(string name, int frames, string input)
    {
        return GameRun.Scene(StoryMenuSample.Name, frames).Screenshot(name + ".png").Input(name + ".json", input).FailOnError().Run(_timeout).Image;
    }
}
