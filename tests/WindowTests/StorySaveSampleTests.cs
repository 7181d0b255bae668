using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the save-popup sample in a real window on a fresh data folder: the fixture slots' thumbnails, play times and
/// dates and the empty marks, the selection marker, a save into an empty slot by Z or a click without a question, and
/// a touch on a saved slot that asks over the slot screen before its OK overwrites it. Points are window pixels from
/// the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StorySaveSampleTests
{
    [Fact]
    public void SavedSlotsShowTheirThumbnailsAndDatesAndTheOthersTheEmptyMark()
    {
        var image = Capture("story-save-open", 60, null);

        Expect(image, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.Slot2Color);
        Expect(image, Centre(StorySaveSample.ThumbArea(3)).X, Centre(StorySaveSample.ThumbArea(3)).Y, StorySaveSample.Slot4Color);
        foreach (var empty in new[] { 0, 2, 4 })
        {
            Expect(image, Centre(StorySaveSample.ThumbArea(empty)).X, Centre(StorySaveSample.ThumbArea(empty)).Y, StorySaveSample.EmptyColor);
            Assert.Equal(0, BrightIn(image, StorySaveSample.DateArea(empty)));
        }
        // A saved slot's date: a whole line of digits under its section name.
        foreach (var saved in new[] { 1, 3 })
            Assert.True(BrightIn(image, StorySaveSample.DateArea(saved)) > 150, $"Row {saved} shows no date.");
        Expect(image, Centre(StorySaveSample.MarkerArea(0)).X, Centre(StorySaveSample.MarkerArea(0)).Y, StoryScreens.MarkerColor);
        Expect(image, Centre(StorySaveSample.MarkerArea(1)).X, Centre(StorySaveSample.MarkerArea(1)).Y, StoryScreens.PanelColor);
    }

    [Fact]
    public void TheArrowsMoveTheMarkerAndZSavesIntoTheEmptySlotWithoutAsking()
    {
        var image = Capture("story-save-save", 200, """
            {"events": [{"frame": 100, "key": "right"}, {"frame": 102, "key": "right", "down": false},
              {"frame": 106, "key": "right"}, {"frame": 108, "key": "right", "down": false},
              {"frame": 112, "key": "z"}, {"frame": 114, "key": "z", "down": false}]}
            """);

        Expect(image, Centre(StorySaveSample.MarkerArea(0)).X, Centre(StorySaveSample.MarkerArea(0)).Y, StoryScreens.PanelColor);
        Expect(image, Centre(StorySaveSample.MarkerArea(2)).X, Centre(StorySaveSample.MarkerArea(2)).Y, StoryScreens.MarkerColor);
        // The save's thumbnail is the screen under the story UI: the scene's background.
        var (tx, ty) = Centre(StorySaveSample.ThumbArea(2));
        Expect(image, tx, ty, StorySaveSample.Background, 8);
        Expect(image, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.Slot2Color);
        Assert.True(BrightIn(image, StorySaveSample.DateArea(2)) > 150, "The new save shows no date.");
    }

    [Fact]
    public void AClickOnAnEmptyRowSavesThereWithoutAsking()
    {
        var (ex, ey) = Centre(StorySaveSample.ThumbArea(4));
        var image = Capture("story-save-click", 160, $$"""
            {"events": [{"frame": 60, "mouse": [{{ex}}, {{ey}}]}, {"frame": 61, "button": 0}, {"frame": 63, "button": 0, "down": false}]}
            """);

        Expect(image, ex, ey, StorySaveSample.Background, 8);
        Expect(image, Centre(StorySaveSample.MarkerArea(4)).X, Centre(StorySaveSample.MarkerArea(4)).Y, StoryScreens.MarkerColor);
    }

    [Fact]
    public void ATouchOnASavedRowAsksOverTheSlotScreenAndOKOverwritesIt()
    {
        var (sx, sy) = Centre(StorySaveSample.ThumbArea(3));
        var asked = Capture("story-save-touch", 90, $$"""
            {"events": [{"frame": 60, "touch": 0, "at": [{{sx}}, {{sy}}]}, {"frame": 63, "touch": 0, "at": [{{sx}}, {{sy}}], "down": false}]}
            """);

        // The question stands over the slot screen, which stays in view around it: its title and the first row.
        StoryPopupSampleTests.CheckDialogTexts(asked);
        Assert.True(Count(asked, 90, 120, 300, 180, IsBright) > 200, "The slot screen's title is gone behind the question.");
        Expect(asked, Centre(StorySaveSample.ThumbArea(0)).X, Centre(StorySaveSample.ThumbArea(0)).Y, StorySaveSample.EmptyColor);

        var (ox, oy) = Centre(StoryScreens.DialogOk);
        var saved = Capture("story-save-overwrite", 190, $$"""
            {"events": [{"frame": 60, "touch": 0, "at": [{{sx}}, {{sy}}]}, {"frame": 63, "touch": 0, "at": [{{sx}}, {{sy}}], "down": false},
              {"frame": 100, "mouse": [{{ox}}, {{oy}}]}, {"frame": 101, "button": 0}, {"frame": 103, "button": 0, "down": false}]}
            """);

        Expect(saved, sx, sy, StorySaveSample.Background, 8);
        Expect(saved, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.Slot2Color);
    }

    // Five seconds of the story standing at its save point, then Z saves into the first (empty) slot: its row shows
    // the seconds the story ran, not nothing.
    [Fact]
    public void ANewSaveShowsThePlayTimeTheStoryRan()
    {
        var data = Path.Combine(Path.GetTempPath(), "kq-story-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameRun.Scene(StorySaveSample.Name, 600).FailOnWarning().Data(data).With("--exit-after", StorySaveSample.SAVED)
                .Input("story-save-time.json", """{"events": [{"frame": 300, "key": "z"}, {"frame": 302, "key": "z", "down": false}]}""")
                .Capture(StorySaveSample.SAVED, "story-save-time.png").Run(TimeSpan.FromSeconds(90));

            var shown = GameRun.LinesWith(run.Output, "Story save: slot 1 shows play time ").Single();
            var time = TimeSpan.ParseExact(shown[(shown.LastIndexOf(' ') + 1)..^1], @"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(time, TimeSpan.FromSeconds(4), TimeSpan.FromSeconds(6));
            var image = run.At(StorySaveSample.SAVED);
            Assert.True(BrightIn(image, StorySaveSample.PlayTimeArea(0)) > 80, "The new save shows no play time.");
            Assert.True(BrightIn(image, StorySaveSample.DateArea(0)) > 150, "The new save shows no date.");
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, true);
        }
    }

    private static int BrightIn(PngImage image, Rect area) => Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, IsBright);

    private static PngImage Capture(string name, int frames, string? input) =>
        StoryScreensSampleTests.Capture(StorySaveSample.Name, name, frames, input);
}
