/*
 * Plays a complete game through pointer input and checks that it ends at the turn limit and can be
 * repeated. Play builds the level and board, then alternates between waiting for input to open and
 * dragging the first move FirstMove finds, until the board leaves PLAYING. A second run after
 * RestartHost must give the same swap count and score.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

/// <summary>A whole game on a 6 × 6 board played by swipes of the pointer on the headless host.</summary>
public sealed class Match3WholeGameTests : Match3BoardTest
{
    private const int MaxTurn = 10;

    [Fact]
    public void TenSwipesEndTheGameAndTheSameSeedGivesTheSameScore()
    {
        var (state, swaps, score) = Play();
        RestartHost();
        var (_, swapsAgain, scoreAgain) = Play();

        Assert.Equal(Match3Board.STATE.GAMEOVER, state);
        Assert.Equal(MaxTurn, swaps);
        Assert.True(score > 0);
        Assert.Equal((swaps, score), (swapsAgain, scoreAgain));
    }

    private (Match3Board.STATE state, int swaps, long score) Play()
    {
        var setting = Setting(Template<NormalTile>("red"), Template<NormalTile>("green"), Template<NormalTile>("blue"), Template<NormalTile>("filler"));
        var level = Level(setting, 6, 6, l =>
        {
            l.mode = Match3Level.MODE.SCORE;
            // The target is set far beyond ten swaps, so that the turn limit is what ends the
            // game.
            l.targetScore = 1_000_000;
            l.maxTurn = MaxTurn;
        });
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var board = Board(level, gameStartOnLoad: true);
        var camera = GaleObject.FindFirst<Camera>()!;
        var swaps = 0;
        var listener = new GameObject("listener").AddComponent<MessageController>();
        listener.AddMessageFunc(Match3Messages.CHANGETILES, (_, _) => swaps++);
        // Up to 40 attempts for 10 turns leave room for swipes that do not count, while still
        // bounding the loop.
        for (var attempt = 0; attempt < 4 * MaxTurn && Match3Board.State == Match3Board.STATE.PLAYING; attempt++)
        {
            Host.RunUntil(() => Match3Board.EnableInput || Match3Board.State != Match3Board.STATE.PLAYING, 5000);
            if (Match3Board.State != Match3Board.STATE.PLAYING || FirstMove(board) is not var (cell, dir))
                break;
            var from = board.GetTile(cell.x, cell.y)!.Transform.Position;
            var to = from + new Vector3(dir.x, dir.y, 0f);
            Host.Input.Drag(camera.WorldToScreen(from), camera.WorldToScreen(to), steps: 3);
            // Waiting for input to close keeps the next pass from swiping again in the same open
            // phase.
            Host.RunUntil(() => !Match3Board.EnableInput, 100);
        }
        Host.RunUntil(() => Match3Board.State != Match3Board.STATE.PLAYING, 5000);
        return (Match3Board.State, swaps, Match3Board.Playing!.Score);
    }

    private static (Vector2Int cell, Vector2Int dir)? FirstMove(Match3Board board)
    {
        for (var x = 0; x < Match3Board.Columns; x++)
        {
            for (var y = 0; y < Match3Board.Rows; y++)
            {
                // The answer carries its own cell, which is used instead of (x, y); a zero
                // direction means no move was found from here.
                var (cell, dir) = board.PredictSubMatching(x, y);
                if (dir != Vector2Int.Zero)
                    return (cell, dir);
            }
        }
        return null;
    }
}
