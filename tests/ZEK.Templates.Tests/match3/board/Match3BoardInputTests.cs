/*
 * Checks what a player's swap does, from the board's ChangeTile up to gamepad keys. OpenBoard
 * prepares a playing board with known tiles and open input; a test then swaps a tile in a
 * direction, or sends keys through FuncStack with Press. A swap can be refused at once, be played
 * and undone, or stay and announce its cells. Input closes when a swap begins, and whether it
 * opens again tells a failed swap from a successful one.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardInputTests : Match3BoardTest
{
    /// <summary>
    /// Stands in for a started game without running StartGame. Rows are given from the top down,
    /// and input is opened last, once the tiles lie in place. Gamepad settings have to be made
    /// before this call, because the board sets up its cursor while loading.
    /// </summary>
    private Match3Board OpenBoard(Match3Level level, params string[] rows)
    {
        var board = Board(level);
        board.state = Match3Board.STATE.PLAYING;
        board._inputStarted = true;
        Lay(rows);
        board.EnableInputInternal = true;
        return board;
    }

    /// <summary>
    /// Each swap starts at the bottom left cell (0, 0). The cell strings also run from the top, so
    /// the third one describes the row in which the swap takes place.
    /// </summary>
    public static TheoryData<string, string[], string, int, int> Refusals => new()
    {
        // Same kind, a locked tile, a locked target, the board's edge, a missing cell.
        { "same kind", ["...", "...", "..."], "rrg", 1, 0 },
        { "locked tile", ["...", "...", "j.."], "rgb", 1, 0 },
        { "locked target", ["...", "...", ".j."], "rgb", 1, 0 },
        { "edge", ["...", "...", "..."], "rgb", -1, 0 },
        { "missing cell", ["...", "...", ". ."], "r.b", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedSwapsChangeNothing(string why, string[] cells, string bottom, int dx, int dy)
    {
        var board = OpenBoard(BoardLevel(3, 3, cells: cells), "gbg", "bgb", bottom);
        const int x = 0, y = 0;
        var before = Picture(board);

        var swap = board.ChangeTile(board.GetTile(x, y)!, new Vector2Int(dx, dy));

        // A refusal is decided within the call: the task is already complete without a single
        // frame, and input has not been closed.
        Assert.True(swap.IsCompleted, why);
        Assert.Equal(before, Picture(board));
        Assert.True(board.EnableInputInternal, why);
    }

    [Fact]
    public void ASwapWithoutALineGoesBackAndReopensInputWithoutUsingTheTurn()
    {
        var board = OpenBoard(BoardLevel(3, 3), "gbg", "bgb", "rgb");
        var before = Picture(board);
        var turns = Match3Board.Playing!.Turn;
        var closed = false;

        var seconds = Timed(() =>
        {
            var swap = board.ChangeTile(board.GetTile(0, 0)!, Vector2Int.Right);
            // Read right after the call and before any frame runs, which shows that input closes
            // synchronously and a second swap cannot slip in.
            closed = !board.EnableInputInternal;
            return swap;
        });

        Assert.True(closed);
        // Two moves of 0.1 s and the 0.15 s wait between them.
        Assert.InRange(seconds, 0.35, 0.4);
        Assert.Equal(before, Picture(board));
        Assert.True(board.EnableInputInternal);
        Assert.Equal(turns, Match3Board.Playing.Turn);
    }

    [Fact]
    public void ASwapThatMakesALineStaysAndAnnouncesTheCells()
    {
        var board = OpenBoard(BoardLevel(3, 3), "gbg", "rgb", "grr");
        var changed = new List<(Vector2Int, Vector2Int)>();
        var listener = new GameObject("listener").AddComponent<MessageController>();
        listener.AddMessageFunc<Match3ChangeTilesArgs>(Match3Messages.CHANGETILES, (a, _) => changed.Add((a!.tile1, a.tile2)));
        var lined = new List<int>();
        EventBus.AddHandler<Match3MatchedListArgs>(a => lined.Add(a.Lists.Count), this);

        // The red at (0, 1) moves down into "grr" and makes "rrr", so one group is found. The
        // message names the starting cell first, then the target.
        Host.Run(board.ChangeTile(board.GetTile(0, 1)!, Vector2Int.Down));

        Assert.Equal([(new Vector2Int(0, 1), new Vector2Int(0, 0))], changed);
        Assert.Equal([1], lined);
        // Unlike after a failed swap, input is still closed when the swap task ends.
        Assert.False(board.EnableInputInternal);
    }

    [Fact]
    public void ASpecialSwappedWithAPlainTileActsOnItsKind()
    {
        var board = OpenBoard(BoardLevel(3, 3), "gbg", "bgb", "xrb");
        var bomb = (SpecialTile)board.GetTile(0, 0)!;

        // No line is needed: the bottom row becomes "rxb". The special takes the kind of its
        // partner, and it breaks at the cell it moved to, not where it started.
        Host.Run(board.ChangeTile(bomb, Vector2Int.Right));

        Assert.Equal(Red, bomb.ActionTypeIndex);
        Assert.True(bomb.IsBroken);
        Assert.Equal(new Vector2Int(1, 0), bomb.TilePos);
    }

    [Theory]
    [InlineData("rrxw", true)]
    [InlineData("rgxw", false)]
    public void TwoSpecialsCountOnlyInALine(string row, bool stays)
    {
        var board = OpenBoard(BoardLevel(4, 1), row);
        var wild = board.GetTile(3, 0)!;

        // The row becomes "rrwx" or "rgwx". In the first the wildcard completes two reds and stays
        // at x 2; in the second there is no line, so it returns to x 3. Swapping two specials does
        // not count by itself.
        Host.Run(board.ChangeTile(wild, Vector2Int.Left));

        Assert.Equal(stays ? new Vector2Int(2, 0) : new Vector2Int(3, 0), wild.TilePos);
    }

    [Fact]
    public void TheGamepadMovesTheCursorOrSwapsWhileSelectIsHeld()
    {
        Gale.Templates.Register("cursor", go => go.AddComponent<Match3Cursor>());
        BoardSetting.useGamepad = true;
        BoardSetting.cursor = Gale.Templates.Get("cursor")!.GetComponent<Match3Cursor>();
        var board = OpenBoard(BoardLevel(3, 3), "gbg", "rgb", "grr");
        var changed = new List<(Vector2Int, Vector2Int)>();
        var listener = new GameObject("listener").AddComponent<MessageController>();
        listener.AddMessageFunc<Match3ChangeTilesArgs>(Match3Messages.CHANGETILES, (a, _) => changed.Add((a!.tile1, a.tile2)));
        // The cursor starts in the middle cell.
        Assert.Equal(new Vector2Int(1, 1), Match3Cursor.TilePos);
        Assert.True(Match3Cursor.Instance!.GameObject.ActiveSelf);

        // The first press moves the cursor from x 1 to x 0, and the second leaves it there because
        // the board ends.
        Press(GamePadDef.PRESS_LEFTARROW1);
        Press(GamePadDef.PRESS_LEFTARROW1);
        Assert.Equal(new Vector2Int(0, 1), Match3Cursor.TilePos);

        // No release is sent, so select still counts as held when the arrow arrives, and the arrow
        // swaps instead of moving the cursor.
        Press(GamePadDef.PRESS_SELECT);
        Press(GamePadDef.PRESS_DOWNARROW1);
        Assert.Equal([(new Vector2Int(0, 1), new Vector2Int(0, 0))], changed);
        // Input closes with the swap, and the cursor goes with it.
        Assert.False(Match3Cursor.Instance.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABoardLeavesTheSelectKeyToTheScreenUnderItWhileItsInputIsClosed()
    {
        var under = 0;
        // Registered before the board exists, so the board's own key functions lie above it and
        // take the key first.
        var story = new ZEK.KeyFuncPack(false, 0);
        story.AddFunc(GamePadDef.PRESS_SELECT, () => under++);
        Gale.Templates.Register("cursor", go => go.AddComponent<Match3Cursor>());
        BoardSetting.useGamepad = true;
        BoardSetting.cursor = Gale.Templates.Get("cursor")!.GetComponent<Match3Cursor>();
        OpenBoard(BoardLevel(3, 3), "gbg", "rgb", "grr");

        Press(GamePadDef.PRESS_SELECT);
        Assert.Equal(0, under);

        // Clearing the game closes the board's input, after which the same key reaches the pack
        // below.
        Host.Run(Match3Board.ForceGameClear());
        Press(GamePadDef.PRESS_SELECT);
        Assert.Equal(1, under);
        story.Destroy();
    }

    private void Press(string key)
    {
        FuncStack.Run(key, 1f, FuncStack.INVALIDUID);
        // Steps 0.3 s after each key, so that its effect has played out before the next one is
        // sent.
        Host.StepSeconds(0.3);
    }
}
