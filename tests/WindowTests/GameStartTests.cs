using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The game started without a scene: the start-up opens the title, and a press of its start button takes the story
/// into a running stage with soldiers in the players' area.
/// </summary>
[Trait("Category", "Window")]
public class GameStartTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    private static (PngImage Image, string Output) Run(string name, GameRun game)
    {
        var run = game.With("--fps", "0").Screenshot(name).Data(GameScreens.EmptyDataFolder(name)).Run(_timeout);
        return (run.Image, run.Output);
    }

    [Fact]
    public void TheTitleShowsItsStartButtonAtItsAnchor()
    {
        // A first run: the opening plays, so start shows disabled at its place.
        var (image, output) = Run("title.png", GameRun.Game(120));

        // Corners of the button, clear of its caption.
        var area = KQScenes.STARTBUTTONAREA;
        var cy = (int)(area.y + area.height / 2);
        FirstRunTests.CheckTitle(image, enabled: false);
        Captures.Expect(image, (int)area.x - 6, cy, KQScenes.TITLEBACKGROUND);
        var ranking = KQScenes.RANKINGBUTTONAREA;
        Captures.Expect(image, (int)ranking.x + 3, (int)ranking.y + 3, KQScenes.RANKINGBUTTONCOLOR);
        Assert.Contains("Capture mark \"title\"", output);
    }

    [Fact]
    public void PressingStartRunsTheStageWithSoldiersInThePlayersArea()
    {
        // A first run: the opening's question answered, then start 60 frames later.
        var (cx, cy) = Captures.Centre(KQScenes.STARTBUTTONAREA);
        var (ax, ay) = Captures.Centre(KQStoryTalk.CHOICEAREAS[1]);
        string events = $$"""
            {"events": [{{GameScreens.Click(ax, ay, 10, KQMarks.STORYCHOICE)}}, {{GameScreens.Click(640, 360, 30, KQMarks.STORYCHOICE)}}, {{GameScreens.Click(cx, cy, 56, KQMarks.STORYCHOICE)}}]}
            """;

        var (image, output) = Run("stage.png", GameRun.Game(1800).Input("start.json", events).With("--seed", "3"));

        Assert.Contains("Capture mark \"stage\"", output);
        Assert.Contains("Spawn Player", output);
        Assert.True(GameScreens.HudPanelPixels(image) > 20000, "No HUD panel along the top.");
        Assert.True(GameScreens.SoldierPixels(image) > 50, "No soldier in the players' area.");
    }
}
