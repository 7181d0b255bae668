/*
 * Checks a board's life from loading through start, restart and clean-up to its destruction. The
 * state goes from NONE to INIT on loading and to PLAYING on starting, and the tests look at which
 * calls are accepted in each state and which are refused with a log entry. Most calls go through
 * the static Match3Board API, which acts on the current board. Waiting tasks need frames, so Host
 * steps or runs them.
 */
using Gale;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardTests : Match3Test
{
    /// <summary>
    /// The default level has 8 by 9 cells, hence 72. The background is built on loading in both
    /// cases, while the tiles appear when the game starts.
    /// </summary>
    [Theory]
    [InlineData(false, Match3Board.STATE.INIT, 0)]
    [InlineData(true, Match3Board.STATE.PLAYING, 72)]
    public void ABoardWithItsLevelLoadsBeforeItsFirstFrame(bool gameStartOnLoad, Match3Board.STATE state, int tiles)
    {
        var board = Board(Level(NormalSetting()), gameStartOnLoad);

        Assert.Equal(state, Match3Board.State);
        Assert.Equal(tiles, board.AllSpawnedTiles.Count);
        Assert.Equal(72, board.Transform.Find("Background")!.ChildCount);
        string[] layers = ["Background", "Spawned", "TempSpawned", "Fixed", "Cursor"];
        for (var i = 0; i < layers.Length; i++)
            Assert.Equal(layers[i], board.Transform.GetChild(i).GameObject.Name);
        // No gamepad: the cursor layer is off.
        Assert.False(board.Transform.Find("Cursor")!.GameObject.ActiveSelf);
        Assert.Equal(50, Match3Board.Playing!.Turn);
        Host.Log.AssertNoErrors();
    }

    [Fact]
    public void AGivenLevelIsRefusedWhenTheBoardHoldsOne()
    {
        // Without a step the board holds its level but has not loaded it yet, so the state is
        // still NONE. The refused call does not trigger the load either.
        Board(Level(NormalSetting()), step: false);

        Match3Board.LoadGame(Level(NormalSetting()));

        Assert.True(Host.Log.Contains(Match3Board.LEVELALREADYSET, LogLevel.Error));
        Assert.Equal(Match3Board.STATE.NONE, Match3Board.State);
    }

    [Fact]
    public void ASecondLoadIsRefused()
    {
        Board(Level(NormalSetting()));

        Match3Board.LoadGame(null);

        Assert.Equal(1, Host.Log.Count(Match3Board.ALREADYINITIALIZED));
        Assert.Equal(Match3Board.STATE.INIT, Match3Board.State);
    }

    [Fact]
    public void WithoutAColliderHitTesterTheBoardDoesNotLoad()
    {
        Board(Level(NormalSetting()), camera: false);

        Assert.True(Host.Log.Contains(Match3Board.RAYCASTERMISSING));
        Assert.Equal(Match3Board.STATE.NONE, Match3Board.State);
    }

    [Fact]
    public void OnlyAForcedStartRestartsAPlayingBoard()
    {
        var board = Board(Level(NormalSetting()), gameStartOnLoad: true);
        Assert.True(Match3Board.IsInputStarted);
        // The gap serves as a marker: it stays after the unforced start, which leaves a playing
        // board alone, and is filled by the forced one.
        board.GetTile(0, 0)!.RemoveFromBoard();

        Host.Run(Match3Board.StartGame(false));
        Assert.Null(board.GetTile(0, 0));

        Match3Board.IsPausing = true;
        var restart = Match3Board.StartGame(true);
        Host.Step(3);
        // The forced restart withdraws the started flag at once, then waits for the pause to end
        // before it goes on.
        Assert.False(Match3Board.IsInputStarted);
        Assert.False(restart.IsCompleted);

        Match3Board.IsPausing = false;
        Host.Run(restart);
        OpenFirstTurn();
        Assert.NotNull(board.GetTile(0, 0));
        Assert.True(Match3Board.IsInputStarted);
        Assert.Equal(Match3Board.STATE.PLAYING, Match3Board.State);
    }

    [Fact]
    public void CleanUpAfterAGameOverReturnsAtOnce()
    {
        var board = Board(Level(NormalSetting()), gameStartOnLoad: true);
        board.state = Match3Board.STATE.GAMEOVER;

        var task = Match3Board.CleanuUp();

        Assert.True(task.IsCompleted);
        Assert.Equal(Match3Board.STATE.GAMEOVER, Match3Board.State);
        Assert.Equal(72, board.AllSpawnedTiles.Count);
    }

    [Fact]
    public void CleanUpBreaksSpecialsUntilNoneIsLeftThenEveryTile()
    {
        var star = Template<SpecialTile>("star");
        var level = Level(Setting(Template<NormalTile>("red"), Template<NormalTile>("green"), Template<NormalTile>("blue"), star));
        var board = Board(level);
        // The start fills the board with plain kinds only; the first refill of the clean-up begins with one more star.
        var starsAllowed = 0;
        // With the counter at 0 or below, specials are refused and plain kinds pass. At 1 it is
        // the reverse: plain kinds are refused until one special is accepted, which brings the
        // counter back to 0.
        Match3Board.OnSpawningHandler = t => t is SpecialTile ? starsAllowed-- > 0 : starsAllowed <= 0;
        Host.Run(Match3Board.StartGame(false));
        OpenFirstTurn();
        Match3Board.ReplaceSpawnableTile(3, 1, 1);
        Match3Board.ReplaceSpawnableTile(3, 6, 3);
        // Set after the start, because each special refused during the fill has lowered the
        // counter further below 0.
        starsAllowed = 1;
        var order = new List<string>();
        EventBus.AddHandler<Match3SpecialTileBrokenArgs>(_ => order.Add("special"), this);
        EventBus.AddHandler<Match3NormalTileBrokenArgs>(_ => order.Add("normal"), this);
        EventBus.AddHandler<Match3CleanUpCompletedArgs>(_ => order.Add("completed"), this);
        board.state = Match3Board.STATE.CLEAR;
        var score = Match3Board.Playing!.Score;

        var cleanUp = Match3Board.CleanuUp();
        Host.Run(cleanUp);

        // The refill cascades like any other (it may match and earn more specials); the last pass breaks all 72 cells.
        Assert.True(order.Count(e => e == "special") >= 3);
        // The last entry is the completion event, so the 72 entries before it are the final pass:
        // skip all but 73, then take 72.
        Assert.Equal("completed", order[^1]);
        Assert.All(order.Skip(order.Count - 73).Take(72), e => Assert.Equal("normal", e));
        // The broken tiles are gone from the list one frame after the clean-up completes.
        Host.Step(1);
        Assert.Empty(board.AllSpawnedTiles);
        Assert.Equal(Match3Board.STATE.CLEANUP, Match3Board.State);
        // A cleared board freezes the score, so the clean-up's points do not count.
        Assert.Equal(score, Match3Board.Playing.Score);
    }

    [Fact]
    public void WithoutALevelTheSizesAreZero()
    {
        var board = Board(null);

        // Sizes of zero must not upset the conversion from position to cell, which answers (0, 0)
        // for any such point here.
        Assert.Equal((0, 0, 0, 0), (Match3Board.Columns, Match3Board.Rows, board.TileWidth, board.TileHeight));
        Assert.Equal(Vector2Int.Zero, Match3Board.GetTileCoord(new Vector3(3f, 3f, 0f)));
        Assert.Equal(Match3Board.STATE.NONE, Match3Board.State);
    }

    [Fact]
    public void WithoutABoardTheStaticsAnswerNeutralValues()
    {
        Assert.Null(Match3Board.GetInstance());
        Assert.Equal(Match3Board.STATE.NONE, Match3Board.State);
        // With no board the game counts as paused and input as closed, so callers hold back. The
        // tasks come back completed and can be awaited without hanging.
        Assert.True(Match3Board.IsPausing);
        Assert.False(Match3Board.EnableInput);
        Assert.Null(Match3Board.Playing);
        Assert.Equal(0, Match3Board.Turn);
        Assert.Equal(Vector2.Zero, Match3Board.GetLocalPos(2, 2));
        Assert.True(Match3Board.StartGame(true).IsCompleted);
        Assert.True(Match3Board.CleanuUp().IsCompleted);
    }

    [Fact]
    public void DestroyingTheBoardEndsItsWaits()
    {
        var board = Board(Level(NormalSetting()));
        Match3Board.IsPausing = true;
        // The pause keeps this start waiting. Destroying the board has to complete the task, or
        // whoever awaits it would wait forever.
        var start = Match3Board.StartGame(false);
        Host.Step(2);

        GaleObject.Destroy(board.GameObject);
        Host.Step(2);

        Assert.True(start.IsCompleted);
        Assert.Empty(board.AllSpawnedTiles);
    }
}
