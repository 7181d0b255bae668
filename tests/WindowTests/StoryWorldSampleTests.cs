using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-world sample: a balloon stays above each of two walking actors, and once the actors come close
/// the balloons stack instead of covering each other's text. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryWorldSampleTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    public void EachWalkingActorHasItsBalloonAboveIt(int frames)
    {
        var image = StorySampleCaptures.Capture(StoryWorldSample.Name, "story-world-" + frames, frames);
        var x = StoryWorldSample.LeftX(frames / 60f);
        var balloonY = StoryWorldSample.ActorY + StoryWorldSample.BalloonHeight;

        foreach (var (actorX, color) in new[] { (x, StoryWorldSample.LeftColor), (-x, StoryWorldSample.RightColor) })
        {
            var (ax, ay) = StoryWorldSample.ToScreen(actorX, StoryWorldSample.ActorY);
            Expect(image, ax, ay, color, 6);
            // The balloon's lower edge sits at the offset point; its colour just above it, clear of the centred text.
            var (bx, by) = StoryWorldSample.ToScreen(actorX, balloonY);
            Expect(image, bx - 80, by - 8, StoryWorldSample.BalloonColor, 6);
            Expect(image, bx + 80, by - 8, StoryWorldSample.BalloonColor, 6);
            Expect(image, bx, by + 30, StoryWorldSample.Background, 6);
        }
    }

    [Fact]
    public void BalloonsOfActorsThatMeetStackWithBothTextsWhole()
    {
        const int frames = 240;
        var image = StorySampleCaptures.Capture(StoryWorldSample.Name, "story-world-" + frames, frames);
        var x = StoryWorldSample.LeftX(frames / 60f);
        var balloonY = StoryWorldSample.ActorY + StoryWorldSample.BalloonHeight;
        var (lx, ly) = StoryWorldSample.ToScreen(x, balloonY);
        var (rx, _) = StoryWorldSample.ToScreen(-x, balloonY);
        const int w = 200, h = 56, gap = 4;

        // The first speaker's balloon stays over its actor; the other stands on top of it, a small gap between: each
        // is its own colour with its dark text inside.
        foreach (var (cx, top) in new[] { (lx, ly - h), (rx, ly - 2 * h - gap) })
        {
            Assert.True(Count(image, cx - w / 2, top, cx + w / 2, top + h, Balloon) > w * h * 3 / 4, $"No whole balloon at ({cx}, {top}).");
            Assert.True(Count(image, cx - w / 2, top, cx + w / 2, top + h, Ink) > 150, $"The balloon at ({cx}, {top}) shows no text.");
        }
        Expect(image, rx + w / 2 - 10, ly - h - gap / 2, StoryWorldSample.Background, 6);
        Expect(image, lx - w / 2 + 10, ly - 10, StoryWorldSample.BalloonColor, 6);
        Expect(image, rx + w / 2 - 10, ly - h - gap - 10, StoryWorldSample.BalloonColor, 6);
    }

    private static bool Ink(byte r, byte g, byte b) => r < 90 && g < 90 && b < 90;

    private static bool Balloon(byte r, byte g, byte b) => Math.Abs(r - 250) < 8 && Math.Abs(g - 236) < 8 && Math.Abs(b - 180) < 8;
}
