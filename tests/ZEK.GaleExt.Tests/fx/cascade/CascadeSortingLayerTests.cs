/*
 * Tests how sorting orders, object layers and sorting layers pass down a tree of
 * CascadeSortingLayer components. Sorting builds one node with a sprite renderer, and its order
 * type decides whether the node's order stands alone, adds to the parent's or copies it. Refresh
 * recomputes the values and hands them to children and renderers, so tests read both the component
 * and the renderer.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Cascade;

public class CascadeSortingLayerTests : FrameworkTest
{
    /// <summary>
    /// The parent is set and the renderer added before the component, so SetSortingOrder already
    /// works with the final surroundings.
    /// </summary>
    private static CascadeSortingLayer Sorting(string name, Component? parent, CascadeSortingLayer.SORTINGORDERTYPE type, int order)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent.Transform);
        go.AddComponent<SpriteRenderer>();
        var c = go.AddComponent<CascadeSortingLayer>();
        c.SetSortingOrder(order, type);
        return c;
    }

    [Fact]
    public void OrdersAddUpThroughRelativeParentsAndReachTheRenderer()
    {
        var top = Sorting("top", null, CascadeSortingLayer.SORTINGORDERTYPE.SELF, 100);
        var mid = Sorting("mid", top, CascadeSortingLayer.SORTINGORDERTYPE.RELATIVE, 5);
        var leaf = Sorting("leaf", mid, CascadeSortingLayer.SORTINGORDERTYPE.PARENT, 0);
        // Refreshing the top node is enough for the whole chain: 100 for SELF, 100 + 5 for
        // RELATIVE, and PARENT takes that 105 as it is.
        top.Refresh();

        Assert.Equal(105, leaf.SortingOrder);
        Assert.Equal(105, leaf.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void ASwitchedOffParentGivesItsLayerButNotItsOrder()
    {
        var top = Sorting("top", null, CascadeSortingLayer.SORTINGORDERTYPE.SELF, 100);
        top.SetLayer(7);
        var child = Sorting("child", top, CascadeSortingLayer.SORTINGORDERTYPE.RELATIVE, 5);
        top.Enabled = false;
        child.Refresh();

        // The disabled parent's 100 drops out and leaves the child's own 5, while layer 7 still
        // comes through.
        Assert.Equal(5, child.SortingOrder);
        Assert.Equal(7, child.GameObject.Layer);
    }

    [Theory]
    [InlineData(32, 0)]
    [InlineData(-1, 0)]
    [InlineData(31, 31)]
    public void ObjectLayersOutsideTheEnginesRangeBecomeZero(int layer, int expected)
    {
        var c = Sorting("c", null, CascadeSortingLayer.SORTINGORDERTYPE.SELF, 0);
        // Starting from 3 proves that 0 is really written for 32 and -1; the engine's default
        // would otherwise look the same. 31 is the highest layer accepted.
        c.GameObject.Layer = 3;
        c.SetLayer(layer);

        Assert.Equal(expected, c.GameObject.Layer);
    }

    [Fact]
    public void ACascadingChildTakesTheParentsSortingLayerAgain()
    {
        var top = Sorting("top", null, CascadeSortingLayer.SORTINGORDERTYPE.SELF, 0);
        top.SortingLayer = 2;
        var child = Sorting("child", top, CascadeSortingLayer.SORTINGORDERTYPE.PARENT, 0);

        // The child's own value does not last: while it cascades, the parent's 2 replaces the 9 at
        // once, on the component and on the renderer.
        child.SortingLayer = 9;

        Assert.Equal(2, child.SortingLayer);
        Assert.Equal(2, child.GetComponent<SpriteRenderer>()!.SortingLayerId);
    }
}
