using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Plays the story showcase with input scripts on one data folder, as a reader would: the first run
/// (<c>e2e/story-demo-save.json</c>) reads five lines, chooses the canyon, opens and scrolls the backlog, turns auto
/// on and off, skips to the next choice, chooses, saves to slot 1 and raises the typing speed; the second
/// (<c>e2e/story-demo-load.json</c>) loads slot 1 from the slot screen and plays on to the end. A third switches the
/// text language in the settings; a fourth plays the whole story on the keys by the other road. Each moment is
/// checked on its capture: every label shows, and no box stands over another's text. Points are window pixels from
/// the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryDemoTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(240);

    private static readonly string[] _saveMoments =
    [
        StoryDemoSample.SHOWN + "#2", StoryDemoSample.CHOICE, StoryDemoSample.BACKLOG, StoryDemoSample.SCROLLED, StoryDemoSample.CHOICE + "#2",
        StoryDemoSample.SAVED, StoryDemoSample.SETTINGS,
    ];

    private static readonly string[] _loadMoments =
    [
        StoryDemoSample.LOADSCREEN, StoryDemoSample.DIALOG, StoryDemoSample.LOADED, StoryDemoSample.DIALOG + "#2",
    ];

    private static readonly string[] _languageMoments = [StoryDemoSample.SHOWN, StoryDemoSample.SETTINGS, StoryDemoSample.RETITLED + "#2", StoryDemoSample.CLOSED];

    [Fact]
    public void AReaderSavesAndASecondRunLoadsTheStoryWhereItWasSaved()
    {
        string data = GameScreens.EmptyDataFolder("story-demo");

        var (saving, saveOutput) = Play("save", data, _saveMoments, StoryDemoSample.CLOSED + "#3");
        CheckDialog(saving[StoryDemoSample.SHOWN + "#2"]);
        Expect(saving[StoryDemoSample.SHOWN + "#2"], StoryDemoSample.Sky.X, StoryDemoSample.Sky.Y, _field, 60);
        CheckChoice(saving[StoryDemoSample.CHOICE]);
        CheckBacklog(saving[StoryDemoSample.BACKLOG]);
        CheckBacklog(saving[StoryDemoSample.SCROLLED]);
        Assert.True(Differ(saving[StoryDemoSample.BACKLOG], saving[StoryDemoSample.SCROLLED], StoryDemoSample.BacklogView) > 2000, "The backlog did not scroll.");
        // The three lines after the canyon's first came by themselves while auto was on; the skip ran through the
        // night up to the second choice.
        AssertInOrder(saveOutput, "line l05", "line c06", "line c07", "line c08", "line l09", "line l16", "Capture mark \"" + StoryDemoSample.CHOICE + "\" #2", "line l17");
        Assert.DoesNotContain("line r06", saveOutput);
        CheckChoice(saving[StoryDemoSample.CHOICE + "#2"]);
        Expect(saving[StoryDemoSample.CHOICE + "#2"], StoryDemoSample.Sky.X, StoryDemoSample.Sky.Y, _canyon, 60);
        CheckSavedSlot(saving[StoryDemoSample.SAVED]);
        CheckSettings(saving[StoryDemoSample.SETTINGS]);

        var (loading, loadOutput) = Play("load", data, _loadMoments, StoryDemoSample.END);
        // The typing speed the first run set held; the load put back the line, the variable and the music.
        Assert.Contains("Story demo: typing speed 1.98.", loadOutput);
        AssertInOrder(loadOutput, "line l01", "the load succeeded", "line l17", "restored at WatchTalk, trust 2, music bgm1", "line l18", "line l26", "the story ended");
        CheckSavedSlot(loading[StoryDemoSample.LOADSCREEN]);
        CheckQuestion(loading[StoryDemoSample.DIALOG]);
        // The slot screen stays in view around the question.
        Assert.True(Count(loading[StoryDemoSample.DIALOG], 90, 120, 300, 180, IsBright) > 200, "The slot screen's title is gone behind the question.");
        var restored = loading[StoryDemoSample.LOADED];
        CheckDialog(restored);
        Expect(restored, StoryDemoSample.Sky.X, StoryDemoSample.Sky.Y, _canyon, 60);
        foreach (var (x, y) in new[] { StoryDemoSample.AnnPoint, StoryDemoSample.BenPoint })
            Assert.False(Near(restored[x, y], _canyon, 60), $"No actor at ({x}, {y}) after the load.");
        CheckQuestion(loading[StoryDemoSample.DIALOG + "#2"]);
    }

    [Fact]
    public void TheStoryPlaysThroughOnTheKeysByTheRiverWithoutAnError()
    {
        var (_, output) = Play("through", GameScreens.EmptyDataFolder("story-demo-through"), [], StoryDemoSample.END);

        AssertInOrder(output, "line l05", "line r06", "line r08", "line l09", "line l16", "line l17", "line l18", "line l19", "line l26", "the story ended");
        Assert.DoesNotContain("line c06", output);
    }

    [Fact]
    public void ATextLanguageSwitchRetitlesEveryTextAtOnce()
    {
        string data = GameScreens.EmptyDataFolder("story-demo-language");

        var (shots, _) = Play("language", data, _languageMoments, StoryDemoSample.CLOSED);

        var (english, french) = (shots[StoryDemoSample.SETTINGS], shots[StoryDemoSample.RETITLED + "#2"]);
        CheckSettings(french);
        // Every label of the settings changed with the language before the popup was closed ("Vibration" is the
        // same word in both).
        Assert.NotEqual(InkShape(english, _settingsTitle), InkShape(french, _settingsTitle));
        foreach (var row in new[] { 0, 1, 3, 4, 5, 6 })
            Assert.NotEqual(InkShape(english, StorySettingsSample.LabelArea(row)), InkShape(french, StorySettingsSample.LabelArea(row)));
        // Back in the story, the line on screen and the box's buttons speak French too ("Auto" is the same word).
        var (before, after) = (shots[StoryDemoSample.SHOWN], shots[StoryDemoSample.CLOSED]);
        CheckDialog(after);
        Assert.NotEqual(InkShape(before, StoryDemoSample.MessageArea), InkShape(after, StoryDemoSample.MessageArea));
        foreach (var i in new[] { 0, 2, 3, 4, 5 })
            Assert.NotEqual(InkShape(before, StoryDemoSample.ButtonArea(i), dark: true), InkShape(after, StoryDemoSample.ButtonArea(i), dark: true));
    }

    private static readonly Rect _settingsTitle = new(280, 80, 500, 50);

    private static readonly Color _field = new Color32(90, 150, 70, 255);
    private static readonly Color _canyon = new Color32(185, 125, 85, 255);

    // The box: the speaker's name, the line, and a dark label on each of the six buttons, none over another.
    private static void CheckDialog(PngImage image)
    {
        var header = StoryDemoSample.HeaderArea;
        Assert.True(Count(image, (int)header.x, (int)header.y, (int)header.XMax, (int)header.YMax, Lit) > 60, "The box names no speaker.");
        var message = StoryDemoSample.MessageArea;
        Assert.True(Count(image, (int)message.x, (int)message.y, (int)message.XMax, (int)message.YMax, IsBright) > 150, "The box shows no line.");
        for (var i = 0; i < StoryDemoSample.Buttons.Length; i++)
        {
            var b = StoryDemoSample.ButtonArea(i);
            Assert.True(Count(image, (int)b.x + 4, (int)b.y + 4, (int)b.XMax - 4, (int)b.YMax - 4, Ink) > 40, $"Button {StoryDemoSample.Buttons[i].Name} has no label.");
        }
        // The buttons stand right of the speaker's name and above the line.
        Assert.True(header.XMax < StoryDemoSample.ButtonArea(0).x && StoryDemoSample.ButtonArea(0).YMax < message.y);
    }

    // Two choices, each its text on its own box, clear of the box and of each other.
    private static void CheckChoice(PngImage image)
    {
        for (var i = 0; i < 2; i++)
        {
            var item = StoryDemoSample.ItemArea(i);
            Assert.True(Count(image, (int)item.x, (int)item.y, (int)item.XMax, (int)item.YMax, IsBright) > 200, $"Choice {i} shows no text.");
        }
        Assert.True(StoryDemoSample.ItemArea(0).YMax < StoryDemoSample.ItemArea(1).y && StoryDemoSample.ItemArea(1).YMax < StoryDemoSample.BoxArea.y);
    }

    // The backlog: its title, its close button's label and rows of names and lines inside its view.
    private static void CheckBacklog(PngImage image)
    {
        Assert.True(Count(image, 240, 40, 600, 96, IsBright) > 200, "The backlog has no title.");
        var close = StoryDemoSample.BacklogClose;
        Assert.True(Count(image, (int)close.x + 4, (int)close.y + 4, (int)close.XMax - 4, (int)close.YMax - 4, Ink) > 40, "Close has no label.");
        var view = StoryDemoSample.BacklogView;
        Assert.True(Count(image, (int)view.x, (int)view.y, (int)view.XMax, (int)view.YMax, IsBright) > 3000, "The backlog lists no lines.");
        // Nothing of the list shows outside its view.
        Assert.Equal(0, Count(image, (int)view.x, (int)view.YMax + 4, (int)view.XMax, 720, IsBright));
    }

    // Slot 1 holds the save: its picture, play time and date; slot 2 is empty.
    private static void CheckSavedSlot(PngImage image)
    {
        var (tx, ty) = Centre(StorySaveSample.ThumbArea(0));
        Assert.False(Near(image[tx, ty], StorySaveSample.EmptyColor, 6), "Slot 1 shows no picture.");
        Assert.True(Count(image, 100, 366, 280, 394, IsBright) > 80, "Slot 1 shows no play time.");
        var date = StorySaveSample.DateArea(0);
        Assert.True(Count(image, (int)date.x, (int)date.y, (int)date.XMax, (int)date.YMax, IsBright) > 150, "Slot 1 shows no date.");
        Expect(image, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.EmptyColor);
    }

    // A question on the board at the foot of the screen: its title, its message and two labelled buttons.
    private static void CheckQuestion(PngImage image)
    {
        var board = StoryDemoSample.DialogBoard;
        foreach (var (area, what) in new[] { (StoryScreens.TitleOf(board), "title"), (StoryScreens.MessageOf(board), "message") })
            Assert.True(Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, IsBright) > 60, $"The question shows no {what}.");
        foreach (var button in new[] { StoryScreens.OkOf(board), StoryScreens.CancelOf(board) })
            Assert.True(Count(image, (int)button.x, (int)button.y, (int)button.XMax, (int)button.YMax, Ink) > 30, "A button of the question has no label.");
    }

    private static void CheckSettings(PngImage image)
    {
        for (var i = 0; i < StorySettingsSample.Rows.Length; i++)
        {
            var label = StorySettingsSample.LabelArea(i);
            Assert.True(Count(image, (int)label.x, (int)label.y, (int)label.XMax, (int)label.YMax, IsBright) > 80, $"Settings row {i} has no label.");
        }
        var ok = StorySettingsSample.OkArea;
        Assert.True(Count(image, (int)ok.x, (int)ok.y, (int)ok.XMax, (int)ok.YMax, IsBright) > 40, "OK has no label.");
    }

    private static bool Ink(byte r, byte g, byte b) => r < 70 && g < 70 && b < 80;

    // The speaker's name: light or in its actor's colour.
    private static bool Lit(byte r, byte g, byte b) => r + g + b > 360;

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    // Where the bright (or the dark) pixels of an area are: their count and the sum of their places, which any other
    // text changes.
    private static (int, long) InkShape(PngImage image, Rect area, bool dark = false)
    {
        var (count, sum) = (0, 0L);
        for (var y = (int)area.y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.x; x < (int)area.XMax; x++)
            {
                var p = image[x, y];
                if (dark ? Ink(p.R, p.G, p.B) : IsBright(p.R, p.G, p.B))
                    (count, sum) = (count + 1, sum + x * 1000L + y);
            }
        }
        return (count, sum);
    }

    private static int Differ(PngImage a, PngImage b, Rect area)
    {
        var n = 0;
        for (var y = (int)area.y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.x; x < (int)area.XMax; x++)
            {
                if (a[x, y].R != b[x, y].R || a[x, y].G != b[x, y].G || a[x, y].B != b[x, y].B)
                    n++;
            }
        }
        return n;
    }

    private static void AssertInOrder(string output, params string[] parts)
    {
        var at = 0;
        foreach (var part in parts)
        {
            var found = output.IndexOf(part, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{part}\" does not follow in the run's log: {output}");
            at = found + part.Length;
        }
    }

    private static (Dictionary<string, PngImage> Shots, string Output) Play(string name, string data, string[] moments, string exitAfter)
    {
        string input = Path.Combine(GameProcess.RepoRoot, "tests", "WindowTests", "e2e", "story-demo-" + name + ".json");
        var run = GameRun.Scene(StoryDemoSample.Name, 6000).With("--seed", "7", "--fps", "0", "--input", input)
            .FailOnError().With("--exit-after", exitAfter).Data(data);
        foreach (var moment in moments)
            run.Capture(moment, "story-demo-" + name + "-" + moment.Replace('#', '-') + ".png");
        var result = run.Run(_timeout);
        return (moments.ToDictionary(static m => m, result.At), result.Output);
    }
}
