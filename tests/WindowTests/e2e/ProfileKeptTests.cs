using System.Globalization;
using System.Text.RegularExpressions;
using Gale;
using KQGame;
using ZEK;

namespace WindowTests;

/// <summary>
/// What a player keeps of the game, played on empty data folders: a first run that answers the opening, takes no
/// card, answers each level-up notice, declines the revival and is closed on the result screen, then the next start in
/// its folder; and the same start with the first level-up notice left unanswered, closed while it shows, then the next
/// start in that folder. The first start logs no error, the result shows every figure of the run, the next start finds
/// the run's points in the profile, an answered opening does not play again, and the level-up notice stops the battle
/// while it shows (the game's alert stops the clock) and the battle goes on once it is answered.
/// </summary>
[Trait("Category", "Window")]
public partial class ProfileKeptTests
{
    private const string Seed = "7";
    private const string FixedDt = "0.0333333";

    // The second answer of the opening, its closing line and the start button; the speed button once the cards are up.
    private static readonly string _opening = string.Join(",\n",
        GameScreens.Click(640, 360, 40), GameScreens.Click(640, 360, 70), GameScreens.Click(640, 360, 100),
        GameScreens.SecondAnswer(10), GameScreens.Click(640, 360, 40, KQMarks.STORYCHOICE),
        GameScreens.Click(640, 515, 80, KQMarks.STORYCHOICE), GameScreens.Click(1050, 44, 30, KQMarks.ROULETTE));

    // OK of each level-up notice, and "No" at the revival offer.
    private static readonly string _answers = string.Join(",\n",
        Enumerable.Range(1, 60).Select(static n => GameScreens.Click(640, 440, 5, n == 1 ? KQMarks.ALERT : KQMarks.ALERT + "#" + n))
            .Append(GameScreens.Click(530, 490, 10, KQMarks.REVIVEOFFER)));

    private static readonly Lazy<ClosedRun> _closedOnResult = new(PlayToTheResult);
    private static readonly Lazy<(GameRun.Result Run, string Data)> _closedAtNotice = new(CloseAtTheFirstNotice);

    private static string Script(bool answered) => "{\"events\": [\n" + _opening + (answered ? ",\n" + _answers : "") + "\n]}";

    private sealed record ClosedRun(GameRun.Result Run, string Data, int NoticeFrame);

    private static GameRun Start(string data, params string[] args) =>
        GameRun.Args(["--seed", Seed, "--fixed-dt", FixedDt, "--fps", "0", .. args]).Data(data);

