using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Plays the story showcase with input scripts on one data folder, as a reader would: the first run
/// (<c>e2e/story-demo-save.json</c>) reads five lines, chooses the canyon, opens and scrolls the backlog, turns auto
/// on and off, skips to the next choice, chooses, saves to slot 1 and raises the typing speed; the second
/// (<c>e2e/story-demo-load.json</c>) loads slot 1 from the slot screen and plays on to the end. A third switches the
/// text language in the settings, leaves them by Escape and saves, and a fourth start finds the language it left; a
/// fifth plays the whole story on Enter, Space and keypad Enter alone by the other road, to its closing line and back
/// to its start; a sixth (<c>e2e/story-demo-auto.json</c>) switches auto on over a line already whole. Each moment is checked on its capture: every label shows, and no box stands over another's text.
/// Points are window pixels from the top-left.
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

    private static readonly string[] _languageMoments =
    [
        StoryDemoSample.SHOWN, StoryDemoSample.SAVESCREEN, StoryDemoSample.SETTINGS, StoryDemoSample.RETITLED + "#2", StoryDemoSample.CLOSED + "#2",
        StoryDemoSample.SAVED,
    ];

    private static readonly string[] _throughMoments =
    [
        StoryDemoSample.SHOWN, StoryDemoSample.SHOWN + "#2", StoryDemoSample.CHOICE, StoryDemoSample.CHOICE + "#3", StoryDemoSample.LinePrefix + "l01#2",
    ];

    [Fact]
    public void AReaderSavesAndASecondRunLoadsTheStoryWhereItWasSaved()
    {
        string data = GameScreens.EmptyDataFolder("story-demo");

        var (saving, saveOutput) = Play("save", data, _saveMoments, StoryDemoSample.CLOSED + "#3");
        CheckDialog(saving[StoryDemoSample.SHOWN + "#2"]);
        Expect(saving[StoryDemoSample.SHOWN + "#2"], StoryDemoSample.Sky.X, StoryDemoSample.Sky.Y, _field, 60);
        CheckChoice(saving[StoryDemoSample.CHOICE]);
        // The question stays readable under the choices.
        CheckDialog(saving[StoryDemoSample.CHOICE]);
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
        // The save was made on the canyon road, some seconds into the story, and its card says so.
        var label = GameRun.LinesWith(saveOutput, "Story demo: slot 1 is labelled ").Single();
        Assert.Contains("\"The canyon road\"", label);
        Assert.DoesNotContain("at play time 00:00:00", label);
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

    // Two slots are saved, then damaged as a crash leaves files: slot 1's info cut short, slot 2's save. The Load
    // screen shows both as stored; slot 2's load fails and the alert says so, its files left as they were; Z answers
    // slot 1's question and it loads; saving over it then asks first.
    [Fact]
    public void ASlotWithDamagedFilesKeepsItsSaveAndSaysSoAndZAnswersTheQuestion()
    {
        string data = GameScreens.EmptyDataFolder("story-demo-damaged");
        SaveSlotsOneAndTwo(data);
        Truncate(Path.Combine(data, "_vnsave1.svfinfo"));
        Truncate(Path.Combine(data, "_vnsave2.sav"));
        var slot2 = Directory.GetFiles(data, "*2.*").ToDictionary(f => f, File.ReadAllBytes);
        var save1 = File.ReadAllBytes(Path.Combine(data, "_vnsave1.sav"));

        var (shots, output) = Play(null, data, [StoryDemoSample.LOADSCREEN, StoryDemoSample.DIALOG + "#2", StoryDemoSample.DIALOG + "#4"], StoryDemoSample.DIALOG + "#4",
            failOnWarning: false, input: $$"""
            {"events": [{{LoadSlotTwo}}
             {"after": "demo-dialog#2", "frame": 5, "key": "return"}, {"after": "demo-dialog#2", "frame": 7, "key": "return", "down": false},
             {"after": "demo-closed#2", "frame": 5, "mouse": [190, 300]}, {"after": "demo-closed#2", "frame": 6, "button": 0},
             {"after": "demo-closed#2", "frame": 8, "button": 0, "down": false},
             {"after": "demo-dialog#3", "frame": 5, "key": "z"}, {"after": "demo-dialog#3", "frame": 7, "key": "z", "down": false},
             {"after": "demo-loaded", "frame": 10, "mouse": [948, 529]}, {"after": "demo-loaded", "frame": 11, "button": 0},
             {"after": "demo-loaded", "frame": 13, "button": 0, "down": false},
             {"after": "demo-save", "frame": 5, "mouse": [190, 300]}, {"after": "demo-save", "frame": 6, "button": 0},
             {"after": "demo-save", "frame": 8, "button": 0, "down": false}
            ]}
            """);

        // Both damaged slots are stored: their pictures show, and slot 1 notes in its play time's place that its
        // details are unreadable.
        var screen = shots[StoryDemoSample.LOADSCREEN];
        foreach (var slot in new[] { 0, 1 })
            Assert.False(Near(screen[Centre(StorySaveSample.ThumbArea(slot)).X, Centre(StorySaveSample.ThumbArea(slot)).Y], StorySaveSample.EmptyColor, 6), $"Slot {slot + 1} shows as empty.");
        var note = StorySaveSample.PlayTimeArea(0);
        Assert.True(Count(screen, (int)note.x, (int)note.y, (int)note.XMax, (int)note.YMax, IsBright) > 80, "Slot 1 shows no note.");
        // The alert over the slot screen: its title and message on the board.
        CheckAlertOverSlotScreen(shots[StoryDemoSample.DIALOG + "#2"]);
        CheckQuestion(shots[StoryDemoSample.DIALOG + "#4"]);
        AssertInOrder(output, "Slot 2 could not be loaded: ", "the load failed", "Save-info loading error. _vnsave1.svfinfo could not be read: ", "the load succeeded",
            "restored at ", "Capture mark \"" + StoryDemoSample.SAVESCREEN + "\"");
        // What the damage gave is said once each, and nothing else.
        Assert.Single(GameRun.LinesWith(output, "[Warning] Save info _vnsave1.svfinfo could not be read: "));
        Assert.Equal(2, GameRun.LinesWith(output, "[Warning]").Count);
        Assert.Single(GameRun.LinesWith(output, "[Error]"));
        foreach (var (file, bytes) in slot2)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), file + " changed.");
        Assert.Equal(save1, File.ReadAllBytes(Path.Combine(data, "_vnsave1.sav")));
    }

    private static void Truncate(string file) => File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]);

    // Input events: the first line is finished by a click and the Save screen opened from the box.
    private const string OpenSaveScreen = """
         {"after": "demo-l01", "frame": 20, "mouse": [640, 200]}, {"after": "demo-l01", "frame": 21, "button": 0},
         {"after": "demo-l01", "frame": 23, "button": 0, "down": false},
         {"after": "demo-shown", "frame": 20, "mouse": [948, 529]}, {"after": "demo-shown", "frame": 21, "button": 0},
         {"after": "demo-shown", "frame": 23, "button": 0, "down": false},
        """;

    // Input events: the Load screen opened over the first line, slot 2 chosen and its question answered by Enter.
    private const string LoadSlotTwo = """
         {"after": "demo-l01", "frame": 30, "mouse": [1076, 529]}, {"after": "demo-l01", "frame": 31, "button": 0},
         {"after": "demo-l01", "frame": 33, "button": 0, "down": false},
         {"after": "demo-load", "frame": 5, "mouse": [415, 300]}, {"after": "demo-load", "frame": 6, "button": 0},
         {"after": "demo-load", "frame": 8, "button": 0, "down": false},
         {"after": "demo-dialog", "frame": 5, "key": "return"}, {"after": "demo-dialog", "frame": 7, "key": "return", "down": false},
        """;

    // A run on an empty data folder that saves slots 1 and 2 from the Save screen, then ends.
    private static void SaveSlotsOneAndTwo(string data) => Play(null, data, [], StoryDemoSample.SAVED + "#2", input: $$"""
        {"events": [{{OpenSaveScreen}}
         {"after": "demo-save", "frame": 5, "mouse": [190, 300]}, {"after": "demo-save", "frame": 6, "button": 0},
         {"after": "demo-save", "frame": 8, "button": 0, "down": false},
         {"after": "demo-saved", "frame": 5, "mouse": [415, 300]}, {"after": "demo-saved", "frame": 6, "button": 0},
         {"after": "demo-saved", "frame": 8, "button": 0, "down": false}
        ]}
        """);

    // Slot 2 cannot be written: a folder stands where its backlog file goes, and the test runs as root, whom no
    // read-only file stops. Saving over it asks first, then the alert says so over the Save screen, which still shows
    // slot 2's save; its files are as they were.
    [Fact]
    public void ASaveThatCannotBeWrittenAsksThenSaysSoAndTheSlotKeepsItsSave()
    {
        string data = GameScreens.EmptyDataFolder("story-demo-unwritable");
        SaveSlotsOneAndTwo(data);
        string backlog = Path.Combine(data, "_backlogs2.log");
        File.Delete(backlog);
        Directory.CreateDirectory(backlog);
        var slot2 = Directory.GetFiles(data, "*2.*").ToDictionary(f => f, File.ReadAllBytes);

        var (shots, output) = Play(null, data, [StoryDemoSample.DIALOG, StoryDemoSample.DIALOG + "#2"], StoryDemoSample.DIALOG + "#2", failOnWarning: false,
            input: $$"""
            {"events": [{{OpenSaveScreen}}
             {"after": "demo-save", "frame": 5, "mouse": [415, 300]}, {"after": "demo-save", "frame": 6, "button": 0},
             {"after": "demo-save", "frame": 8, "button": 0, "down": false},
             {"after": "demo-dialog", "frame": 5, "key": "return"}, {"after": "demo-dialog", "frame": 7, "key": "return", "down": false}
            ]}
            """);

        CheckQuestion(shots[StoryDemoSample.DIALOG]);
        var alert = shots[StoryDemoSample.DIALOG + "#2"];
        CheckAlertOverSlotScreen(alert);
        var (tx, ty) = Centre(StorySaveSample.ThumbArea(1));
        Assert.False(Near(alert[tx, ty], StorySaveSample.EmptyColor, 6), "Slot 2 shows as empty.");
        AssertInOrder(output, "Capture mark \"" + StoryDemoSample.DIALOG + "\" #1", "[Error] Save file could not be written: _backlogs2.log",
            "Capture mark \"" + StoryDemoSample.DIALOG + "\" #2");
        foreach (var (file, bytes) in slot2)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), file + " changed.");
    }

    // Slot 2 was saved before the story changed: the node it resumes in is gone. Its load is refused with the alert
    // over the Load screen; Escape leaves the alert, then the Load screen, and the story is where it was.
    [Fact]
    public void ASaveResumingWhereTheStoryHasNothingIsRefusedOverTheLoadScreenAndEscapeLeaves()
    {
        string data = GameScreens.EmptyDataFolder("story-demo-resume");
        SaveSlotsOneAndTwo(data);
        var plain = File.ReadAllText(Path.Combine(data, "_vnsave2.txt"));
        File.WriteAllBytes(Path.Combine(data, "_vnsave2.sav"), ZEK.Obfuscator.EncStringFromKey(
            System.Text.RegularExpressions.Regex.Replace(plain, "\"FuncName\": \"[^\"]*\"", "\"FuncName\": \"Gone\""),
            ZEK.Lumora.VNObfuscatorSettings.DEFAULTKEY, ZEK.Lumora.VNObfuscatorSettings.DEFAULTREPEAT));
        var slot2 = Directory.GetFiles(data, "*2.*").ToDictionary(f => f, File.ReadAllBytes);

        var (shots, output) = Play(null, data, [StoryDemoSample.DIALOG + "#2", StoryDemoSample.CLOSED + "#2", StoryDemoSample.CLOSED + "#3"], StoryDemoSample.CLOSED + "#3",
            failOnWarning: false, input: $$"""
            {"events": [{{LoadSlotTwo}}
             {"after": "demo-dialog#2", "frame": 5, "key": "escape"}, {"after": "demo-dialog#2", "frame": 7, "key": "escape", "down": false},
             {"after": "demo-closed#2", "frame": 5, "key": "escape"}, {"after": "demo-closed#2", "frame": 7, "key": "escape", "down": false}
            ]}
            """);

        CheckAlertOverSlotScreen(shots[StoryDemoSample.DIALOG + "#2"]);
        CheckSlotCards(shots[StoryDemoSample.CLOSED + "#2"]);
        CheckDialog(shots[StoryDemoSample.CLOSED + "#3"]);
        AssertInOrder(output, "Slot 2 could not be loaded: The save resumes in function \"Gone\"", "the load failed", "Capture mark \"" + StoryDemoSample.CLOSED + "\" #3");
        Assert.Single(GameRun.LinesWith(output, "[Error]"));
        Assert.Single(GameRun.LinesWith(output, "Story demo: line l01."));
        foreach (var (file, bytes) in slot2)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), file + " changed.");
    }

    // A save made in the save sample, whose resume point that scene's story has since lost, loaded from the showcase:
    // the save sample's scene comes in and refuses it, and the notice stands over that scene before the slot screen
    // the scene opens by itself; Escape leaves the notice, then the slot screen. The slot's files are as they were.
    [Fact]
    public void ASaveRefusedByTheSceneItWasMadeInIsToldThereAndItsScreensCanBeLeft()
    {
        string data = GameScreens.EmptyDataFolder("story-demo-other-scene");
        GameRun.Scene(StorySaveSample.Name, 600).With("--seed", "7", "--fps", "0").With("--exit-after", StorySaveSample.SAVED).Data(data)
            .Input("story-save-for-demo.json", """
                {"events": [{"after": "story-save-shown", "frame": 5, "key": "z"}, {"after": "story-save-shown", "frame": 7, "key": "z", "down": false}]}
                """).Run(_timeout);
        var sav = Path.Combine(data, "_vnsave1.sav");
        var (key, repeat) = (ZEK.Lumora.VNObfuscatorSettings.DEFAULTKEY, ZEK.Lumora.VNObfuscatorSettings.DEFAULTREPEAT);
        var saved = ZEK.Obfuscator.DecStringFromKey(File.ReadAllBytes(sav), key, repeat);
        Assert.Contains("\"" + StorySaveSample.Name + "\"", saved);
        File.WriteAllBytes(sav, ZEK.Obfuscator.EncStringFromKey(
            System.Text.RegularExpressions.Regex.Replace(saved, "\"FuncName\": \"[^\"]*\"", "\"FuncName\": \"Gone\""), key, repeat));
        var slot1 = Directory.GetFiles(data, "*1.*").ToDictionary(f => f, File.ReadAllBytes);

        var (notice, screen, left) = (StorySaveSample.SHOWN, StorySaveSample.SHOWN + "#2", StorySaveSample.CLOSED + "#2");
        var (shots, output) = Play(null, data, [notice, screen, left], left, failOnWarning: false, input: """
            {"events": [
             {"after": "demo-l01", "frame": 30, "mouse": [1076, 529]}, {"after": "demo-l01", "frame": 31, "button": 0},
             {"after": "demo-l01", "frame": 33, "button": 0, "down": false},
             {"after": "demo-load", "frame": 5, "mouse": [190, 300]}, {"after": "demo-load", "frame": 6, "button": 0},
             {"after": "demo-load", "frame": 8, "button": 0, "down": false},
             {"after": "demo-dialog", "frame": 5, "key": "return"}, {"after": "demo-dialog", "frame": 7, "key": "return", "down": false},
             {"after": "story-save-shown", "frame": 5, "key": "escape"}, {"after": "story-save-shown", "frame": 7, "key": "escape", "down": false},
             {"after": "story-save-shown#2", "frame": 5, "key": "escape"}, {"after": "story-save-shown#2", "frame": 7, "key": "escape", "down": false}
            ]}
            """);

        // The notice on its board, its OK labelled, over the save sample's own background and nothing else.
        var told = shots[notice];
        var board = StoryDemoSample.DialogBoard;
        foreach (var (area, what) in new[] { (StoryScreens.TitleOf(board), "title"), (StoryScreens.MessageOf(board), "message") })
            Assert.True(Count(told, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, IsBright) > 60, $"The notice shows no {what}.");
        var ok = StoryScreens.OkOf(board);
        Assert.True(Count(told, (int)ok.x, (int)ok.y, (int)ok.XMax, (int)ok.YMax, Ink) > 30, "The notice's OK has no label.");
        Assert.False(Count(told, (int)StoryScreens.CancelOf(board).x, (int)StoryScreens.CancelOf(board).y, (int)StoryScreens.CancelOf(board).XMax,
            (int)StoryScreens.CancelOf(board).YMax, Ink) > 30, "The notice offers a Cancel.");
        Expect(told, 640, 120, StorySaveSample.Background);
        Expect(told, 190, 300, StorySaveSample.Background);
        // Then the slot screen the scene opened, and at last the scene alone.
        Assert.True(Count(shots[screen], 90, 120, 300, 180, IsBright) > 200, "The slot screen did not open after the notice.");
        Expect(shots[screen], 640, 700, StoryScreens.PanelColor);
        Expect(shots[left], 640, 120, StorySaveSample.Background);
        Expect(shots[left], 640, 600, StorySaveSample.Background);
        AssertInOrder(output, "Capture mark \"demo-dialog\" #1", "[Error] Slot 1 could not be loaded: The save resumes in function \"Gone\", which cut \"SaveSample\" does not have.",
            "Capture mark \"" + StorySaveSample.SHOWN + "\" #1", "Capture mark \"" + StorySaveSample.CLOSED + "\" #1", "Capture mark \"" + StorySaveSample.SHOWN + "\" #2");
        Assert.Equal(2, GameRun.LinesWith(output, "[Error]").Count);
        foreach (var (file, bytes) in slot1)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), file + " changed.");
    }

    // An alert on the board at the foot, its title and message shown, and the slot screen's title in view behind it.
    private static void CheckAlertOverSlotScreen(PngImage alert)
    {
        foreach (var (area, what) in new[] { (StoryScreens.TitleOf(StoryDemoSample.DialogBoard), "title"), (StoryScreens.MessageOf(StoryDemoSample.DialogBoard), "message") })
            Assert.True(Count(alert, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, IsBright) > 60, $"The alert shows no {what}.");
        Assert.True(Count(alert, 90, 120, 300, 180, IsBright) > 200, "The slot screen's title is gone behind the alert.");
    }

    // Each line is finished while it types and then read on, by Enter, Space and keypad Enter in turn; the choices,
    // the question and the way back to the start are taken by them too.
    [Fact]
    public void TheStoryPlaysThroughOnEnterAndSpaceAloneWithoutAWarningAndBackToItsStart()
    {
        var (shots, output) = Play("through", GameScreens.EmptyDataFolder("story-demo-through"), _throughMoments, StoryDemoSample.LinePrefix + "l01#2");

        Assert.Empty(GameRun.LinesWith(output, "[Warning]"));
        Assert.Empty(GameRun.LinesWith(output, "[Error]"));
        AssertInOrder(output, "line l01", "Capture mark \"demo-shown\" #1", "line l02", "line l05", "line r06", "line r08", "line l09", "line l16", "line l17",
            "line l18", "line l19", "line l26", "line end", "the story ended", "Capture mark \"demo-choice\" #3", "line l01");
        Assert.DoesNotContain("line c06", output);
        // Enter finished the first line a moment after it began, long before it would have typed out: it is whole.
        Assert.InRange(GameScreens.MarkFrame(output, "demo-shown", 1) - GameScreens.MarkFrame(output, "demo-l01", 1), 0, 25);
        var first = shots[StoryDemoSample.SHOWN];
        CheckDialog(first);
        Assert.True(Count(first, 380, 566, 440, 606, IsBright) > 20, "The end of the first line is missing.");
        // The question stays readable under the choices.
        CheckChoice(shots[StoryDemoSample.CHOICE]);
        CheckDialog(shots[StoryDemoSample.CHOICE]);
        CheckHighlight(shots[StoryDemoSample.CHOICE]);
        CheckDimming(dimmed: first, lit: shots[StoryDemoSample.SHOWN + "#2"], StoryDemoSample.BenSkin);
        CheckDimming(dimmed: shots[StoryDemoSample.SHOWN + "#2"], lit: first, StoryDemoSample.AnnSkin);

        // The closing line stands under the one way on, which leads back to the first line on the first background.
        var end = shots[StoryDemoSample.CHOICE + "#3"];
        var message = StoryDemoSample.MessageArea;
        Assert.True(Count(end, (int)message.x, (int)message.y, (int)message.XMax, (int)message.YMax, IsBright) > 150, "The closing line is not shown.");
        var again = StoryDemoSample.ItemArea(0, 1);
        Assert.True(Count(end, (int)again.x, (int)again.y, (int)again.XMax, (int)again.YMax, IsBright) > 200, "The way back to the start shows no text.");
        var restart = shots[StoryDemoSample.LinePrefix + "l01#2"];
        Expect(restart, StoryDemoSample.Sky.X, StoryDemoSample.Sky.Y, _field, 60);
        var header = StoryDemoSample.HeaderArea;
        Assert.True(Count(restart, (int)header.x, (int)header.y, (int)header.XMax, (int)header.YMax, Lit) > 60, "The first line names no speaker.");
    }

    [Fact]
    public void ATextLanguageSwitchRetitlesEveryTextAtOnceAndHoldsAfterEscapeAtTheNextStart()
    {
        string data = GameScreens.EmptyDataFolder("story-demo-language");

        var (shots, output) = Play("language", data, _languageMoments, StoryDemoSample.SAVED);

        var (english, french) = (shots[StoryDemoSample.SETTINGS], shots[StoryDemoSample.RETITLED + "#2"]);
        CheckSettings(french);
        // Every label of the settings changed with the language before the popup was closed ("Vibration" is the
        // same word in both).
        Assert.NotEqual(InkShape(english, _settingsTitle), InkShape(french, _settingsTitle));
        foreach (var row in new[] { 0, 1, 3, 4, 5, 6 })
            Assert.NotEqual(InkShape(english, StorySettingsSample.LabelArea(row)), InkShape(french, StorySettingsSample.LabelArea(row)));
        // Back in the story, left by Escape, the line on screen and the box's buttons speak French too ("Auto" is the
        // same word).
        var (before, after) = (shots[StoryDemoSample.SHOWN], shots[StoryDemoSample.CLOSED + "#2"]);
        CheckDialog(after);
        Assert.NotEqual(InkShape(before, StoryDemoSample.MessageArea), InkShape(after, StoryDemoSample.MessageArea));
        foreach (var i in new[] { 0, 2, 3, 4, 5 })
            Assert.NotEqual(InkShape(before, StoryDemoSample.ButtonArea(i), dark: true), InkShape(after, StoryDemoSample.ButtonArea(i), dark: true));
        // The slot screen's numbers and empty notes, in English and then in French; the French save's date in the
        // French form (day first, 24 hours).
        var (englishSlots, frenchSlots) = (shots[StoryDemoSample.SAVESCREEN], shots[StoryDemoSample.SAVED]);
        CheckSlotCards(englishSlots);
        CheckSlotCards(frenchSlots);
        for (var i = 1; i < 5; i++)
        {
            Assert.NotEqual(InkShape(englishSlots, StorySaveSample.NumberArea(i)), InkShape(frenchSlots, StorySaveSample.NumberArea(i)));
            Assert.NotEqual(InkShape(englishSlots, StorySaveSample.PlayTimeArea(i)), InkShape(frenchSlots, StorySaveSample.PlayTimeArea(i)));
        }
        Assert.Matches(@"Story demo: slot 1 saved \d{2}/\d{2}/\d{4} \d{2}:\d{2}:\d{2}\.", GameRun.LinesWith(output, "Story demo: slot 1 saved").Single());

        // The next start on the same data speaks French from its first line.
        var (restart, _) = Play(null, data, [StoryDemoSample.SHOWN], StoryDemoSample.SHOWN);
        var again = restart[StoryDemoSample.SHOWN];
        CheckDialog(again);
        Assert.Equal(InkShape(after, StoryDemoSample.MessageArea), InkShape(again, StoryDemoSample.MessageArea));
    }

    // The second line types out; half a second later a click switches auto on, and the story reads on by itself: the
    // third line within the auto delay and a second of the click, the fourth after it.
    [Fact]
    public void AutoSwitchedOnOverAWholeLineReadsOnByItself()
    {
        var (whole, next) = (StoryDemoSample.SHOWN + "#2", StoryDemoSample.SHOWN + "#3");
        var (shots, output) = Play("auto", GameScreens.EmptyDataFolder("story-demo-auto"), [whole, next], StoryDemoSample.LinePrefix + "l04");

        AssertInOrder(output, "line l02", "Capture mark \"" + StoryDemoSample.SHOWN + "\" #2", "line l03", "line l04");
        // The click presses 31 frames after the mark; a line's mark follows it by 2 frames.
        var switched = GameScreens.MarkFrame(output, StoryDemoSample.SHOWN, 2) + 31;
        var delay = new ZEK.Lumora.VNSettingInfo().AutoNextDialogSec;
        Assert.InRange(GameScreens.MarkFrame(output, StoryDemoSample.LinePrefix + "l03", 1) - 2 - switched, (int)(delay * 60) - 2, (int)((delay + 1) * 60));

        var (before, after) = (shots[whole], shots[next]);
        CheckDialog(before);
        CheckDialog(after);
        Assert.NotEqual(InkShape(before, StoryDemoSample.MessageArea), InkShape(after, StoryDemoSample.MessageArea));
        // The toggle is off over the whole line and lit once switched on.
        var (ax, ay) = ((int)StoryDemoSample.ButtonArea(1).x + 3, (int)StoryDemoSample.ButtonArea(1).y + 3);
        Expect(before, ax, ay, StoryDemoSample.ButtonColor, 12);
        Expect(after, ax, ay, StoryDemoSample.AutoOnColor, 12);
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

    // The keys' highlight is on the first choice, clearly lighter than the other (a contrast of 3 at least), and its
    // white text stays readable on it.
    private static void CheckHighlight(PngImage image)
    {
        var (on, off) = (image[(int)StoryDemoSample.ItemArea(0).x + 8, (int)StoryDemoSample.ItemArea(0).y + 8], image[(int)StoryDemoSample.ItemArea(1).x + 8, (int)StoryDemoSample.ItemArea(1).y + 8]);
        Assert.True(Near(on, StoryDemoSample.HoverColor, 8), $"The first choice is not highlighted: ({on.R}, {on.G}, {on.B}).");
        Assert.True(Contrast(on, off) >= 3, $"The highlight ({on.R}, {on.G}, {on.B}) hardly stands out from ({off.R}, {off.G}, {off.B}).");
        Assert.True(Contrast((255, 255, 255, 255), on) >= 4, $"White text is hard to read on the highlight ({on.R}, {on.G}, {on.B}).");
    }

    // The contrast ratio of two colours, from their relative luminance.
    private static double Contrast((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b)
    {
        var (la, lb) = (Luminance(a) + 0.05, Luminance(b) + 0.05);
        return Math.Max(la, lb) / Math.Min(la, lb);
    }

    private static double Luminance((byte R, byte G, byte B, byte A) p)
    {
        static double Linear(byte c) => c / 255.0 <= 0.04045 ? c / 255.0 / 12.92 : Math.Pow((c / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(p.R) + 0.7152 * Linear(p.G) + 0.0722 * Linear(p.B);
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
        var playTime = StorySaveSample.PlayTimeArea(0);
        Assert.True(Count(image, (int)playTime.x, (int)playTime.y, (int)playTime.XMax, (int)playTime.YMax, IsBright) > 80, "Slot 1 shows no play time.");
        var date = StorySaveSample.DateArea(0);
        Assert.True(Count(image, (int)date.x, (int)date.y, (int)date.XMax, (int)date.YMax, IsBright) > 150, "Slot 1 shows no date.");
        Expect(image, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.EmptyColor);
        CheckSlotCards(image);
    }

    // Every card shows its number; every empty one (slots 2 to 5 here) a note where a save's play time stands.
    private static void CheckSlotCards(PngImage image)
    {
        for (var i = 0; i < 5; i++)
        {
            var number = StorySaveSample.NumberArea(i);
            Assert.True(Count(image, (int)number.x, (int)number.y, (int)number.XMax, (int)number.YMax, IsBright) > 40, $"Card {i + 1} shows no number.");
        }
        for (var i = 1; i < 5; i++)
        {
            var note = StorySaveSample.PlayTimeArea(i);
            Assert.True(Count(image, (int)note.x, (int)note.y, (int)note.XMax, (int)note.YMax, IsBright) > 30, $"Empty card {i + 1} does not say so.");
        }
    }

    // A portrait whose actor does not speak keeps its colours, darker: every channel of the point keeps the same share
    // of its lit value, about 0.74 (half the light), not half the value, which turns light skin brown.
    private static void CheckDimming(PngImage dimmed, PngImage lit, (int X, int Y) at)
    {
        var (d, l) = (dimmed[at.X, at.Y], lit[at.X, at.Y]);
        var shares = new[] { d.R / (double)l.R, d.G / (double)l.G, d.B / (double)l.B };
        foreach (var share in shares)
            Assert.True(share is > 0.68 and < 0.8, $"The dimmed portrait at {at} is ({d.R}, {d.G}, {d.B}) where lit it is ({l.R}, {l.G}, {l.B}).");
        Assert.True(shares.Max() - shares.Min() < 0.04, $"The dimmed portrait at {at} changed its hue: ({d.R}, {d.G}, {d.B}) from ({l.R}, {l.G}, {l.B}).");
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

    // A run with the input script e2e/story-demo-NAME.json; without a name, a run that the reader leaves alone.
    // The input is the named script's, or the events given; a warning fails the run unless the run expects one.
    private static (Dictionary<string, PngImage> Shots, string Output) Play(string? name, string data, string[] moments, string exitAfter, bool failOnWarning = true,
        string? input = null)
    {
        var run = GameRun.Scene(StoryDemoSample.Name, 6000).With("--seed", "7", "--fps", "0").With("--exit-after", exitAfter).Data(data);
        if (failOnWarning)
            run.FailOnWarning();
        var tag = name ?? Path.GetFileName(data);
        if (name != null)
            run.With("--input", Path.Combine(GameProcess.RepoRoot, "tests", "WindowTests", "e2e", "story-demo-" + name + ".json"));
        else
            run.Input("story-demo-" + tag + "-" + exitAfter.Replace('#', '-') + ".json", input);
        foreach (var moment in moments)
            run.Capture(moment, "story-demo-" + tag + "-" + moment.Replace('#', '-') + ".png");
        var result = run.Run(_timeout);
        return (moments.ToDictionary(static m => m, result.At), result.Output);
    }
}
