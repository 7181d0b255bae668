using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// A battle left by the back key at a moment still in motion, then a new stage started from the title, under
/// <c>--fail-on-error</c>: right after taking a card (its grant waits 0.35 s of game time), and during a combo (its
/// panel out of the pool). Neither logs an error, so both runs exit with 0 once the second stage has begun.
/// </summary>
[Trait("Category", "Window")]
public class LeaveBattleTests
{
    // Enter on the back key's question, once its OK has come half a second after it opened.
    private const int AnswerAfter = 27;

    public static TheoryData<string, string[]> Moments => new()
    {
        // The first press brings the ring up on the first card, the second takes it, and the back key follows.
        { "card", [GameScreens.Key("return", 10, KQMarks.ROULETTE), GameScreens.Key("return", 16, KQMarks.ROULETTE), GameScreens.Key("escape", 19, KQMarks.ROULETTE), GameScreens.Key("return", 19 + AnswerAfter, KQMarks.ROULETTE)] },
        { "combo", [GameScreens.Key("escape", 1, KQMarks.COMBO), GameScreens.Key("return", 1 + AnswerAfter, KQMarks.COMBO)] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void LeavingAtAMomentInMotionThenStartingANewStageLogsNoError(string name, string[] leave)
    {
        string[] events =
        [
            .. GameScreens.Opening(),
            GameScreens.Start(10, KQMarks.STARTREADY),
            .. leave,
            GameScreens.Start(10, KQMarks.STARTREADY + "#2"),
        ];
        var run = GameRun.Args("--seed", "7", "--fixed-dt", "0.0333333", "--fps", "0", "--frames", "3000", "--fail-on-error", "--exit-after", KQMarks.STAGE + "#2")
            .Data(GameScreens.EmptyDataFolder("leave-battle-" + name))
            .Input($"leave-battle-{name}.json", "{\"events\": [" + string.Join(",\n", events) + "]}")
            .Run(TimeSpan.FromSeconds(150));

        Assert.Contains("Capture mark \"" + KQMarks.TITLEAGAIN + "\"", run.Output);
        Assert.Contains("Capture mark \"" + KQMarks.STAGE + "\" #2", run.Output);
    }
}
