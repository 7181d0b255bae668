using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>Runs the story-world sample: a balloon stays above each of two walking actors. Points are window pixels from the top-left.</summary>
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
}
