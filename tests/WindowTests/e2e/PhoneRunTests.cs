using System.Globalization;
using KQGame;
using ZEK.GaleExt;

namespace WindowTests;

/// <summary>
/// A whole first run as a phone plays it: a 20:9 window, whose view reaches past the creatures' area on the left, at
/// ten frames a second (0.1 s steps), by keys alone, so that no point on the screen matters: the opening, start, the
/// first card of every row, each level-up notice, the fall, the revival for the advert, the last fall, the result,
/// the new-soldier popups and the title again. Creatures that get past the squad walk off the screen and come back
/// from the spawner, so every wave ends, the revived squad falls and the run reaches its end.
/// </summary>
[Trait("Category", "Window")]
public class PhoneRunTests
{
    private const string Seed = "7";

    // Every screen waits for its mark before a key answers it; marks a run does not reach play nothing.
    private static string Script()
    {
        var events = new List<string>
        {
            GameScreens.Key("return", 40), GameScreens.Key("return", 70), GameScreens.Key("return", 100),
            GameScreens.Key("right", 10, KQMarks.STORYCHOICE), GameScreens.Key("return", 14, KQMarks.STORYCHOICE),
            GameScreens.Key("return", 40, KQMarks.STORYCHOICE), GameScreens.Key("return", 80, KQMarks.STORYCHOICE),
            GameScreens.Key("return", 10, KQMarks.STARTREADY),
        };
        for (int i = 1; i <= 60; i++)
        {
            // The first arrow rings the first card; Enter takes it.
            events.Add(GameScreens.Key("right", 10, Raise(KQMarks.ROULETTE, i)));
            events.Add(GameScreens.Key("return", 14, Raise(KQMarks.ROULETTE, i)));
        }
        for (int i = 1; i <= 80; i++)
            events.Add(GameScreens.Key("return", 10, Raise(KQMarks.ALERT, i)));
        events.Add(GameScreens.Key("return", 15, KQMarks.REVIVEOFFER));
        events.Add(GameScreens.Key("escape", 40, LocalAdOverlay.REWARDMARK));
        events.Add(GameScreens.Key("return", 15, KQMarks.RESULT));
        for (int i = 1; i <= 12; i++)
            events.Add(GameScreens.Key("return", 15, Raise(KQMarks.NEWSOLDIER, i)));
        return "{\"events\": [\n" + string.Join(",\n", events) + "\n]}";
    }

    private static string Raise(string mark, int n) => n == 1 ? mark : mark + "#" + n.ToString(CultureInfo.InvariantCulture);

    // Under seed 7 the squad falls at wave 28, and the revived squad at wave 29, 977 frames after its revival: 11,423
    // frames to the title again. Before creatures could walk off a screen wider than their area, this run stood still
    // at wave 5 for good, its last creature held at the area's left edge.
    [Fact]
    public void ARevivedRunAtTenFramesASecondOnAPhoneReachesItsGameOverAndTheTitle()
    {
        var run = GameRun.Args("--seed", Seed, "--fixed-dt", "0.1", "--fps", "0", "--size", "2340x1080", "--fail-on-warning", "--frames", "20000", "--exit-after", KQMarks.TITLEAGAIN)
            .Data(GameScreens.EmptyDataFolder("phone-run"))
            .Input("phone-run.json", Script())
            .Run(TimeSpan.FromMinutes(8));

        int revived = GameScreens.MarkFrame(run.Output, KQMarks.REVIVED);
        int over = GameScreens.MarkFrame(run.Output, KQMarks.GAMEOVER);
        Assert.True(over > revived, $"The game over at frame {over} came before the revival at {revived}.");
        Assert.True(GameScreens.MarkFrame(run.Output, KQMarks.RESULT) > over);
        Assert.Contains("Run over: wave ", run.Output);
    }
}
