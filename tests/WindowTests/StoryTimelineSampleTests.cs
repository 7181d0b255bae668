using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-timeline sample in a real window: early on the band stands on the left while the talk clip's line
/// has begun to type; once the crossfade is over the band stands on the right and the whole line is in the box, where
/// it stays whole until its clip ends and the box closes.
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

    [Fact]
    public void TheTypedLineStaysWholeUntilItsClipEnds()
    {
        // A sixth of a second before the clip ends, and a sixth after.
        var before = (int)(StoryTimelineSample.TalkEnd * 60) - 10;
        var run = GameRun.Scene(StoryTimelineSample.Name, before).With("--fps", "0").FailOnError()
            .Capture(StoryTimelineSample.TYPED, "story-timeline-typed.png").Screenshot("story-timeline-before-end.png").Run(_timeout);
        var (typed, reading) = (run.At(StoryTimelineSample.TYPED), run.Image);

        Assert.True(Count(typed, 580, 585, 600, 625, IsBright) > 0, "The line's closing full stop is not typed.");
        Assert.Equal(0, Differ(typed, reading, _line));
        Expect(reading, 1200, 700, StorySample.BoxColor);
        Expect(reading, StoryTimelineSample.EndPoint.X, StoryTimelineSample.EndPoint.Y, StoryTimelineSample.BandColor);

        var after = Capture("story-timeline-after-end.png", before + 20);
        Assert.Equal(0, Count(after, (int)_line.x, (int)_line.y, (int)_line.XMax, (int)_line.YMax, IsBright));
        Expect(after, 1200, 700, StoryTimelineSample.Dark);
        Expect(after, StoryTimelineSample.EndPoint.X, StoryTimelineSample.EndPoint.Y, StoryTimelineSample.BandColor);
    }

    // The box's text line.
    private static readonly Gale.Rect _line = new(40, 585, 600, 40);
}
