using Gale;
using KQGame;
using ZEK.Lumora;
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

    // A window wider than a texture (a super-ultrawide monitor's 5,120 × 1,440): Z saves into the first slot with no
    // warning, its picture is written shrunk to a texture's width with the window's shape, and the slot shows it. The
    // picture used to be refused in a warning, left unwritten, and the slot blank.
    [Fact]
    public void ASaveInAWindowWiderThanATextureWritesItsPictureAndTheSlotShowsIt()
    {
        var data = GameScreens.EmptyDataFolder("story-save-ultrawide");
        var run = GameRun.Scene(StorySaveSample.Name, 600).With("--size", "5120x1440", "--fps", "0").FailOnWarning().Data(data)
            .With("--exit-after", StorySaveSample.SAVED)
            .Input("story-save-ultrawide.json", "{\"events\": [" + GameScreens.Key("z", 5, StorySaveSample.SHOWN) + "]}")
            .Capture(StorySaveSample.SAVED, "story-save-ultrawide.png").Run(TimeSpan.FromSeconds(120));

        var picture = Decode(Path.Combine(data, VNDef.SAVEFILE + "1.png"));
        Assert.Equal((4096, 1152), (picture.Width, picture.Height));
        Expect(picture, 2048, 576, StorySaveSample.Background, 8);
        // The 1280 × 720 layout at twice its size about the window's centre.
        var (tx, ty) = Centre(StorySaveSample.ThumbArea(0));
        Expect(run.At(StorySaveSample.SAVED), 2560 + (tx - 640) * 2, 720 + (ty - 360) * 2, StorySaveSample.Background, 8);
    }

    // The scene gives no alert of its own: a save over slot 2 that cannot be written (a folder stands where its
    // backlog file goes) is told after the question in the stock alert over the dimmed slot screen, and the log says
    // the alert is missing. Escape leaves the alert; the slot screen still shows slot 2's save, whose files are as
    // they were.
    [Fact]
    public void ASaveThatCannotBeWrittenIsToldInTheStockAlertWhereTheSceneHasNone()
    {
        var data = GameScreens.EmptyDataFolder("story-save-unwritable");
        GameRun.Scene(StorySaveSample.Name, 60).Data(data).Run(TimeSpan.FromSeconds(90));
        Directory.CreateDirectory(Path.Combine(data, "_backlogs2.log"));
        var slot2 = Directory.GetFiles(data, "*2.*").ToDictionary(f => f, File.ReadAllBytes);

        // Shown: the slot screen, the question, the slot screen again once the question has closed, the alert, and the
        // slot screen once more when the alert has closed.
        var (alert, left) = (StorySaveSample.SHOWN + "#4", StorySaveSample.SHOWN + "#5");
        var run = GameRun.Scene(StorySaveSample.Name, 1200).Data(data).With("--exit-after", left)
            .Input("story-save-unwritable.json", """
                {"events": [{"after": "story-save-shown", "frame": 5, "key": "right"}, {"after": "story-save-shown", "frame": 7, "key": "right", "down": false},
                  {"after": "story-save-shown", "frame": 11, "key": "z"}, {"after": "story-save-shown", "frame": 13, "key": "z", "down": false},
                  {"after": "story-save-shown#2", "frame": 5, "key": "z"}, {"after": "story-save-shown#2", "frame": 7, "key": "z", "down": false},
                  {"after": "story-save-shown#4", "frame": 5, "key": "escape"}, {"after": "story-save-shown#4", "frame": 7, "key": "escape", "down": false}]}
                """)
            .Capture(alert, "story-save-unwritable-alert.png").Capture(left, "story-save-unwritable-left.png").Run(TimeSpan.FromSeconds(90));

        var told = run.At(alert);
        Assert.True(BrightIn(told, VNStockAlert.TitleArea) > 60, "The alert shows no title.");
        Assert.True(BrightIn(told, VNStockAlert.MessageArea) > 200, "The alert shows no message.");
        var ok = VNStockAlert.OkArea;
        Assert.True(Count(told, (int)ok.x + 4, (int)ok.y + 4, (int)ok.XMax - 4, (int)ok.YMax - 4, static (r, g, b) => r < 70 && g < 70 && b < 80) > 30, "OK has no label.");
        Expect(told, (int)VNStockAlert.BoardArea.x + 8, (int)VNStockAlert.BoardArea.YMax - 8, VNStockAlert.BoardColor);
        // The slot screen stays in view around the alert, dimmed: its close button and slot 1's empty mark.
        Expect(told, (int)StorySaveSample.CloseArea.x + 6, (int)StorySaveSample.CloseArea.y + 6, Dimmed(StoryScreens.DialogButtonColor), 6);
        Expect(told, Centre(StorySaveSample.ThumbArea(0)).X, Centre(StorySaveSample.ThumbArea(0)).Y, Dimmed(StorySaveSample.EmptyColor), 6);
        Assert.Single(GameRun.LinesWith(run.Output,
            "[Warning] The story canvas has no alert popup of its own (the settings' \"alert\"): \"Save\" and the alerts after it show in the stock alert."));
        Assert.Single(GameRun.LinesWith(run.Output, "[Error] Save file could not be written: _backlogs2.log"));

        var after = run.At(left);
        Expect(after, (int)VNStockAlert.BoardArea.x + 8, (int)VNStockAlert.BoardArea.YMax - 8, StoryScreens.PanelColor);
        Expect(after, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.Slot2Color);
        foreach (var (file, bytes) in slot2)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), file + " changed.");
    }

    // A colour under the stock alert's shade.
    private static Color Dimmed(Color c)
    {
        var keep = 1f - VNStockAlert.ShadeColor.a;
        return new Color(c.r * keep, c.g * keep, c.b * keep, 1f);
    }

    private static int BrightIn(PngImage image, Rect area) => Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, IsBright);

    private static PngImage Capture(string name, int frames, string? input) =>
        StoryScreensSampleTests.Capture(StorySaveSample.Name, name, frames, input);
}
