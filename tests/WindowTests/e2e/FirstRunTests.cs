using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;

namespace WindowTests;

/// <summary>
/// A first run of the whole game in a window, played by <c>e2e/run.json</c> on an empty data folder: the title and its
/// opening, the second answer, start, the first card of each of the first twenty rows (one of them a soldier) and no
/// more, each level-up notice answered, the fall, the back key's question over the revival offer cancelled by the back
/// key, the revival for the advert watched to its end and left open four seconds after its reward (a click on the
/// grenade button meanwhile), the last fall, the result and the popup of the soldier the run's points opened, no
/// interstitial after the revived run, the saved profile and the title again. Each moment is pictured by its capture
/// mark and checked at points the layouts fix; the script answers each popup from the mark it raises.
/// </summary>
[Trait("Category", "Window")]
public partial class FirstRunTests
{
    private const string Seed = "7";
    private const string FixedDt = "0.0333333";

    internal static readonly string[] Moments =
        [KQMarks.TITLE, KQMarks.STORYCHOICE, KQMarks.STAGE, KQMarks.ROULETTE, KQMarks.REVIVEOFFER, KQMarks.GIVEUPQUESTION, KQMarks.ADVERT, LocalAdOverlay.REWARDMARK, LocalAdOverlay.CLOSEDMARK, KQMarks.REVIVED, KQMarks.GAMEOVER, KQMarks.RESULT, KQMarks.NEWSOLDIER, KQMarks.TITLEAGAIN, LASTSTART, SECONDREFILL];

    /// <summary>The grenade timer's second refill of the run: it refills for the whole run, not once.</summary>
    internal const string SECONDREFILL = KQMarks.GRENADEREFILL + "#2";

    /// <summary>The title's start button working again at the end of the run.</summary>
    internal const string LASTSTART = KQMarks.STARTREADY + "#2";

    private static string Script => Path.Combine(GameProcess.RepoRoot, "tests", "WindowTests", "e2e", "run.json");

