/*
 * Checks the overlays sample by single pixels of a screenshot taken at a chosen frame. The frame
 * count passed to Capture picks the moment: 20 shows the mask alone, 60 the door half shut over
 * it.
 */
using KQGame;

namespace WindowTests;

/// <summary>Captures the overlays sample in a real window: the mask's hole, then a vertical door halfway open.</summary>
[Trait("Category", "Window")]
public class OverlaysSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    private static Gale.PngImage Capture(string name, int frames)
    {
        return GameRun.Scene(OverlaysSample.Name, frames).Screenshot(name).FailOnError().Run(_timeout).Image;
    }

    [Fact]
    public void TheHoleShowsTheScreenBeneathAndTheMaskCoversTheRest()
    {
        var image = Capture("overlays-mask.png", 20);
        var (hx, hy) = OverlaysSample.HolePixel;
        int r = (int)OverlaysSample.HoleRadius;

        // The hole's edge is probed 6 pixels to either side, which leaves room for a soft or
        // rounded rim: inside it to the right and above, outside it to the right and below.
        Captures.Expect(image, hx, hy, OverlaysSample.Beneath);
        Captures.Expect(image, hx + r - 6, hy, OverlaysSample.Beneath);
        Captures.Expect(image, hx, hy - r + 6, OverlaysSample.Beneath);
        Captures.Expect(image, hx + r + 6, hy, OverlaysSample.MaskColor);
        Captures.Expect(image, hx, hy + r + 6, OverlaysSample.MaskColor);
        Captures.Expect(image, 100, 600, OverlaysSample.MaskColor);
    }

    [Fact]
    public void HalfwayThroughAVerticalDoorTheEdgesAreCoveredAndTheSceneShowsBetween()
    {
        // Halfway: the door started at 0.5 s and takes 1 s, at 60 frames a second.
        var image = Capture("overlays-door.png", 60);
        var (hx, _) = OverlaysSample.HolePixel;

        // Left, middle and right near the top and bottom edges show that both door panels span the
        // width.
        foreach (var x in new[] { 20, 640, 1260 })
        {
            Captures.Expect(image, x, 20, OverlaysSample.DoorColor);
            Captures.Expect(image, x, 700, OverlaysSample.DoorColor);
        }
        // Between the panels the mask and its hole must both still show, so one point is taken
        // from each.
        Captures.Expect(image, 100, 360, OverlaysSample.MaskColor);
        Captures.Expect(image, hx, 300, OverlaysSample.Beneath);
    }
}
