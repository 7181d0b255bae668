using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-timeline sample in a real window: early on the band stands on the left while the talk clip's line
/// has begun to type; once the crossfade is over the band stands on the right and the whole line is in the box.
/// </summary>
[Trait("Category", "Window")]
public class StoryTimelineSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    private static Gale.PngImage Capture(string name, int frames)
    {
        return GameRun.Scene(StoryTimelineSample.Name, frames).With("--fps", "0").Screenshot(name).FailOnError().Run(_timeout).Image;
    }

    [Fact]
    public void TheTimelineCarriesTheBandAcrossWhileItsTalkClipTypesTheLine()
    {
        var (sx, sy) = StoryTimelineSample.StartPoint;
        var (ex, ey) = StoryTimelineSample.EndPoint;

        var early = Capture("story-timeline-start.png", 20);
        Expect(early, sx, sy, StoryTimelineSample.BandColor);
        Expect(early, ex, ey, StoryTimelineSample.Dark);
        Assert.True(Count(early, 40, 585, 130, 625, IsBright) > 0, "The line has not begun to type.");
        Assert.Equal(0, Count(early, 480, 585, 600, 625, IsBright));

        var late = Capture("story-timeline-end.png", 110);
        Expect(late, ex, ey, StoryTimelineSample.BandColor);
        Expect(late, sx, sy, StoryTimelineSample.Dark);
        Expect(late, 1200, 700, StorySample.BoxColor);
        Assert.True(Count(late, 480, 585, 600, 625, IsBright) > 0, "The end of the line is not typed.");
    }
}
