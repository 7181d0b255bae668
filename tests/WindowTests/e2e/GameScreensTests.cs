using System.Globalization;
using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The screens a new player meets, played by <c>e2e/screens.json</c> on an empty data folder: the title whose start
/// waits for the opening, the back key asking on the title (cancelled) and on the stage (cancelled, then OK back to
/// the title), the loading indicator, the wave banner, the combo counter, the speed button's step, the settings popup,
/// and the back key on the title again, whose OK quits the game.
/// </summary>
[Trait("Category", "Window")]
public class GameScreensTests
{
    private static readonly string[] _moments =
    [
        KQMarks.TITLE, KQMarks.STARTREADY, KQMarks.ALERT, KQMarks.LOADING, KQMarks.WAVE, KQMarks.COMBO, KQMarks.ALERT + "#2",
        KQMarks.SETTINGS, KQMarks.ALERT + "#3", KQMarks.STARTREADY + "#2", KQMarks.ALERT + "#4",
    ];

    // The confirm's frame, in reference pixels from the top-left, and its two buttons.
    private static readonly Rect _confirmFrame = new(410, 230, 460, 260);
    private static readonly Rect _cancelButton = new(475, 416, 150, 48);
    private static readonly Rect _okButton = new(655, 416, 150, 48);

    private static bool Ink(byte r, byte g, byte b) => r < 90 && g < 80 && b < 70;

    private static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 170 && b < 120;

    [Fact]
    public void TheTitleTheBackKeyTheLoadingTheBannerTheComboTheSpeedAndTheSettingsShowWhatTheyAre()
    {
        var (shots, output) = Play();

        // The last OK quit the game long before its frames ran out.
        Assert.Contains("Quit from the title.", output);

        FirstRunTests.CheckTitle(shots[KQMarks.TITLE], enabled: false);
        FirstRunTests.CheckTitle(shots[KQMarks.STARTREADY], enabled: true);
        FirstRunTests.CheckTitle(shots[KQMarks.STARTREADY + "#2"], enabled: true);

        foreach (var moment in new[] { KQMarks.ALERT, KQMarks.ALERT + "#2", KQMarks.ALERT + "#3", KQMarks.ALERT + "#4" })
            CheckConfirm(shots[moment], moment);
        // The stage's confirm leaves the info panel along the top in view.
        Assert.True(GameScreens.HudPanelPixels(shots[KQMarks.ALERT + "#2"]) > 20000, "No HUD panel behind the suspend question.");

        var loading = shots[KQMarks.LOADING];
        Captures.Expect(loading, 100, 600, ShadeOver(KQScenes.TITLEBACKGROUND), 8);
        Assert.True(Captures.Count(loading, 560, 420, 720, 460, Captures.IsBright) > 100, "The loading indicator has no caption.");

        var banner = KQHudTemplates.WaveBannerOffset;
        int bx = 640 + (int)banner.x, by = 360 - (int)banner.y;
        Assert.True(Captures.Count(shots[KQMarks.WAVE], bx - 200, by - 30, bx + 200, by + 30, Yellow) > 500, "No wave banner.");

        // The count, and the word under it.
        int cx = 640 + (int)KQScenes.COMBOOFFSET.x, cy = 360 - (int)KQScenes.COMBOOFFSET.y;
        Assert.True(Captures.Count(shots[KQMarks.COMBO], cx - 40, cy - 40, cx + 40, cy + 10, Yellow) > 100, "No combo count.");
        Assert.True(Captures.Count(shots[KQMarks.COMBO], cx - 80, cy + 18, cx + 80, cy + 42, Yellow) > 60, "The combo count has no label.");

        // The speed button says its step: "x1" before the press, "x2" after it.
        var before = InkIn(shots[KQMarks.ALERT + "#2"], _speedCaption);
        var after = InkIn(shots[KQMarks.SETTINGS], _speedCaption, dimmed: true);
        Assert.True(before.Count > 30 && after.Count > 30, "The speed button says nothing.");
        Assert.NotEqual(before, after);
        // The settings button carries a picture, not a blank square.
        Assert.True(Captures.Count(shots[KQMarks.ALERT + "#2"], 1094, 28, 1126, 60, Captures.IsBright) > 60, "The settings button has no gear.");

        CheckSettings(shots[KQMarks.SETTINGS]);
    }

