/*
 * Drives the mini viewer against a real board and checks the tile pictures it builds as children
 * of its own transform. A test makes the board first, because the viewer helper hands over that
 * board's setting. The viewer then receives commands through SetTiles and ChangeTiles, and the
 * results are read only after stepping the host, since the commands are queued. GetTile and
 * GetTileCoord give the outcome back by grid cell.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3MiniViewerUITests : Match3BoardTest
{
    private Match3MiniViewerUI Viewer(bool pool = true)
    {
        if (pool)
            new GameObject("Pool").AddComponent<GameObjectPool>();
        Gale.Templates.Register("minitile", go =>
        {
            go.AddComponent<Image>();
            go.AddComponent<CascadeColorChanger>();
            go.AddComponent<MiniViewerUITile>();
        });
        var viewer = new GameObject("Viewer").AddComponent<Match3MiniViewerUI>();
        // The prefab and setting go in before the first host step, so the viewer has both when its
        // first frame runs.
        viewer.tilePrefab = Gale.Templates.Get("minitile")!.GetComponent<MiniViewerUITile>();
        viewer._setting = BoardSetting;
        Host.Step(1);
        return viewer;
    }

    private static int[] AllRed(int extra)
    {
        var kinds = new int[Match3Board.Columns * Match3Board.Rows + extra];
        Array.Fill(kinds, Red);
        return kinds;
    }

    [Fact]
    public void SetTilesSkipsExtraIndicesAndUnknownKinds()
    {
        Board(BoardLevel(8, 9));
        var viewer = Viewer(pool: false);
        var kinds = AllRed(extra: 5);
        // Kinds are laid out row by row, so index 3 is cell (3, 0). Of 77 entries, five lie past
        // the grid and two hold kinds outside the valid range, leaving 70 pictures.
        kinds[3] = -1;
        kinds[5] = Match3Setting.SPAWNABLETILETYPECOUNT;

        viewer.SetTiles(kinds);
        Host.Step(2);

        Assert.Equal(8 * 9 - 2, viewer.Transform.ChildCount);
        Assert.Null(viewer.GetTile(3, 0));
        Assert.NotNull(viewer.GetTile(4, 0));
    }

    /// <summary>
    /// Cells are 10 units wide and an 8 by 9 grid is centred, so x = 3 gives 3 * 10 - 40 = -10 and
    /// y = 4 gives 4 * 10 - 45 = -5.
    /// </summary>
    [Theory]
    [InlineData(3, 4, -10f, -5f)]
    [InlineData(0, 8, -40f, 35f)]
    public void PicturesSitOnTheGridCentredOnTheViewer(int x, int y, float px, float py)
    {
        Board(BoardLevel(8, 9));
        var viewer = Viewer();

        viewer.SetTiles(AllRed(0));
        Host.Step(2);

        var picture = viewer.GetTile(x, y)!;
        Assert.Equal(new Vector3(px, py, 0f), picture.Transform.LocalPosition);
        Assert.Equal(new Vector2Int(x, y), viewer.GetTileCoord(picture.Transform.LocalPosition));
    }

    [Fact]
    public void AGameOverDropsTheQueuedCommands()
    {
        var board = Board(BoardLevel(8, 9));
        var viewer = Viewer();
        viewer.ChangeTiles(new Vector2Int(0, 0), new Vector2Int(1, 0), 0.5f);
        viewer.SetTiles(AllRed(0));

        // The state changes before any step runs the two queued commands, so no picture may ever
        // be built.
        board.state = Match3Board.STATE.GAMEOVER;
        Host.Step(5);

        Assert.Equal(0, viewer.Transform.ChildCount);
    }

    [Fact]
    public void ASwapWithAnEmptyCellMovesTheOnePictureAndWaits()
    {
        Board(BoardLevel(8, 9));
        var viewer = Viewer();
        var kinds = AllRed(0);
        kinds[1] = -1;
        viewer.SetTiles(kinds);
        Host.Step(2);
        var picture = viewer.GetTile(0, 0)!;

        viewer.ChangeTiles(new Vector2Int(0, 0), new Vector2Int(1, 0), 0.2f);
        // Stepping 0.3 seconds outlasts the 0.2 second swap, so the move has ended when the cells
        // are read.
        Host.StepSeconds(0.3);

        Assert.Equal(picture, viewer.GetTile(1, 0));
        Assert.Null(viewer.GetTile(0, 0));
    }
}
