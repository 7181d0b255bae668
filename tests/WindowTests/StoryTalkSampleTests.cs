using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the story-talk sample in a real window: the typewriter's first characters, a click that finishes the line,
/// the speaker lit and the other actor dimmed, the confirm popup's texts and its highlight moved by the left arrow,
/// and the confirm answered by a click, a touch, Enter, Space, Escape and the pad. Points are window pixels from the
/// top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryTalkSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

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

    // The story's keys read on as a click does: Enter finishes the typing line, Space moves to the second, Z finishes
    // it and Enter again brings the confirm, which then takes Enter as its answer.
    [Fact]
    public void TheStorysKeysFinishAndReadOnAsAClickDoes()
    {
        var finished = Capture("story-talk-enter", 40, """
            {"events": [{"frame": 24, "key": "return"}, {"frame": 26, "key": "return", "down": false}]}
            """);
        var row = StoryTalkSample.MessageArea;
        Assert.True(Count(finished, (int)row.x + 600, (int)row.y, (int)(row.x + row.width), (int)(row.y + row.height), IsBright) > 30, "Enter did not finish the line.");

        var output = Run("story-talk-keys", 110, """
            {"events": [{"frame": 24, "key": "return"}, {"frame": 26, "key": "return", "down": false},
              {"frame": 35, "key": "space"}, {"frame": 37, "key": "space", "down": false},
              {"frame": 45, "key": "z"}, {"frame": 47, "key": "z", "down": false},
              {"frame": 55, "key": "return"}, {"frame": 57, "key": "return", "down": false},
              {"frame": 80, "key": "return"}, {"frame": 82, "key": "return", "down": false}]}
            """);
        Assert.Contains("Confirm closed: OK", output);
    }

    // The four taps that finish and advance both lines; the confirm is up from frame 60 on.
    private const string ToTheConfirm = """
          {"frame": 24, "mouse": [640, 300]}, {"frame": 25, "button": 0}, {"frame": 27, "button": 0, "down": false},
          {"frame": 35, "button": 0}, {"frame": 37, "button": 0, "down": false},
          {"frame": 45, "button": 0}, {"frame": 47, "button": 0, "down": false},
          {"frame": 55, "button": 0}, {"frame": 57, "button": 0, "down": false},
        """;

    [Fact]
    public void TheConfirmShowsItsTextsAndTheLeftArrowHighlightsCancel()
    {
        var image = Capture("story-talk-confirm", 100, "{\"events\": [" + ToTheConfirm + """{"frame": 80, "key": "left"}]}""");

        Expect(image, ButtonPoint(StoryScreens.DialogCancel).X, ButtonPoint(StoryScreens.DialogCancel).Y, StoryScreens.DialogHighlightColor);
        Expect(image, ButtonPoint(StoryScreens.DialogOk).X, ButtonPoint(StoryScreens.DialogOk).Y, StoryScreens.DialogButtonColor);
        Expect(image, (int)StoryScreens.DialogBoard.x + 20, (int)StoryScreens.DialogBoard.y + 20, StoryScreens.DialogBoardColor);
        StoryPopupSampleTests.CheckDialogTexts(image);
    }

    [Theory]
    [InlineData("click-ok", """{"frame": 80, "mouse": [790, 450]}, {"frame": 81, "button": 0}, {"frame": 83, "button": 0, "down": false}""", "OK")]
    [InlineData("touch-cancel", """{"frame": 80, "touch": 0, "at": [490, 450]}, {"frame": 83, "touch": 0, "at": [490, 450], "down": false}""", "CANCEL")]
    [InlineData("enter", """{"frame": 80, "key": "return"}, {"frame": 82, "key": "return", "down": false}""", "OK")]
    [InlineData("space", """{"frame": 80, "key": "space"}, {"frame": 82, "key": "space", "down": false}""", "OK")]
    [InlineData("left-space", """{"frame": 78, "key": "left"}, {"frame": 79, "key": "left", "down": false}, {"frame": 80, "key": "space"}, {"frame": 82, "key": "space", "down": false}""", "CANCEL")]
    [InlineData("escape", """{"frame": 80, "key": "escape"}, {"frame": 82, "key": "escape", "down": false}""", "CANCEL")]
    [InlineData("pad-south", """{"frame": 80, "pad": 0, "padButton": "South"}, {"frame": 83, "pad": 0, "padButton": "South", "down": false}""", "OK")]
    [InlineData("pad-left-south", """{"frame": 76, "pad": 0, "padButton": "DpadLeft"}, {"frame": 78, "pad": 0, "padButton": "DpadLeft", "down": false}, {"frame": 80, "pad": 0, "padButton": "South"}, {"frame": 83, "pad": 0, "padButton": "South", "down": false}""", "CANCEL")]
    [InlineData("pad-east", """{"frame": 80, "pad": 0, "padButton": "East"}, {"frame": 83, "pad": 0, "padButton": "East", "down": false}""", "CANCEL")]
    public void TheConfirmAnswersThePointerTouchKeysAndPad(string name, string answer, string result)
    {
        var output = Run("story-talk-" + name, 110, "{\"events\": [" + ToTheConfirm + answer + "]}");

        Assert.Contains("Confirm closed: " + result, output);
    }

    /// <summary>A point on a button clear of its centred label.</summary>
    internal static (int X, int Y) ButtonPoint(Rect area) => ((int)area.x + 12, (int)area.y + 10);

    private static PngImage Capture(string name, int frames, string? input) => Play(name, frames, input).Image;

    private static string Run(string name, int frames, string input) => Play(name, frames, input).Output;

    private static GameRun.Result Play(string name, int frames, string? input)
    {
        return GameRun.Scene(StoryTalkSample.Name, frames).Screenshot(name + ".png").Input(name + ".json", input).FailOnError().Run(_timeout);
    }
}
