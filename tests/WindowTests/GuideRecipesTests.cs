using System.Text.RegularExpressions;
using KQGame;

namespace WindowTests;

/// <summary>
/// The developer guide's recipes as a newcomer runs them: the code the guide shows is the samples' files (so it
/// builds under the project's rules), and each recipe's scene does what the guide says, without a warning.
/// </summary>
[Trait("Category", "Window")]
public partial class GuideRecipesTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void EveryCSharpBlockOfTheGuideIsASampleFileOrALineOfTheHost()
    {
        string guide = File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "docs", "first-day.md"));
        var samples = Directory.EnumerateFiles(Path.Combine(GameProcess.RepoRoot, "samples"), "*.cs").Select(File.ReadAllText).ToHashSet();
        string host = File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "host", "Program.cs"));

        var blocks = CSharpBlock().Matches(guide).Select(m => m.Groups[1].Value).ToList();

        Assert.True(blocks.Count >= 5, $"The guide shows {blocks.Count} C# blocks.");
        Assert.All(blocks, b => Assert.True(samples.Contains(b) || (!b.TrimEnd().Contains('\n') && host.Contains(b.Trim(), StringComparison.Ordinal)), "Not built code:\n" + b));
        foreach (var name in new[] { "ConfirmRecipe.cs", "TalkRecipe.cs", "StoryRecipe.cs", "TargetRecipe.cs" })
            Assert.Contains(File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "samples", name)), blocks);
    }

    [Fact]
    public void TheConfirmOpensOnSellAndItsButtonsAnswerIt()
    {
        var sell = Captures.Centre(ConfirmRecipe.SellArea);
        var ok = Captures.Centre(ConfirmRecipe.OkArea);
        var cancel = Captures.Centre(ConfirmRecipe.CancelArea);

        var asked = Run("guide-confirm-asked", Clicks(sell));
        var sold = Run("guide-confirm-ok", Clicks(sell, ok));
        var kept = Run("guide-confirm-cancel", Clicks(sell, cancel));

        // The panel and both buttons show over the shop while it asks.
        Captures.Expect(asked.Image, (int)ConfirmRecipe.PanelArea.x + 20, (int)ConfirmRecipe.PanelArea.y + 10, ConfirmRecipe.PanelColor, tolerance: 6);
        Captures.Expect(asked.Image, ok.X, (int)ConfirmRecipe.OkArea.y + 5, ConfirmRecipe.OkColor, tolerance: 6);
        Captures.Expect(asked.Image, cancel.X, (int)ConfirmRecipe.CancelArea.y + 5, ConfirmRecipe.CancelColor, tolerance: 6);
        Assert.Single(GameRun.LinesWith(sold.Output, "The confirm answered OK."));
        Assert.Single(GameRun.LinesWith(kept.Output, "The confirm answered CANCEL."));
        // Answered, the popup is gone and the answer label says something else than before.
        Captures.Expect(sold.Image, (int)ConfirmRecipe.PanelArea.x + 20, (int)ConfirmRecipe.PanelArea.y + 10, ConfirmRecipe.Background);
        Assert.NotEqual(Bright(sold.Image, ConfirmRecipe.AnswerArea), Bright(kept.Image, ConfirmRecipe.AnswerArea));
    }

    [Fact]
    public void TheTalkLineAndTheStorysToastShowThePlayersValues()
    {
        var run = GameRun.Scene(TalkRecipe.Name, 90).With("--fps", "0").Screenshot("guide-talk.png").FailOnWarning().Run(_timeout);

        // The toast line under the story canvas shows the story's toast, in the toast's own colour.
        Captures.Expect(run.Image, (int)TalkRecipe.ToastArea.x + 10, (int)(TalkRecipe.ToastArea.y + TalkRecipe.ToastArea.height) - 60, FirstSceneTests.Shown(FirstScene.ToastColor, TalkRecipe.Background), tolerance: 6);
        Assert.True(Bright(run.Image, TalkRecipe.ToastArea) > 300, "No toast text.");
        // The dialog box's header names the speaker of a line without an actor, and the line is typed out.
        var header = new Gale.Rect(40, 530, 300, 40);
        Assert.True(Captures.Count(run.Image, (int)header.x, (int)header.y, (int)(header.x + header.width), (int)(header.y + header.height), static (r, g, _) => r > 150 && g > 100) > 100, "No speaker name.");
        Assert.True(Bright(run.Image, new Gale.Rect(40, 580, 800, 60)) > 1000, "No line.");
    }

    // Enter finishes the first line, reads on, finishes the second and reads on to the menu, whose highlight starts
    // on its first item.
    private const string ToTheMenu = """
        {"frame": 40, "key": "return"}, {"frame": 42, "key": "return", "down": false},
        {"frame": 70, "key": "return"}, {"frame": 72, "key": "return", "down": false},
        {"frame": 100, "key": "return"}, {"frame": 102, "key": "return", "down": false},
        {"frame": 130, "key": "return"}, {"frame": 132, "key": "return", "down": false}
        """;

    [Fact]
    public void TheStoryReadsOnByEnterAndFadesTheScreenToTheRoadTheArrowsAndEnterChoose()
    {
        var menu = Story("guide-story-menu", 155, ToTheMenu);
        var sea = Story("guide-story-sea", 240, ToTheMenu + """
            , {"frame": 160, "key": "down"}, {"frame": 162, "key": "down", "down": false},
            {"frame": 175, "key": "return"}, {"frame": 177, "key": "return", "down": false}
            """);

        var (fx, fy) = Captures.Centre(StoryRecipe.ItemAreas[0]);
        var (sx, sy) = Captures.Centre(StoryRecipe.ItemAreas[1]);
        Captures.Expect(menu.Image, fx - 150, fy, new Gale.Color(0f, 0f, 1f, 1f));
        Captures.Expect(menu.Image, sx - 150, sy, StorySample.ItemColor);
        // With no fader of its own the scene fades through the story canvas's panel: over the background, where the
        // menu stood and over the dialog box, while the button on the canvas above stays in front.
        foreach (var (x, y) in new[] { (20, 20), (640, 200), (sx - 150, sy), (640, 650), (1260, 700) })
            Captures.Expect(sea.Image, x, y, StoryRecipe.Roads[1]);
        Captures.Expect(sea.Image, (int)StoryRecipe.ButtonArea.x + 10, (int)StoryRecipe.ButtonArea.y + 10, StoryRecipe.ButtonColor);
    }

    [Fact]
    public void TheButtonAboveTheStoryTakesItsClickAndTheStoryDoesNotReadOn()
    {
        var (bx, by) = Captures.Centre(StoryRecipe.ButtonArea);
        var run = Story("guide-story-hint", 60, $$"""{"frame": 30, "mouse": [{{bx}}, {{by}}]}, {"frame": 31, "button": 0}, {"frame": 33, "button": 0, "down": false}""");

        Assert.True(Bright(run.Image, StoryRecipe.HintArea) > 300, "No hint.");
        // The first line is still typing: the click neither finished it nor read on.
        Assert.True(Bright(run.Image, new Gale.Rect(40, 585, 300, 60)) > 300, "No line.");
        Assert.Equal(0, Bright(run.Image, new Gale.Rect(420, 585, 300, 60)));
    }

    // A seeded run reads the frames' wall clock, so the touch panel's interval between two taps holds unpaced.
    private static GameRun.Result Story(string name, int frames, string events) =>
        GameRun.Scene(StoryRecipe.Name, frames).With("--fps", "0", "--seed", "7").Screenshot(name + ".png").Input(name + ".json", "{\"events\": [" + events + "]}").FailOnWarning().Run(_timeout);

    [Fact]
    public void TheHitCounterCountsTheHitsTheTargetsAccept()
    {
        var early = GameRun.Scene(TargetRecipe.Name, 5).With("--fps", "0").Screenshot("guide-target-early.png").FailOnWarning().Run(_timeout).Image;
        var late = GameRun.Scene(TargetRecipe.Name, 100).With("--fps", "0").Screenshot("guide-target-late.png").FailOnWarning().Run(_timeout).Image;

        // "Hits: 0" becomes a two-digit count: the label gains a digit's worth of lit pixels.
        Assert.True(Bright(late, TargetRecipe.HitsArea) > Bright(early, TargetRecipe.HitsArea) + 50, "The hit count did not grow.");
    }

    private static GameRun.Result Run(string name, string clicks) =>
        GameRun.Scene(ConfirmRecipe.Name, 70).With("--fps", "0").Screenshot(name + ".png").Input(name + ".json", clicks).FailOnWarning().Run(_timeout);

    // A click on each point, 15 frames apart from frame 10.
    private static string Clicks(params (int X, int Y)[] points)
    {
        var events = points.Select((p, i) =>
            $$"""{"frame": {{10 + 15 * i}}, "mouse": [{{p.X}}, {{p.Y}}]}, {"frame": {{11 + 15 * i}}, "button": 0}, {"frame": {{12 + 15 * i}}, "button": 0, "down": false}""");
        return "{\"events\": [" + string.Join(", ", events) + "]}";
    }

    private static int Bright(Gale.PngImage image, Gale.Rect area) =>
        Captures.Count(image, (int)area.x, (int)area.y, (int)(area.x + area.width), (int)(area.y + area.height), Captures.IsBright);

    [GeneratedRegex("```csharp\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex CSharpBlock();
}
