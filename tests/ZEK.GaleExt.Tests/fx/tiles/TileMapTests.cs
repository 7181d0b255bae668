/*
 * Checks how tile maps and path tiles turn positions and extents into cells. The first two tests
 * build a PrefabTileMap directly or step it through frames, while the others feed TilePathManager
 * and read its prevTileInfos, minX and maxX. That manager is reached through a static instance, so
 * the constructor and Dispose both clear it and put the grid back to 1×1; otherwise tiles or a
 * grid size would leak into the next test.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Tiles;

public class TileMapTests : FrameworkTest
{
    public TileMapTests()
    {
        Make<CustomUpdateManager>("updater");
        TilePathManager.instance.Clear();
        TilePathManager.instance.SetGridSize(1, 1);
    }

    public override void Dispose()
    {
        TilePathManager.instance.Clear();
        TilePathManager.instance.SetGridSize(1, 1);
        base.Dispose();
    }

    [Theory]
    [InlineData(-5, 5, -5, 5, 10, 10)]
    [InlineData(3, 3, 3, 3, 6, 6)]
    public void CountsUseTheAbsoluteExtents(int left, int right, int bottom, int top, int w, int h)
    {
        // Extents are added as absolute values, so four sides of 3 give 3 + 3 = 6 tiles per axis,
        // where right minus left would give 0.
        var map = Make<PrefabTileMap>("map");
        (map.left, map.right, map.bottom, map.top) = (left, right, bottom, top);

        Assert.Equal((w, h), (map.TileWCount, map.TileHCount));
    }

    [Fact]
    public void TheMapFollowsItsCascadesOrderAndTilesGrowToOneCell()
    {
        var go = new GameObject("map");
        var cascade = go.AddComponent<CascadeSortingLayer>();
        var map = go.AddComponent<PrefabTileMap>();
        cascade.SetSortingOrder(40, CascadeSortingLayer.SORTINGORDERTYPE.SELF);
        var tile = Make<PrefabTile>("tile");
        // The zero width must come out as 1, while the height of 2 is kept.
        tile.size = new Vector2Int(0, 2);

        Host.Step(2);

        Assert.Equal(40, map.sortingStartOrder);
        Assert.Equal(new Vector2Int(1, 2), tile.Size);
    }

    [Theory]
    [InlineData(2, 5.9f, 2)]
    [InlineData(2, -2.7f, -1)]
    [InlineData(0, 5.9f, 5)]
    [InlineData(-3, -2.7f, -2)]
    public void CellsAreTruncatedThenDividedAndTheSizeIsAtLeastOne(int grid, float x, int cell)
    {
        // Grid sizes of 0 and -3 act as 1. With grid 2, 5.9 becomes 5 and then 5 / 2 = 2. With
        // grid -3, -2.7 becomes -2, where rounding down would give -3.
        TilePathManager.instance.SetGridSize(grid, grid);

        TilePathManager.AddTile(x, 0f, TilePathManager.TILETYPE.PATH);

        var info = Assert.Single(TilePathManager.instance.prevTileInfos);
        Assert.Equal((cell, TilePathManager.TILETYPE.PATH), (info.tileX, info.type));
        // The bounds take in cell 0 even when the only tile lies elsewhere: cell -2 gives the
        // range -2 to 0.
        Assert.Equal(Math.Min(0, cell), TilePathManager.instance.minX);
        Assert.Equal(Math.Max(0, cell), TilePathManager.instance.maxX);
    }

    [Fact]
    public void TilesReportTheirCellsInStartOrder()
    {
        foreach (var (x, type) in new[] { (3f, TilePathManager.TILETYPE.BLOCK), (1f, TilePathManager.TILETYPE.PATH), (1f, TilePathManager.TILETYPE.PATH) })
        {
            var info = Make<TilePathInfo>("tile");
            info.type = type;
            info.Transform.Position = new Vector3(x, 0, 0);
            // Stepping inside the loop starts one tile before the next exists, which fixes the
            // order 3, 1, 1 and shows that equal cells are kept.
            Host.Step();
        }

        Assert.Equal([3, 1, 1], TilePathManager.instance.prevTileInfos.Select(t => t.tileX));
    }
}
