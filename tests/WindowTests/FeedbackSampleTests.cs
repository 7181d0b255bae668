using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The feedback sample in a real window: mid-hit the grey is tinted red and the square's edges split into colour
/// bands; after the hit the capture is the scene at rest. Points are window pixels from the top-left; the shake
/// moves the square by a few pixels, so points keep 25 pixels from every edge.
/// </summary>
[Trait("Category", "Window")]
public class FeedbackSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    private static PngImage Capture(string name, int frames)
    {
        return GameRun.Scene(FeedbackSample.Name, frames).Screenshot(name).FailOnError().Run(_timeout).Image;
    }

    [Fact]
    public void MidHitTheScreenIsRedAndTheSquaresEdgesSplitIntoChannels()
    {
        var image = Capture("feedback-hit.png", 20);

        var corner = image[5, 5];
        Assert.True(corner.R > corner.G + 30 && corner.G == corner.B, $"The grey is not tinted red: {corner}.");
        // Left of the square red comes from inside it; right of it, blue does.
        var left = image[502, 360];
        Assert.True(left.R > 200 && left.B < 140, $"No red band left of the square: {left}.");
        var right = image[785, 360];
        Assert.True(right.B > right.G + 50, $"No blue band right of the square: {right}.");
    }

    [Fact]
    public void AfterTheHitTheSceneIsAtRest()
    {
        var image = Capture("feedback-rest.png", 150);

        Expect(image, 5, 5, 128);
        Expect(image, 502, 360, 128);
        Expect(image, 785, 360, 128);
        Expect(image, 640, 360, 255);
        Expect(image, 560, 280, 255);
        Expect(image, FeedbackSample.MarkerPixel.X, FeedbackSample.MarkerPixel.Y, 26);
    }

    private static void Expect(PngImage image, int x, int y, int grey, int tolerance = 3)
    {
        var p = image[x, y];
        Assert.True(Math.Abs(p.R - grey) <= tolerance && Math.Abs(p.G - grey) <= tolerance && Math.Abs(p.B - grey) <= tolerance,
            $"Pixel ({x}, {y}) is ({p.R}, {p.G}, {p.B}), expected grey {grey} ± {tolerance}.");
    }
}
