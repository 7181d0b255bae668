/*
 * Splits a layer's area into sectors and checks that those around a target stay active while the
 * rest switch off. Build creates the sectors, children are then placed under the layer, and
 * setting TargetObject lets the timed refresh choose the active neighbourhood. Sectors are keyed
 * by column * BLOCKK + row.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Keys;

public class LayerRootSectorDividerTests : FrameworkTest
{
    /// <summary>
    /// Centre and size, so the area spans x from 0 to 20 and y from 0 to 10.
    /// </summary>
    private static readonly Bounds _area = new(new Vector3(10, 5, 0), new Vector3(20, 10, 0));

    [Fact]
    public void BuildLaysOutColumnsAndRowsFromTheExtents()
    {
        var divider = Make<LayerRootSectorDivider>("layer");
        divider.Build(_area, 4, 4);

        // With cells of 4 there are columns 0 to 5 and rows 0 to 2, 6 * 3 = 18 sectors. The column
        // at x = 20 is included so that the far edge has a sector.
        Assert.Equal(18, divider.Sectors.Count);
        Assert.True(divider.Sectors.ContainsKey(5 * LayerRootSectorDivider.BLOCKK + 2));
        Assert.False(divider.Sectors.ContainsKey(6 * LayerRootSectorDivider.BLOCKK));
        Assert.Equal(new Vector2Int(0, 0), divider.GetSectorPosFromPos(new Vector2(0, 0)));
    }

    [Fact]
    public void ATooLargeGridThrows()
    {
        var divider = Make<LayerRootSectorDivider>("layer");
        var ex = Assert.Throws<InvalidOperationException>(() => divider.Build(new Bounds(Vector3.Zero, new Vector3(1e12f, 1, 0)), 1, 1));
        Assert.Equal("Range Error.", ex.Message);
    }

    [Fact]
    public void OnlyTheNeighbourhoodOfTheTargetStaysActive()
    {
        var divider = Make<LayerRootSectorDivider>("layer");
        // A short interval lets the refresh run within the 0.1 s stepped below.
        divider.interval = 0.02f;
        divider.Build(_area, 4, 4);
        var near = Child(divider, 4, 4);
        var far = Child(divider, 20, 0);
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(8, 4, 0);
        divider.TargetObject = target;

        Host.StepSeconds(0.1);

        Assert.Equal(new Vector2Int(2, 1), divider.GetSectorPosFromPos(new Vector2(8, 4)));
        foreach (var (index, sector) in divider.Sectors)
        {
            // Division and remainder undo the key. The target at (8, 4) is in sector (2, 1), so
            // columns 1 to 3 and rows 0 to 2 stay active.
            var column = index / LayerRootSectorDivider.BLOCKK;
            var row = index % LayerRootSectorDivider.BLOCKK;
            Assert.Equal(column is >= 1 and <= 3 && row <= 2, sector.Active);
        }
        Assert.True(near.ActiveSelf);
        Assert.False(far.ActiveSelf);
        Assert.Equal([near.Transform], divider.GetSectorObjects(null));
    }

    private static GameObject Child(Component parent, float x, float y)
    {
        var go = new GameObject("child");
        go.Transform.SetParent(parent.Transform);
        go.Transform.Position = new Vector3(x, y, 0);
        return go;
    }
}
