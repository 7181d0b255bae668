/*
 * Checks which registered Match3Event handlers a board runs, when, and in what order. Handlers are
 * registered through the static Match3Board API and started with RunEvent on the board, or by
 * ForceGameClear. They append to _runs, which the tests then compare. PlayingBoard must come
 * first, since it sets the state that lets events other than WaitForStart run.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardEventsTests : Match3BoardTest
{
    private readonly List<string> _runs = [];

    private Match3Board PlayingBoard()
    {
        // State and input flag are set by hand, so the tests skip StartGame and its opening turn.
        var board = Board(BoardLevel(3, 3));
        board.state = Match3Board.STATE.PLAYING;
        board._inputStarted = true;
        return board;
    }

    /// <summary>
    /// Logs the name joined with the value the board passes in, so "combo4" means the handler ran
    /// with 4.
    /// </summary>
    private Func<int, Task> Record(string name) => v =>
    {
        _runs.Add(name + v);
        return Task.CompletedTask;
    };

    [Theory]
    [InlineData(false, "combo3,combo4,combo5")]
    [InlineData(true, "combo3")]
    public void AComboEventRunsAtItsThresholdAndAboveUnlessOnce(bool once, string expected)
    {
        var board = PlayingBoard();
        // The threshold is a minimum, not an exact match: 3 runs at 3, 4 and 5. With once set, the
        // run at 3 uses the registration up.
        Match3Board.RegisterEvent((int)Match3Event.EventType.Combo, 3, "", Record("combo"), once);

        for (var combo = 1; combo <= 5; combo++)
            Host.Run(board.RunEvent(Match3Event.EventType.Combo, combo, ""));

        Assert.Equal(expected, string.Join(",", _runs));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("red", "red2")]
    public void ATileEventRunsOnlyForItsTileName(string registered, string expected)
    {
        var board = PlayingBoard();
        // An empty name is not a wildcard here: registered with "", the handler stays silent when
        // a red breaks. Value and threshold are both 2, so the name alone decides.
        Match3Board.RegisterEvent((int)Match3Event.EventType.NormalTileBroken, 2, registered, Record("red"), false);

        Host.Run(board.RunEvent(Match3Event.EventType.NormalTileBroken, 2, "red"));

        Assert.Equal(expected, string.Join(",", _runs));
    }

    [Fact]
    public void BeforeTheFirstTurnOnlyWaitForStartRuns()
    {
        var board = PlayingBoard();
        // Undoes what PlayingBoard set, to stand before the first turn. The combo handler is then
        // skipped although it is registered.
        board._inputStarted = false;
        Match3Board.RegisterEvent((int)Match3Event.EventType.Combo, Record("combo"), false);
        Match3Board.RegisterEvent((int)Match3Event.EventType.WaitForStart, Record("start"), false);

        Host.Run(board.RunEvent(Match3Event.EventType.Combo, 1, ""));
        Host.Run(board.RunEvent(Match3Event.EventType.WaitForStart, 0, ""));

        Assert.Equal(["start0"], _runs);
    }

    [Fact]
    public void GameClearEventsRunInClearBeforeTheMessage()
    {
        PlayingBoard();
        var listener = new GameObject("listener").AddComponent<MessageController>();
        listener.AddMessageFunc(Match3Messages.GAMECLEARED, (_, _) => _runs.Add("message"));
        Match3Board.RegisterEvent((int)Match3Event.EventType.GameClear, v =>
        {
            // Records the state as seen from inside the handler, which proves that the board is
            // already in CLEAR while the event runs.
            _runs.Add("event" + Match3Board.State);
            return Task.CompletedTask;
        }, true);

        Host.Run(Match3Board.ForceGameClear());

        Assert.Equal(["eventCLEAR", "message"], _runs);
    }

    [Fact]
    public void EventsOfOneKindRunInOrderEachPausingTheBoard()
    {
        var board = PlayingBoard();
        var pausedDuring = new List<bool>();
        Match3Board.RegisterEvent((int)Match3Event.EventType.StartTurn, async v =>
        {
            // The delay makes the order meaningful: were the handlers not awaited one by one,
            // "second0" would be logged before "first".
            await WTask.Delay(0.1f);
            pausedDuring.Add(Match3Board.IsPausing);
            _runs.Add("first");
        }, false);
        Match3Board.RegisterEvent((int)Match3Event.EventType.StartTurn, Record("second"), false);
        // No function and no node: marked and briefly pausing, nothing else.
        Match3Board.RegisterEvent((int)Match3Event.EventType.StartTurn, "", false);

        Host.Run(board.RunEvent(Match3Event.EventType.StartTurn, 0, ""));

        Assert.Equal(["first", "second0"], _runs);
        Assert.Equal([true], pausedDuring);
        Assert.False(Match3Board.IsPausing);
    }
}
