using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-gallery sample: unlocked thumbnails in their colours and lock images elsewhere on page 1, and a
/// click on page 2's toggle showing page 2. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryGallerySampleTests
{
    [Fact]
    public void PageOneShowsTheUnlockedThumbnailsAndLocksElsewhere()
    {
        var image = StorySampleCaptures.Capture(StoryGallerySample.Name, "story-gallery", 20);

        var expected = new[]
        {
            StoryGallerySample.ForestColor, StoryGallerySample.LockColor, StoryGallerySample.SeaColor,
            StoryGallerySample.LockColor, StoryGallerySample.LockColor, StoryGallerySample.LockColor,
        };
        for (var i = 0; i < expected.Length; i++)
        {
            var (x, y) = Centre(StoryGallerySample.Cell(i));
            Expect(image, x, y, expected[i], 6);
        }
        var (on, onY) = Centre(StoryGallerySample.PageToggle(1));
        Expect(image, on, onY, StoryGallerySample.ToggleOn, 6);
    }

    [Fact]
    public void AClickOnPageTwosToggleShowsPageTwo()
    {
        var (px, py) = Centre(StoryGallerySample.PageToggle(2));
        var image = StorySampleCaptures.Capture(StoryGallerySample.Name, "story-gallery-page2", 30, $$"""
            {"events": [{"frame": 10, "mouse": [{{px}}, {{py}}]}, {"frame": 12, "button": 0}, {"frame": 14, "button": 0, "down": false}]}
            """);

        var (gx, gy) = Centre(StoryGallerySample.Cell(0));
        Expect(image, gx, gy, StoryGallerySample.GoldColor, 6);
        var (lx, ly) = Centre(StoryGallerySample.Cell(1));
        Expect(image, lx, ly, StoryGallerySample.LockColor, 6);
        var (ex, ey) = Centre(StoryGallerySample.Cell(2));
        Expect(image, ex, ey, StoryGallerySample.Background, 6);
        Expect(image, px, py, StoryGallerySample.ToggleOn, 6);
        var (ox, oy) = Centre(StoryGallerySample.PageToggle(1));
        Expect(image, ox, oy, StoryGallerySample.ToggleOff, 6);
    }
}