    // Runs the script with a capture of each moment until the mark to stop after, a warning failing the run as an error
    // does; answers the pictures, the output and the data folder.
    internal static (Dictionary<string, PngImage> Shots, string Output, string Data) Play(string name, string exitAfter, int frames, TimeSpan timeout, params string[] moments)
    {
        string data = GameScreens.EmptyDataFolder(name);
        var run = GameRun.Args("--seed", Seed, "--fixed-dt", FixedDt, "--fps", "0", "--input", Script, "--fail-on-warning", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--exit-after", exitAfter)
            .Data(data);
        foreach (var moment in moments)
            run.Capture(moment, $"{name}-{moment}.png");
        var result = run.Run(timeout);
        return (moments.ToDictionary(static m => m, result.At), result.Output, data);
    }

    [Fact]
    public void TheOpeningsSecondAnswerLeadsIntoAStageWithItsCards()
    {
        var (shots, output, _) = Play("first-run-start", KQMarks.ROULETTE + "#2", 3000, TimeSpan.FromSeconds(150), KQMarks.TITLE, KQMarks.STORYCHOICE, KQMarks.STARTREADY, KQMarks.ROULETTE);

        // Start waits for the opening: disabled while it runs, live once its question is answered.
        CheckTitle(shots[KQMarks.TITLE], enabled: false);
        CheckTitle(shots[KQMarks.STARTREADY], enabled: true);
        CheckChoices(shots[KQMarks.STORYCHOICE]);
        CheckStage(shots[KQMarks.ROULETTE]);
        Assert.Contains("Capture mark \"roulette\" #2", output);
    }

    // What the console of a stage load shows is the engine log: raylib's own lines come through it at their level, and a
    // font rasterised at its sizes gives the library nothing to warn of. (The sound library's "ALSA lib" lines, on a
    // machine with no sound card, are its own.)
    [Fact]
    public void TheConsoleOfAStageLoadHoldsTheEngineLogAndNoLibraryWarning()
    {
        var (_, output, _) = Play("stage-load-console", KQMarks.ROULETTE, 3000, TimeSpan.FromSeconds(150));

        var lines = output.Split('\n').Select(static l => l.TrimEnd('\r')).ToList();
        Assert.DoesNotContain(lines, static l => l.Contains("WARNING: FONT", StringComparison.Ordinal) || l.Contains("FONT: Character", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, static l => RaylibLine().IsMatch(l));
        Assert.All(GameRun.LinesWith(output, "AUDIO:"), static l => Assert.StartsWith("[Info] ", l));
        Assert.Contains("Capture mark \"roulette\" #1", output);
    }

    // The start button in its colour once it works; greyed out and faint while the story has not reached it.
    internal static void CheckTitle(PngImage image, bool enabled)
    {
        var area = KQScenes.STARTBUTTONAREA;
        Color shown = enabled ? KQScenes.STARTBUTTONCOLOR : Disabled(KQScenes.STARTBUTTONCOLOR, KQScenes.STARTDISABLEDTINT, KQScenes.TITLEBACKGROUND);
        Captures.Expect(image, (int)area.x + 3, (int)area.y + 3, shown, 6);
        Captures.Expect(image, (int)(area.x + area.width) - 4, (int)(area.y + area.height) - 4, shown, 6);
    }

    // A graphic tinted by a button's disabled colour, blended over what is below it.
    private static Color Disabled(Color graphic, Color tint, Color under)
    {
        float a = tint.a;
        return new Color(graphic.r * tint.r * a + under.r * (1 - a), graphic.g * tint.g * a + under.g * (1 - a), graphic.b * tint.b * a + under.b * (1 - a), 1f);
    }

    // The two answers in their colour, the first ringed, clear of the logo, the caption, the level, the buttons and
    // the alarm strip; the question in words in its box above them, and the logo whole between.
    internal static void CheckChoices(PngImage image)
    {
        foreach (var box in KQStoryTalk.CHOICEAREAS)
        {
            Captures.Expect(image, (int)box.x + 4, (int)box.y + 4, KQStoryTalk.CHOICECOLOR);
            Captures.Expect(image, (int)(box.x + box.width) - 5, (int)(box.y + box.height) - 5, KQStoryTalk.CHOICECOLOR);
            var ring = KQStoryTalk.Ring(box);
            foreach (var other in new[] { KQScenes.LOGOAREA, KQStoryTalk.CAPTIONAREA, KQScenes.USERLEVELAREA, KQScenes.STARTBUTTONAREA, KQScenes.RANKINGBUTTONAREA, KQScenes.ALARMBOTTOMAREA })
                Assert.False(ring.Overlaps(other), $"The answer {ring} overlaps {other}.");
        }
        var first = KQStoryTalk.Ring(KQStoryTalk.CHOICEAREAS[0]);
        Captures.Expect(image, (int)first.x + 2, (int)first.y + 2, KQStoryTalk.HIGHLIGHTCOLOR);

        var caption = KQStoryTalk.CAPTIONAREA;
        Assert.False(caption.Overlaps(KQScenes.LOGOAREA), "The question's box covers the logo.");
        Captures.Expect(image, (int)caption.x + 4, (int)caption.y + 4, Over(KQStoryTalk.CAPTIONCOLOR, KQScenes.TITLEBACKGROUND), 6);
        Assert.True(Captures.Count(image, (int)caption.x, (int)caption.y, (int)caption.XMax, (int)caption.YMax, Captures.IsBright) > 1500, "The question is not readable above its answers.");
        TitleLogoTests.CheckLogo(image);
    }

    // The title's ground where the caption's box would be.
    internal static void CheckNoCaption(PngImage image)
    {
        var caption = KQStoryTalk.CAPTIONAREA;
        Color32 ground = KQScenes.TITLEBACKGROUND;
        int other = Captures.Count(image, (int)caption.x, (int)caption.y, (int)caption.XMax, (int)caption.YMax,
            (r, g, b) => Math.Abs(r - ground.r) > 8 || Math.Abs(g - ground.g) > 8 || Math.Abs(b - ground.b) > 8);
        Assert.True(other < 50, $"A caption box shows on the title ({other} pixels off its ground).");
    }

    // A colour with its alpha over an opaque one.
    internal static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1f);

    // The HUD panel, soldiers in the players' area, and a card of the roulette at each anchor of the row.
    internal static void CheckStage(PngImage image)
    {
        Assert.True(GameScreens.HudPanelPixels(image) > 20000, "No HUD panel along the top.");
        Assert.True(GameScreens.SoldierPixels(image) > 50, "No soldier in the players' area.");
        int count = CommonValue("rouletterbuttoncount");
        for (int i = 0; i < count; i++)
        {
            var (x, y) = GameScreens.CardCentre(i, count);
            // The card's white face, below its picture.
            Assert.True(Captures.Count(image, x - 40, y + 30, x + 40, y + 50, static (r, g, b) => r > 235 && g > 235 && b > 235) > 400, $"No card at ({x}, {y}).");
        }
    }

    // The field between the HUD's top panel and its bottom row.
    internal static int FieldPixels(PngImage image, Func<byte, byte, byte, bool> test) => Captures.Count(image, 0, 100, 1280, 580, test);

    // The saved profile holds the run: points, waves and a twentieth of the experience the run logged or the start of
    // the level it reached, and the soldiers the new-soldier popups announced are exactly those the new points opened.
    internal static void CheckProfile(string output, string data)
    {
        var bytes = File.ReadAllBytes(Path.Combine(data, KQDef.SAVEFILENAME));
        string text = Obfuscator.DecStringFromKey(bytes, KQDef.SAVEKEY, KQDef.SAVEREPEAT);
        long points = Field(text, KQUserStat.KEY_CHARACTERPOINT);
        Assert.True(points > 0, text);
        var over = RunOver().Match(output);
        Assert.True(over.Success, "The run logged no end.");
        int lastWave = int.Parse(over.Groups["wave"].Value, CultureInfo.InvariantCulture);
        float exp = float.Parse(over.Groups["exp"].Value, CultureInfo.InvariantCulture);
        Assert.True(Field(text, KQUserStat.KEY_TOTALWAVE) >= lastWave, text);
        CheckSavedExperience(text, exp);

        var announced = NewSoldier().Matches(output).Select(static m => m.Groups[1].Value).Order(StringComparer.Ordinal).ToList();
        using var datas = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "game", "assets", "datas.json.json")));
        var opened = datas.RootElement.GetProperty("characters").EnumerateArray()
            .Where(c => c.TryGetProperty("characterPoint", out var p) && p.GetInt64() >= 1 && p.GetInt64() < points && c.GetProperty("side").GetString() == "player")
            .Select(static c => c.GetProperty("uid").GetString()!).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(announced);
        Assert.Equal(opened, announced);
    }

    // The new-soldier popup's frame, in its tint, on both sides of its picture.
    internal static void CheckNewSoldier(PngImage image)
    {
        var size = KQPopupTemplates.NewCharacterSize;
        var tint = KQPopupTemplates.NewCharacterTint;
        Color fill = GamePopupsSample.FrameFill;
        var frame = new Color(fill.r * tint.r, fill.g * tint.g, fill.b * tint.b, 1f);
        var (x, y) = GamePopupsSample.Inside(Vector2.Zero, size);
        Captures.Expect(image, x, y, frame, 6);
        Captures.Expect(image, 1280 - x, y, frame, 6);
    }

    // The level the run reached is saved with experience that reaches it: at least a twentieth of the run's, within the
    // level's span, and no counter of the profile below 0 (the level's own "exp" among them).
    internal static void CheckSavedExperience(string profile, float runExp)
    {
        var level = Regex.Match(profile, "\"level\"\\s*:\\s*\\{\\s*\"lv\"\\s*:\\s*(\\d+)");
        Assert.True(level.Success, "No level in the profile: " + profile);
        long lv = long.Parse(level.Groups[1].Value, CultureInfo.InvariantCulture);
        long saved = Field(profile, KQUserStat.KEY_SAVEDEXP);
        Assert.True(saved >= (long)(runExp / 20), $"Saved experience {saved} is below a twentieth of {runExp}.");
        Assert.InRange(saved, lv > 1 ? KQFomulas.LevelToExp(null!, "", lv) : 0, KQFomulas.LevelToExp(null!, "", lv + 1) - 1);
        Assert.DoesNotMatch("\"[A-Za-z]+\"\\s*:\\s*\"?-\\d", profile);
    }

    internal static long Field(string profile, string key)
    {
        var m = Regex.Match(profile, "\"" + key + "\"\\s*:\\s*\"?(-?\\d+)");
        Assert.True(m.Success, $"No {key} in the profile: {profile}");
        return long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static int CommonValue(string uid)
    {
        using var common = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "game", "assets", "common.json.json")));
        foreach (var group in common.RootElement.EnumerateObject())
        {
            if (group.Value.ValueKind != JsonValueKind.Array)
                continue;
            foreach (var row in group.Value.EnumerateArray())
            {
                if (row.TryGetProperty("uid", out var id) && id.GetString() == uid)
                    return row.GetProperty("value").GetInt32();
            }
        }
        throw new InvalidOperationException("No common value " + uid);
    }

    [GeneratedRegex(@"Run over: wave (?<wave>\d+), kills \d+, score \d+, experience (?<exp>[0-9.E+-]+),")]
    private static partial Regex RunOver();

    // A line raylib prints itself: its level in capitals, a colon, then its module.
    [GeneratedRegex(@"^(TRACE|DEBUG|INFO|WARNING|ERROR|FATAL): ")]
    private static partial Regex RaylibLine();

    [GeneratedRegex(@"New soldier: (\S+)")]
    private static partial Regex NewSoldier();
}