    // The whole road to the result, about 14,600 frames under seed 7 (the squad alone holds out to wave 21), closed
    // there as a player closes the game: no frame runs past the result's.
    private static ClosedRun PlayToTheResult()
    {
        string data = GameScreens.EmptyDataFolder("profile-result");
        var run = Start(data, "--frames", "20000", "--fail-on-error", "--exit-after", KQMarks.RESULT)
            .Input("profile-result.json", Script(answered: true))
            .Capture(KQMarks.ALERT, "profile-notice.png").Capture(KQMarks.WAVE + "#2", "profile-after-notice.png")
            .Capture(KQMarks.RESULT, "profile-result.png")
            .Run(TimeSpan.FromMinutes(8));
        var notice = NoticeMark().Match(run.Output);
        Assert.True(notice.Success, "No level-up notice: " + run.Output);
        return new ClosedRun(run, data, int.Parse(notice.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    // The same start, its first notice not answered: closed twenty frames after the notice offered its OK.
    private static (GameRun.Result, string) CloseAtTheFirstNotice()
    {
        string data = GameScreens.EmptyDataFolder("profile-notice");
        int frames = _closedOnResult.Value.NoticeFrame + 20;
        var run = Start(data, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fail-on-error")
            .Input("profile-notice.json", Script(answered: false)).Screenshot("profile-notice-later.png")
            .Run(TimeSpan.FromMinutes(2));
        return (run, data);
    }

    // The next start in a folder, up to its title's working start button; its log file keeps the debug lines.
    private static (GameRun.Result Run, string Log) NextStart(string data, string name)
    {
        string log = GameProcess.CapturePath(name + ".log");
        var run = Start(data, "--frames", "900", "--fail-on-error", "--exit-after", KQMarks.STARTREADY, "--log", log)
            .Capture(KQMarks.STARTREADY, name + ".png").Run(TimeSpan.FromMinutes(2));
        return (run, File.ReadAllText(log));
    }

    [Fact]
    public void AGameClosedOnTheResultKeepsTheRunAndItsNextStartFindsIt()
    {
        var closed = _closedOnResult.Value;
        string output = closed.Run.Output;
        // A first start has nothing to load: no error, and no profile written to the console.
        Assert.DoesNotContain("data loading error.", output);
        Assert.Contains("No profile saved yet", output);
        var over = RunOver().Match(output);
        Assert.True(over.Success, "The run logged no end.");
        CheckResult(closed.Run.At(KQMarks.RESULT));

        var (wave, points, exp) = (Number(over, "wave"), Number(over, "points"), float.Parse(over.Groups["exp"].Value, CultureInfo.InvariantCulture));
        var (next, log) = NextStart(closed.Data, "profile-next-start");
        // The loaded profile goes to the log file as a debug line, not to the console.
        Assert.DoesNotContain("data:", next.Output);
        var loaded = LoadedProfile().Match(log);
        Assert.True(loaded.Success, "The next start loaded no profile: " + log);
        string profile = loaded.Groups[1].Value;
        Assert.Equal(points, FirstRunTests.Field(profile, KQUserStat.KEY_CHARACTERPOINT));
        Assert.Equal(wave, FirstRunTests.Field(profile, KQUserStat.KEY_TOTALWAVE));
        FirstRunTests.CheckSavedExperience(profile, exp);
        CheckNoOpening(next);
    }

    [Fact]
    public void TheLevelUpNoticeStopsTheBattleWhileItShowsAndTheBattleGoesOnOnceAnswered()
    {
        var closed = _closedOnResult.Value;
        var notice = closed.Run.At(KQMarks.ALERT);
        var (later, _) = _closedAtNotice.Value;
        // The notice itself: its frame with a title, the level in words and its OK.
        Assert.True(Captures.Count(notice, 430, 250, 850, 300, Ink) > 100, "The notice has no title.");
        Assert.True(Captures.Count(notice, 430, 330, 850, 370, Ink) > 150, "The notice says no level.");

        // Twenty frames on, the unanswered notice still holds the field as it was; once answered, the next wave comes.
        Assert.True(FieldChanges(notice, later.Image) < 20, "The field moved behind the level-up notice.");
        Assert.True(FieldChanges(notice, closed.Run.At(KQMarks.WAVE + "#2")) > 2000, "The battle did not go on after the notice.");
    }

    [Fact]
    public void AnAnsweredOpeningDoesNotPlayAgainAtTheNextStartThoughNoRunEnded()
    {
        var (closed, data) = _closedAtNotice.Value;
        Assert.DoesNotContain("Run over:", closed.Output);

        CheckNoOpening(NextStart(data, "profile-notice-next-start").Run);
    }

    // Where the profile file should be stands a folder, so the save at the opening's answer fails: the player reads so.
    [Fact]
    public void ASaveThatFailsIsToldToThePlayer()
    {
        string data = GameScreens.EmptyDataFolder("profile-save-fails");
        Directory.CreateDirectory(Path.Combine(data, KQDef.SAVEFILENAME));
        var run = Start(data, "--frames", "600", "--exit-after", KQMarks.ALERT)
            .Input("profile-save-fails.json", "{\"events\": [\n" + _opening + "\n]}").Capture(KQMarks.ALERT, "profile-save-fails.png")
            .Run(TimeSpan.FromMinutes(2));

        Assert.Single(Regex.Matches(run.Output, "Profile save failed at the opening's answer"));
        var notice = run.At(KQMarks.ALERT);
        Assert.True(Captures.Count(notice, 430, 250, 850, 290, Ink) > 100, "The notice has no title.");
        // The message takes three lines of the notice.
        for (int y = 318; y <= 362; y += 22)
            Assert.True(Captures.Count(notice, 430, y, 850, y + 18, Ink) > 150, $"The notice's line at {y} is empty.");
    }

    // The title waits for its start button at once: no opening's lines, question or alarm light first.
    private static void CheckNoOpening(GameRun.Result next)
    {
        Assert.DoesNotContain("Capture mark \"" + KQMarks.STORYCHOICE + "\"", next.Output);
        var ready = StartReadyMark().Match(next.Output);
        Assert.True(ready.Success && Number(ready, "frame") < 60, "The title's start waited: " + next.Output);
        var title = next.At(KQMarks.STARTREADY);
        FirstRunTests.CheckTitle(title, enabled: true);
        Captures.Expect(title, 640, (int)KQScenes.ALARMTOPAREA.y + 10, KQScenes.TITLEBACKGROUND, 8);
    }

    /// <summary>The result popup shows the run's kills and, under them, each of its other figures in words.</summary>
    internal static void CheckResult(PngImage image)
    {
        var (x, y) = Screen(KQPopupTemplates.ResultKilledOffset);
        Assert.True(Captures.Count(image, x - 240, y - 28, x + 240, y + 28, Ink) > 400, "The result shows no kills.");
        foreach (var (property, offset) in KQPopupTemplates.ResultLines)
        {
            (x, y) = Screen(offset);
            Assert.True(Captures.Count(image, x - 240, y - 15, x + 240, y + 15, Ink) > 150, $"The result shows no {property}.");
        }
    }

    private static (int X, int Y) Screen(Vector2 offset) => ((int)(640 + offset.x), (int)(360 - offset.y));

    private static bool Ink(byte r, byte g, byte b) => r < 90 && g < 80 && b < 70;

    // Pixels of the field that differ between two frames, leaving out the HUD's rows, the notice and the toast column
    // with the rows its lines slide in along from the screen's left edge (they move in real time over a stopped clock).
    private static int FieldChanges(PngImage a, PngImage b)
    {
        int n = 0;
        for (int y = 90; y < 580; y++)
        {
            for (int x = 0; x < 1280; x++)
            {
                if ((x is >= 370 and < 910 && y < 500) || (x < 910 && y < 345))
                    continue;
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24)
                    n++;
            }
        }
        return n;
    }

    private static int Number(Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Capture mark ""alert"" #1 at frame (\d+)\.")]
    private static partial Regex NoticeMark();

    [GeneratedRegex(@"Capture mark ""start-ready"" #1 at frame (?<frame>\d+)\.")]
    private static partial Regex StartReadyMark();

    [GeneratedRegex(@"Run over: wave (?<wave>\d+), kills \d+, score \d+, experience (?<exp>[0-9.E+-]+), character points (?<points>\d+)\.")]
    private static partial Regex RunOver();

    // The profile's text as the start loaded it, up to the record's uid that closes it.
    [GeneratedRegex(@"data:(\{.*?""aaUID"".*?\})", RegexOptions.Singleline)]
    private static partial Regex LoadedProfile();
}
