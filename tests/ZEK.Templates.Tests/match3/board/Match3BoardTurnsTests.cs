/*
 * Plays small match-3 boards on the headless host and checks how turns, score, combos, shuffles
 * and the time attack clock decide the state of the game. A test builds a level, has PlayingBoard
 * put the board straight into play, lays known tiles and then starts either a swap with ChangeTile
 * or a cascade with FindLinkedTiles. The host then runs until the board leaves PLAYING or opens
 * input again, which marks the end of the cascade. Results are read through the static side of
 * Match3Board, so a board must exist before Playing, State or Combo are asked.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardTurnsTests : Match3BoardTest
{
    // No line anywhere and no move either on a 3 × 3 board of four kinds.
    private static readonly string[] _still = ["rgb", "bfr", "grf"];

    /// <summary>
    /// Sets the state and the input flag by hand, so a test starts in the middle of play without
    /// running the board's own opening.
    /// </summary>
    private Match3Board PlayingBoard(Match3Level level)
    {
        var board = Board(level);
        board.state = Match3Board.STATE.PLAYING;
        board._inputStarted = true;
        return board;
    }

    /// <summary>
    /// The comparison is strict: with a target of 10, a score of 10 does not clear and 11 does.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void AScoreMustPassTheTargetToClear(int score, bool cleared)
    {
        PlayingBoard(BoardLevel(3, 3, setup: l => l.targetScore = 10));

        Match3Board.Playing!.Score = score;

        Assert.Equal(cleared, Match3Board.IsGameCleared);
    }

    [Fact]
    public void ThreeTurnsAllowExactlyThreeSwapsAndEachUsesItsTurnAsItIsMade()
    {
        // A target of 1,000,000 is out of reach here, so only the turns can end the game.
        var board = PlayingBoard(BoardLevel(3, 3, setup: l => (l.maxTurn, l.targetScore) = (3, 1_000_000)));
        board.Input();
        var counted = new List<(int, Match3Board.STATE)>();

        // The state check ends the loop early if the game is over too soon; the list then has
        // fewer than three entries and the comparison below fails.
        for (var move = 0; move < 3 && Match3Board.State == Match3Board.STATE.PLAYING; move++)
        {
            // Turn is read before the swap and again right after it, before the wait for the next
            // turn, so the difference of one belongs to the swap itself.
            var turns = new List<int> { Match3Board.Playing!.Turn };
            // The cascade of the previous move has changed the tiles, so the same move is laid
            // again each time.
            LayAMove();
            Host.Run(board.ChangeTile(board.GetTile(0, 1)!, Vector2Int.Down));
            turns.Add(Match3Board.Playing.Turn);
            // After the first two swaps input opens again; after the third the state changes
            // instead, so the wait has to accept either.
            Host.RunUntil(() => Match3Board.State != Match3Board.STATE.PLAYING || board.EnableInputInternal, 1000);
            Assert.Equal(turns[0] - 1, turns[1]);
            counted.Add((Match3Board.Playing.Turn, Match3Board.State));
        }

        // Opening a turn uses none up; the swap does, the last one too, so the panel reads 0 when the game is over.
        Assert.Equal([(2, Match3Board.STATE.PLAYING), (1, Match3Board.STATE.PLAYING), (0, Match3Board.STATE.GAMEOVER)], counted);
        // Match3Board.Turn reads 3 here while Playing.Turn reads 0, so the two cannot stand in for
        // each other.
        Assert.Equal(3, Match3Board.Turn);
    }

    [Fact]
    public void AMoveThatClearsTheLevelIsCountedToo()
    {
        // With a target of 0 the points of the first line already pass it, so the level clears on
        // the first of three turns and 2 are left.
        var board = PlayingBoard(BoardLevel(3, 3, setup: l => (l.maxTurn, l.targetScore) = (3, 0)));
        LayAMove();
        board.EnableInputInternal = true;

        Host.Run(board.ChangeTile(board.GetTile(0, 1)!, Vector2Int.Down));
        Host.RunUntil(static () => Match3Board.State != Match3Board.STATE.PLAYING, 1000);

        Assert.Equal((Match3Board.STATE.CLEAR, 2), (Match3Board.State, Match3Board.Playing!.Turn));
    }

    // Swapping (0, 1) down lines up the bottom row; the refill makes no further line.
    private static void LayAMove()
    {
        // The last string is row 0. The swap turns "rgb" over "grr" into "ggb" over "rrr"; once
        // the reds are gone the rows from the bottom are "ggb", "gbg" and the refill "rbr", which
        // hold no line in any row or column.
        Lay("gbg", "rgb", "grr");
        foreach (var kind in new[] { Red, Blue, Red })
            Match3Board.AddReservedSpawingTileIndex(kind);
    }

    /// <summary>
    /// A score of 20 with no turns left meets both conditions, and CLEAR wins; 5 points with no
    /// turns is over, and 5 points with one turn plays on.
    /// </summary>
    [Theory]
    [InlineData(20, 0, Match3Board.STATE.CLEAR)]
    [InlineData(5, 0, Match3Board.STATE.GAMEOVER)]
    [InlineData(5, 1, Match3Board.STATE.PLAYING)]
    public void TheCascadeEndTestsClearBeforeGameOver(int score, int turnsLeft, Match3Board.STATE state)
    {
        var board = PlayingBoard(BoardLevel(3, 3, setup: l => l.targetScore = 10));
        Lay(_still);
        Match3Board.Playing!.Score = score;
        Match3Board.Playing.Turn = turnsLeft;
        // Input must be closed before the cascade starts, or the wait below could end at once on a
        // value left from before.
        board.EnableInputInternal = false;

        board.FindLinkedTiles(null).Forget();
        Host.RunUntil(() => Match3Board.State != Match3Board.STATE.PLAYING || board.EnableInputInternal, 500);

        Assert.Equal(state, Match3Board.State);
        // The next turn opened without using one up.
        if (state == Match3Board.STATE.PLAYING)
            Assert.Equal(turnsLeft, Match3Board.Playing.Turn);
    }

    /// <summary>
    /// Running out of turns ends the game only when manual mode is off. An OR handler that answers
    /// true ends it with 5 turns left, and an AND handler that answers false holds it open at 0.
    /// </summary>
    [Theory]
    [InlineData(false, null, 0, true)]
    [InlineData(false, null, 1, false)]
    [InlineData(true, null, 0, false)]
    [InlineData(false, Match3Board.FUNCOP.OR, 5, true)]
    [InlineData(false, Match3Board.FUNCOP.AND, 0, false)]
    public void GameOverComesFromTheTurnsAndTheHandlers(bool manual, Match3Board.FUNCOP? op, int turnsLeft, bool over)
    {
        PlayingBoard(BoardLevel(3, 3));
        Match3Board.SetTurnMode(manual, true);
        Match3Board.Playing!.Turn = turnsLeft;
        if (op is { } o)
            Match3Board.AddGameOverHandler(() => o == Match3Board.FUNCOP.OR, o);

        Assert.Equal(over, Match3Board.IsGameOver);
    }

    [Fact]
    public void ABoardWithoutMovesShufflesAfterHalfASecond()
    {
        BoardSetting.autoShuffle = true;
        BoardSetting.shuffleDuration = 0.2f;
        var board = PlayingBoard(BoardLevel(3, 3));
        Lay(_still);
        // A negative value means no drop has been seen; the handler keeps the time of the first
        // drop and ignores later ones.
        var dropped = -1.0;
        var listener = new GameObject("listener").AddComponent<MessageController>();
        listener.AddMessageFunc(Match3Messages.DROPPEDTILES, (_, _) => dropped = dropped < 0 ? Time.ScaledTimeAsDouble : dropped);
        var start = Time.ScaledTimeAsDouble;

        board.FindLinkedTiles(null).Forget();
        Host.RunUntil(() => dropped >= 0, 500);

        // Half a second's wait, the shuffle's 0.2 s, then the drop's steps.
        Assert.InRange(dropped - start, 0.7, 0.8);
    }

    [Fact]
    public void ComboCountsThePassesOfOneCascadeAndTheNextTurnResetsIt()
    {
        var board = PlayingBoard(BoardLevel(3, 2));
        // The first pass clears "rrr", "gbg" falls to the bottom and three reds fill the row
        // above, which makes the second pass. The next refill "bgb" over "gbg" has no line, so the
        // cascade stops at combo 2.
        Lay("gbg", "rrr");
        var combos = new List<int>();
        var listener = new GameObject("listener").AddComponent<MessageController>();
        listener.AddMessageFunc<Match3ComboArgs>(Match3Messages.COMBO, (a, _) => combos.Add(a!.combo));
        // The first refill makes a second line, the second refill none.
        foreach (var kind in new[] { Red, Red, Red, Blue, Green, Blue })
            Match3Board.AddReservedSpawingTileIndex(kind);
        board.EnableInputInternal = false;

        board.FindLinkedTiles(null).Forget();
        Host.RunUntil(() => board.EnableInputInternal, 1000);

        Assert.Equal([1, 2], combos);
        Assert.Equal(0, Match3Board.Combo);
        // A combo set by hand shows that a shuffle resets it too, and does so before the host
        // takes another step.
        board.combo = 3;
        Match3Board.Shuffle().Forget();
        Assert.Equal(0, Match3Board.Combo);
    }

    [Fact]
    public void TheTimeAttackClockStopsWhileTheBoardPauses()
    {
        PlayingBoard(BoardLevel(3, 3, Match3Level.MODE.TIMEATTACK, l => l.durationSec = 10));
        Host.StepSeconds(1);
        var running = Match3Board.Playing!.TimeAttackRemainSec;

        // Of three seconds only two count: the clock goes from 10 to about 9, stays exactly there
        // through the pause, then goes on to about 8.
        Match3Board.IsPausing = true;
        Host.StepSeconds(1);

        Assert.InRange(running, 8.9f, 9.1f);
        Assert.Equal(running, Match3Board.Playing.TimeAttackRemainSec);
        Match3Board.IsPausing = false;
        Host.StepSeconds(1);
        Assert.InRange(Match3Board.Playing.TimeAttackRemainSec, 7.9f, 8.1f);
    }
}
