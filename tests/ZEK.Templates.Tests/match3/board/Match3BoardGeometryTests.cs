/*
 * Checks how cells, local positions, array indices and sorting orders map onto each other, and
 * what the tile lookups answer at the edges. Each test builds a board from a level and then asks
 * the static Match3Board helpers or the board itself. Tests that need known contents place tiles
 * with ReplaceSpawnableTile, whose arguments are kind, x and y. Changes to the setting or the
 * level's fixed tiles are made before the board loads, as it builds its cells from them.
 */
using Gale;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3BoardGeometryTests : Match3Test
{
    /// <summary>
    /// Odd and even sizes are both covered, since an even count puts the centre between two cells,
    /// and the last case uses tiles that are not square.
    /// </summary>
    [Theory]
    [InlineData(7, 9, 100, 100)]
    [InlineData(8, 8, 100, 100)]
    [InlineData(8, 9, 64, 80)]
    public void EveryCellComesBackFromItsLocalPosition(int columns, int rows, int width, int height)
    {
        var setting = NormalSetting();
        setting.tileWidth = width;
        setting.tileHeight = height;
        Board(Level(setting, columns, rows));

        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                var cell = new Vector2Int(x, y);
                var pos = Match3Board.GetLocalPos(cell);
                Assert.Equal(cell, Match3Board.GetTileCoord(new Vector3(pos.x, pos.y, 0f)));
            }
        }
        // The board is centred on its object.
        var (originX, originY, _, _) = Match3Board.GetInstance()!.GetDefaultCoords();
        // Tile sizes are divided by 100 to get local units. For 8 columns of width 64 the first
        // column lies at -(8 - 1) * 0.5 * 0.64 = -2.24.
        Assert.Equal(-(columns - 1) * 0.5f * width / 100f, originX, 4);
        Assert.Equal(-(rows - 1) * 0.5f * height / 100f, originY, 4);
    }

    [Fact]
    public void AnAllBlankAreaMakesNoCellAndSpawnsNothing()
    {
        var board = Board(Level(NormalSetting(), 4, 4, level =>
        {
            level.Init();
            Array.Fill(level.stageFixedTiles, Match3Setting.BLANKTILEIDX);
        }));
        Match3Board.StartGame(false).Forget();
        Host.Step(3);

        Assert.False(board.IsExistBackgroundTile(0, 0));
        Assert.Empty(board.AllSpawnedTiles);
        Assert.Equal(0, board.Transform.Find("Background")!.ChildCount);
    }

    [Fact]
    public void LookupsFindTilesAboveTheBoardButNotBesideIt()
    {
        var board = Board(Level(NormalSetting()));
        // The top row is Rows - 1, so this tile stands three cells above it. Lookups have no upper
        // limit in y, while x outside the columns and y below 0 give null.
        Match3Board.ReplaceSpawnableTile(1, 2, Match3Board.Rows + 2);

        Assert.NotNull(Match3Board.GetSpawnableTile(2, Match3Board.Rows + 2));
        Assert.Null(board.GetTile(Match3Board.Columns, 0));
        Assert.Null(board.GetTile(-1, 0));
        Assert.Null(board.GetTile(0, -1));
    }

    [Fact]
    public void AMovedTileAnswersItsOldCellUntilTheCacheIsCleared()
    {
        var board = Board(Level(NormalSetting()));
        Match3Board.ReplaceSpawnableTile(0, 1, 1);
        var tile = board.GetTile(1, 1)!;

        var pos = Match3Board.GetLocalPos(1, 5);
        // Moving the Transform directly does not tell the position cache. Code that does so has to
        // call ClearPosCache before it looks tiles up by cell, or it gets the old answer.
        tile.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);

        Assert.Same(tile, board.GetTile(1, 1));
        Match3Board.ClearPosCache();
        Assert.Null(board.GetTile(1, 1));
        Assert.Same(tile, board.GetTile(1, 5));
    }

    [Fact]
    public void SortingOrdersFollowTheCells()
    {
        var board = Board(Level(NormalSetting(), 7, 9));
        Match3Board.ReplaceSpawnableTile(0, 3, 2);
        Match3Board.ReplaceSpawnableTile(0, 0, 0);

        board.SortingTiles();

        // The order is x + y * columns + 2: 3 + 2 * 7 + 2 = 19, and the first cell gets 2.
        Assert.Equal(19, board.GetTile(3, 2)!.SortingLayer!.sortingOrder);
        Assert.Equal(2, board.GetTile(0, 0)!.SortingLayer!.sortingOrder);
    }

    /// <summary>
    /// The middle column is taken if its cell exists, even when cells to its left do too: no blanks
    /// gives 4. Otherwise the lowest existing column is used: blanks 1 to 4 give 0, blanks 0 to 4
    /// give 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, 4)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0)]
    [InlineData(new int[0], 4)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 5)]
    public void TheCursorStartsAtTheFirstExistingCellOfTheMiddleRow(int[] blanks, int column)
    {
        var setting = NormalSetting();
        Gale.Templates.Register("cursor", go => go.AddComponent<Match3Cursor>());
        setting.cursor = Gale.Templates.Get("cursor")!.GetComponent<Match3Cursor>();
        setting.useGamepad = true;
        // Blank cells in the middle row (4) of an 8 × 9 board, left of and on the middle column (4).
        Board(Level(setting, setup: level =>
        {
            level.Init();
            foreach (var x in blanks)
                level.stageFixedTiles[x + 4 * level.columns] = Match3Setting.BLANKTILEIDX;
        }));

        Assert.Equal(new Vector2Int(column, 4), Match3Cursor.TilePos);
    }

    [Fact]
    public void FixedTilesAreNamedAfterTheirCellAndFoundThere()
    {
        var setting = NormalSetting();
        setting.fixedTilePrefabs[2] = Template<BlockingTile>("block");
        var board = Board(Level(setting, setup: level =>
        {
            level.Init();
            // Fixed tiles are stored row by row from the bottom, so cell (3, 5) of 8 columns is
            // index 43. The value is the slot in fixedTilePrefabs.
            level.stageFixedTiles[3 + 5 * level.columns] = 2;
        }));

        var block = Match3Board.GetFixedTile(new Vector2Int(3, 5));

        Assert.IsType<BlockingTile>(block);
        Assert.Equal("3x5", block!.GameObject.Name);
        Assert.True(board.IsExistFixedTile(3, 5));
        Assert.False(board.IsExistFixedTile(3, 4));
    }

    [Fact]
    public void TheTileMapHoldsTemplateNumbersOfTheBoardsCells()
    {
        Board(Level(NormalSetting(), 3, 2));
        Match3Board.ReplaceSpawnableTile(2, 1, 1);
        Match3Board.ReplaceSpawnableTile(1, 0, 0);

        var map = Match3Board.AllSpawnedTileMap!;

        // With 3 columns, cell (1, 1) is index 1 + 1 * 3 = 4, and ToTilePos turns 4 back into that
        // cell.
        Assert.Equal(2, map[Match3Board.ToTileIndex(new Vector2Int(1, 1))]);
        Assert.Equal(1, map[0]);
        Assert.Equal(new Vector2Int(1, 1), Match3Board.ToTilePos(4));
        Assert.Single(Match3Board.GetTilesWithTypeIndex(2)!);
    }
}
