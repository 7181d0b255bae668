using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-talk sample in a real window: the typewriter's first characters, a click that finishes the line,
/// the speaker lit and the other actor dimmed, and the confirm popup's highlight moved by the left arrow. Points are
/// window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryTalkSampleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheBoxIsHalfFadedInAtFirst()
    {
        // About 0.07 s into the 0.15 s fade: the panel lies between the background and its own colour.
        var image = Capture("story-talk-fade", 4, null);
        var (x, y) = (StoryTalkSample.BoxArea.x + 20, StoryTalkSample.BoxArea.y + 100);
        var blue = image[(int)x, (int)y].B;

        Assert.InRange(blue, 32, 64);
    }

    [Fact]
    public void TheFirstCharactersAreTypedAtTheLeftOfTheBox()
    {
        var image = Capture("story-talk-typing", 20, null);
        var row = StoryTalkSample.MessageArea;

        Assert.True(Count(image, (int)row.x, (int)row.y, (int)row.x + 200, (int)(row.y + row.height), IsBright) > 30, "No typed text at the left.");
        Assert.Equal(0, Count(image, (int)row.x + 400, (int)row.y, (int)(row.x + row.width), (int)(row.y + row.height), IsBright));
    }

    [Fact]
    public void AClickShowsTheWholeLineWithTheSpeakerLitAndTheOtherDimmed()
    {
        var image = Capture("story-talk-click", 40, """
            {"events": [{"frame": 24, "mouse": [640, 300]}, {"frame": 25, "button": 0}, {"frame": 27, "button": 0, "down": false}]}
            """);
        var row = StoryTalkSample.MessageArea;

        Assert.True(Count(image, (int)row.x + 600, (int)row.y, (int)(row.x + row.width), (int)(row.y + row.height), IsBright) > 30, "The line's end is not shown.");
        var (lx, ly) = Centre(StoryTalkSample.LeftPortrait);
        var (rx, ry) = Centre(StoryTalkSample.RightPortrait);
        Expect(image, lx, ly, StoryTalkSample.PortraitColor);
        Expect(image, rx, ry, StoryTalkSample.DimmedColor, 6);
    }

    [Fact]
    public void TheLeftArrowHighlightsCancelInTheConfirm()
    {
        var image = Capture("story-talk-confirm", 100, """
            {"events": [
              {"frame": 24, "mouse": [640, 300]}, {"frame": 25, "button": 0}, {"frame": 27, "button": 0, "down": false},
              {"frame": 35, "button": 0}, {"frame": 37, "button": 0, "down": false},
              {"frame": 45, "button": 0}, {"frame": 47, "button": 0, "down": false},
              {"frame": 55, "button": 0}, {"frame": 57, "button": 0, "down": false},
              {"frame": 80, "key": "left"}
            ]}
            """);

        var (cx, cy) = Centre(StoryTalkSample.CancelArea);
        var (ox, oy) = Centre(StoryTalkSample.OkArea);
        Expect(image, cx, cy, StoryTalkSample.HighlightColor);
        Expect(image, ox, oy, StoryTalkSample.ButtonColor);
        Expect(image, (int)StoryTalkSample.BoardArea.x + 200, (int)StoryTalkSample.BoardArea.y + 20, StoryTalkSample.BoardColor);
    }

    private static PngImage Capture(string name, int frames, string? input)
    {
        string shot = GameProcess.CapturePath(name + ".png");
        var args = new List<string> { "--scene", StoryTalkSample.Name, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error" };
        if (input != null)
        {
            string script = GameProcess.CapturePath(name + ".json");
            File.WriteAllText(script, input);
            args.AddRange(["--input", script]);
        }
        var (code, output) = GameProcess.Run(Timeout, [.. args]);
        Assert.True(code == 0, $"exit {code}: {output}");
        return Decode(shot);
    }
}