    private static readonly Rect _speedCaption = new(1026, 26, 48, 36);

    private static (int Count, long Sum) InkIn(PngImage image, Rect area, bool dimmed = false)
    {
        long sum = 0;
        int count = 0;
        for (int y = (int)area.y; y < (int)area.YMax; y++)
        {
            for (int x = (int)area.x; x < (int)area.XMax; x++)
            {
                var p = image[x, y];
                if (dimmed ? p.R < 40 && p.G < 30 : Ink(p.R, p.G, p.B))
                {
                    count++;
                    sum += x * 1000 + y;
                }
            }
        }
        return (count, sum);
    }

    private static (Dictionary<string, PngImage> Shots, string Output) Play()
    {
        string data = GameScreens.EmptyDataFolder("screens");
        string script = Path.Combine(GameProcess.RepoRoot, "tests", "WindowTests", "e2e", "screens.json");
        var run = GameRun.Args("--seed", "7", "--fixed-dt", "0.0333333", "--fps", "0", "--input", script, "--frames", "3000").Data(data);
        foreach (var moment in _moments)
            run.Capture(moment, "screens-" + moment.Replace('#', '-') + ".png");
        var result = run.Run(TimeSpan.FromSeconds(150));
        return (_moments.ToDictionary(static m => m, result.At), result.Output);
    }

    private static Color ShadeOver(Color under)
    {
        var s = KQPopupTemplates.LoadingShade;
        return new Color(s.r * s.a + under.r * (1 - s.a), s.g * s.a + under.g * (1 - s.a), s.b * s.a + under.b * (1 - s.a), 1f);
    }

    // A confirm: its frame, a title and a question in ink, and two labelled buttons.
    private static void CheckConfirm(PngImage image, string moment)
    {
        Assert.True(Captures.Count(image, (int)_confirmFrame.x + 20, (int)_confirmFrame.y + 20, (int)_confirmFrame.XMax - 20, (int)_confirmFrame.y + 160,
            static (r, g, b) => r > 225 && g > 220 && b > 205) > 30000, $"No confirm frame at {moment}.");
        Assert.True(Captures.Count(image, (int)_confirmFrame.x + 20, (int)_confirmFrame.y + 20, (int)_confirmFrame.XMax - 20, (int)_confirmFrame.y + 60, Ink) > 100, $"The confirm at {moment} has no title.");
        Assert.True(Captures.Count(image, (int)_confirmFrame.x + 20, (int)_confirmFrame.y + 100, (int)_confirmFrame.XMax - 20, (int)_confirmFrame.y + 140, Ink) > 150, $"The confirm at {moment} asks nothing.");
        foreach (var button in new[] { _cancelButton, _okButton })
        {
            Assert.True(Captures.Count(image, (int)button.x + 20, (int)button.y + 10, (int)button.XMax - 20, (int)button.YMax - 10, Ink) > 40,
                $"A button of the confirm at {moment} says nothing ({button.x.ToString(CultureInfo.InvariantCulture)}).");
        }
    }

    // The settings: a labelled row for the sound and the music volume and for vibration, each with its control.
    private static void CheckSettings(PngImage image)
    {
        for (int row = 0; row < KQPopupTemplates.SettingRows.Length; row++)
        {
            var at = KQPopupTemplates.SettingControlAt(row);
            int y = 360 - (int)at.y;
            Assert.True(Captures.Count(image, 400, y - 12, 560, y + 12, Ink) > 60, $"Setting row {row} has no label.");
            // The control's left end: the track or the toggle's box, filled or dark.
            int x = 640 + (int)(at.x - KQPopupTemplates.SettingControlSize.x / 2f) + 6;
            var p = image[x, y];
            Assert.True(p.R < 120 && p.G < 120 || p.R > 200 && p.G > 120 && p.B < 100, $"Setting row {row} has no control at ({x}, {y}): ({p.R}, {p.G}, {p.B}).");
        }
    }
}
