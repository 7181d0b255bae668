using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the story-layers sample in a real window at 1.05 s (63 frames of 1/60 s): the effect layers filter what
/// lies below them, and the movie, flipbook and object-template layers show their content.
/// </summary>
[Trait("Category", "Window")]
public class StoryLayersSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);
    private static readonly Lazy<Gale.PngImage> _shot = new(Capture);

    private static Gale.PngImage Capture()
    {
        return GameRun.Scene(StoryLayersSample.Name, 63).Screenshot("story-layers-sample.png").FailOnError().Run(_timeout).Image;
    }

    // The largest step between horizontal neighbours over a run of pixels.
    private static int LargestStep(Gale.PngImage image, (int X, int Y) from)
    {
        int largest = 0;
        for (int x = from.X; x < from.X + 16; x++)
            largest = Math.Max(largest, Math.Abs(image[x + 1, from.Y].R - image[x, from.Y].R));
        return largest;
    }

    [Fact]
    public void TheBlurLayerSmoothsTheBoardBelowIt()
    {
        var image = _shot.Value;
        Assert.Equal(255, LargestStep(image, StoryLayersSample.BoardPlain));
        Assert.InRange(LargestStep(image, StoryLayersSample.BoardBlurred), 0, 40);
        // Still the board's mean, not the grey of the screen behind it.
        Assert.InRange(image[StoryLayersSample.BoardBlurred.X, StoryLayersSample.BoardBlurred.Y].R, 105, 150);
    }

    [Fact]
    public void TheHSLLayerTurnsTheRedPatchGreen()
    {
        var image = _shot.Value;
        Captures.Expect(image, StoryLayersSample.PatchPlain.X, StoryLayersSample.PatchPlain.Y, StoryLayersSample.Red);
        var turned = image[StoryLayersSample.PatchTurned.X, StoryLayersSample.PatchTurned.Y];
        Assert.True(turned.G > 180 && turned.R < 60 && turned.B < 60, $"({turned.R}, {turned.G}, {turned.B}) is not green.");
    }

    [Fact]
    public void TheMovieAndTheFlipbookShowTheFramesOfTheirTime()
    {
        var image = _shot.Value;
        // 1.05 s: frame 10 of the 10 fps clip, frame 2 of the 2 fps book.
        Captures.Expect(image, StoryLayersSample.MovieAt.X, StoryLayersSample.MovieAt.Y, StoryLayersSample.MovieFrame(10));
        Captures.Expect(image, StoryLayersSample.FlipbookAt.X, StoryLayersSample.FlipbookAt.Y, StoryLayersSample.FlipbookColors[2]);
    }

    [Fact]
    public void TheTemplateInstanceShowsOverTheBackground()
    {
        var image = _shot.Value;
        Captures.Expect(image, StoryLayersSample.CardAt.X, StoryLayersSample.CardAt.Y, StoryLayersSample.Card);
        Captures.Expect(image, StoryLayersSample.BackgroundAt.X, StoryLayersSample.BackgroundAt.Y, StoryLayersSample.Background);
    }
}
