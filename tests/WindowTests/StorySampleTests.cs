using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story sample in a real window: the background after its dissolve, the speaking actor's portrait on the
/// left, the typed line in the box, and a click on the second menu item showing that branch's background.
/// </summary>
[Trait("Category", "Window")]
public class StorySampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheFirstLineShowsOverTheBackgroundAndTheActors()
    {
        var image = GameRun.Scene(StorySample.Name, 60).Screenshot("story-line.png").FailOnError().Run(_timeout).Image;

        var (sx, sy) = StorySample.Sky;
        Expect(image, sx, sy, StorySample.Dawn);
        var (ax, ay) = StorySample.AnnPoint;
        Expect(image, ax, ay, StorySample.AnnColor);
        Expect(image, 1200, 700, StorySample.BoxColor);
        Assert.True(HasBrightPixel(image, 40, 585, 400, 625), "No bright text in the dialog box.");
    }

    [Fact]
    public void ClickingTheSecondItemShowsItsBranch()
    {
        var (bx, by) = Centre(StorySample.ItemAreas[1]);
        string events = $$"""
            {"events": [
              {"frame": 280, "mouse": [{{bx}}, {{by}}]}, {"frame": 282, "button": 0}, {"frame": 288, "button": 0, "down": false}
            ]}
            """;

        var image = GameRun.Scene(StorySample.Name, 400).Screenshot("story-menu.png").Input("story-menu.json", events).FailOnError().Run(_timeout).Image;

        var (sx, sy) = StorySample.Sky;
        Expect(image, sx, sy, StorySample.Sea);
        Expect(image, bx, by, StorySample.Sea);
    }

    private static bool HasBrightPixel(Gale.PngImage image, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (p.R > 200 && p.G > 200 && p.B > 200)
                    return true;
            }
        }
        return false;
    }
}
