using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-gallery sample: unlocked thumbnails in their colours with their names and the lock image with the
/// lock text elsewhere on page 1, page 2's toggle showing page 2, a click on an unlocked thumbnail opening the viewer
/// with the full picture and a click closing it, the pictures still there after the page and the viewer change, a
/// locked thumbnail opening nothing, and the arrows, the d-pad, Enter, the pad's south button and the back key
/// moving the marker, opening the marked picture and closing the viewer. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryGallerySampleTests
{
    private static readonly Color[] _pageOne =
    [
        StoryGallerySample.ForestColor, StoryGallerySample.LockColor, StoryGallerySample.SeaColor,
        StoryGallerySample.LockColor, StoryGallerySample.LockColor, StoryGallerySample.LockColor,
    ];

    private static int BrightIn(PngImage image, Rect area) => Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, IsBright);

    private static void ExpectPageOne(PngImage image, int marked)
    {
        for (var i = 0; i < _pageOne.Length; i++)
        {
            var (x, y) = Centre(StoryGallerySample.Thumb(i));
            Expect(image, x, y, _pageOne[i], 6);
            // Every cell names its picture, or says it is locked.
            Assert.True(BrightIn(image, StoryGallerySample.Caption(i)) > 60, $"Cell {i} shows no name.");
            var (mx, my) = Centre(StoryGallerySample.Marker(i));
            Expect(image, mx, my, i == marked ? StoryScreens.MarkerColor : StoryGallerySample.Background, 6);
        }
    }

    // The viewer: sky over the picture's colour, the name under it and the way back.
    private static void ExpectViewer(PngImage image, Color picture)
    {
        var area = StoryGallerySample.ViewerPicture;
        var (cx, _) = Centre(area);
        Expect(image, cx, (int)area.y + 40, StoryGallerySample.SkyColor, 6);
        Expect(image, cx, (int)area.YMax - 60, picture, 6);
        Expect(image, (int)area.x - 40, (int)area.y + 40, StoryGallerySample.ViewerColor, 6);
        Assert.True(BrightIn(image, StoryGallerySample.ViewerName) > 100, "The viewer does not name the picture.");
        Assert.True(BrightIn(image, StoryGallerySample.ViewerHint) > 60, "The viewer does not say how to go back.");
    }

    private static string Click(int frame, (int X, int Y) at) =>
        $$"""{"frame": {{frame}}, "mouse": [{{at.X}}, {{at.Y}}]}, {"frame": {{frame + 2}}, "button": 0}, {"frame": {{frame + 4}}, "button": 0, "down": false}""";

    private static string Press(int frame, string key) =>
        $$"""{"frame": {{frame}}, "key": "{{key}}"}, {"frame": {{frame + 2}}, "key": "{{key}}", "down": false}""";

    private static string Pad(int frame, string button) =>
        $$"""{"frame": {{frame}}, "pad": 0, "padButton": "{{button}}"}, {"frame": {{frame + 2}}, "pad": 0, "padButton": "{{button}}", "down": false}""";

    private static PngImage Capture(string name, int frames, params string[] events) =>
        StorySampleCaptures.Capture(StoryGallerySample.Name, name, frames, events.Length == 0 ? null : $$"""{"events": [{{string.Join(", ", events)}}]}""");

    [Fact]
    public void PageOneShowsTheUnlockedThumbnailsWithTheirNamesAndLocksWithTheLockText()
    {
        var image = Capture("story-gallery", 20);

        ExpectPageOne(image, marked: 0);
        var (on, onY) = Centre(StoryGallerySample.PageToggle(1));
        Expect(image, on - 40, onY - 20, StoryGallerySample.ToggleOn, 6);
        var (off, offY) = Centre(StoryGallerySample.PageToggle(2));
        Expect(image, off - 40, offY - 20, StoryGallerySample.ToggleOff, 6);
    }

    [Fact]
    public void AClickOnPageTwosToggleShowsPageTwo()
    {
        var image = Capture("story-gallery-page2", 40, Click(20, Centre(StoryGallerySample.PageToggle(2))));

        var (gx, gy) = Centre(StoryGallerySample.Thumb(0));
        Expect(image, gx, gy, StoryGallerySample.GoldColor, 6);
        var (lx, ly) = Centre(StoryGallerySample.Thumb(1));
        Expect(image, lx, ly, StoryGallerySample.LockColor, 6);
        var (ex, ey) = Centre(StoryGallerySample.Cell(2));
        Expect(image, ex, ey, StoryGallerySample.Background, 6);
        var (px, py) = Centre(StoryGallerySample.PageToggle(2));
        Expect(image, px - 40, py - 20, StoryGallerySample.ToggleOn, 6);
        var (ox, oy) = Centre(StoryGallerySample.PageToggle(1));
        Expect(image, ox - 40, oy - 20, StoryGallerySample.ToggleOff, 6);
    }

    [Fact]
    public void AClickOnAnUnlockedThumbnailOpensTheViewerAndAClickClosesIt()
    {
        var forest = Centre(StoryGallerySample.Thumb(0));
        var viewer = Capture("story-gallery-viewer", 45, Click(20, forest));

        ExpectViewer(viewer, StoryGallerySample.ForestColor);

        var back = Capture("story-gallery-viewer-closed", 75, Click(20, forest), Click(50, (640, 680)));

        ExpectPageOne(back, marked: 0);
    }

    [Fact]
    public void ThePicturesStayAfterThePageAndTheViewerChange()
    {
        var pages = Capture("story-gallery-page-back", 60, Click(20, Centre(StoryGallerySample.PageToggle(2))), Click(36, Centre(StoryGallerySample.PageToggle(1))));

        ExpectPageOne(pages, marked: 0);

        var forest = Centre(StoryGallerySample.Thumb(0));
        var again = Capture("story-gallery-viewer-again", 110, Click(20, forest), Click(45, (640, 680)), Click(75, forest));

        ExpectViewer(again, StoryGallerySample.ForestColor);
    }

    [Fact]
    public void AClickOnALockedThumbnailOpensNothing()
    {
        var image = Capture("story-gallery-locked", 45, Click(20, Centre(StoryGallerySample.Thumb(1))));

        ExpectPageOne(image, marked: 0);
    }

    [Fact]
    public void TheArrowsMoveTheMarkerEnterOpensTheMarkedPictureAndTheBackKeyClosesTheViewer()
    {
        var moved = Capture("story-gallery-keys", 40, Press(20, "right"), Press(24, "down"), Press(28, "up"), Press(32, "right"));

        ExpectPageOne(moved, marked: 2);

        var opened = Capture("story-gallery-keys-open", 60, Press(20, "right"), Press(24, "right"), Press(30, "return"));

        ExpectViewer(opened, StoryGallerySample.SeaColor);

        var closed = Capture("story-gallery-keys-back", 80, Press(20, "right"), Press(24, "right"), Press(30, "return"), Press(55, "escape"));

        ExpectPageOne(closed, marked: 2);
    }

    [Fact]
    public void TheDpadGoesOnToTheNextPageAtAPagesEdgeAndTheSouthButtonOpensThePicture()
    {
        // Five steps reach the last cell of page 1, the sixth page 2's first: the gold picture, its own thumbnail.
        var steps = Enumerable.Range(0, 6).Select(i => Pad(20 + i * 4, "DpadRight")).ToList();
        var paged = Capture("story-gallery-dpad", 60, [.. steps]);

        var (gx, gy) = Centre(StoryGallerySample.Thumb(0));
        Expect(paged, gx, gy, StoryGallerySample.GoldColor, 6);
        var (mx, my) = Centre(StoryGallerySample.Marker(0));
        Expect(paged, mx, my, StoryScreens.MarkerColor, 6);

        steps.Add(Pad(50, "South"));
        var opened = Capture("story-gallery-dpad-open", 80, [.. steps]);

        var area = StoryGallerySample.ViewerPicture;
        var (cx, cy) = Centre(area);
        Expect(opened, cx, cy, StoryGallerySample.GoldColor, 6);
        Assert.True(BrightIn(opened, StoryGallerySample.ViewerName) > 100, "The viewer does not name the picture.");
    }
}
