/*
 * Checks two components that write a CascadeSortingLayer's order: one derives it from the object's
 * world height, the other sets it on trigger enter and exit. The constructor creates the
 * CustomUpdateManager first, as the height sync relies on its update loop.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Sorting;

public class SortingOrderComponentsTests : FrameworkTest
{
    public SortingOrderComponentsTests() => Make<CustomUpdateManager>("updater");

    [Theory]
    [InlineData(1.234f, 100, true, 10, -113)]
    [InlineData(1.234f, 100, false, 10, 133)]
    [InlineData(-0.5f, 100, true, 0, 50)]
    public void TheOrderFollowsTheWorldHeight(float y, int ppi, bool inverse, int offset, int expected)
    {
        var go = new GameObject("walker");
        go.Transform.Position = new Vector3(0, y, 0);
        var cascade = go.AddComponent<CascadeSortingLayer>();
        cascade.sortingOrderType = CascadeSortingLayer.SORTINGORDERTYPE.RELATIVE;
        var sync = go.AddComponent<SortingOrderSyncToWorldPos>();
        sync.ppi = ppi;
        sync.inverse = inverse;
        sync.offset = offset;

        // A new class of updatable joins the loop from the next pass.
        Host.Step(2);

        Assert.Equal(expected, cascade.sortingOrder);
        // The sync writes the order only and must leave the type as it was set.
        Assert.Equal(CascadeSortingLayer.SORTINGORDERTYPE.RELATIVE, cascade.sortingOrderType);
    }

    [Fact]
    public void TheLastTriggerEventWinsAlthoughOneColliderIsStillInside()
    {
        var area = new GameObject("area");
        area.AddComponent<BoxCollider2D>().IsTrigger = true;
        var cascade = area.AddComponent<CascadeSortingLayer>();
        cascade.sortingOrderType = CascadeSortingLayer.SORTINGORDERTYPE.SELF;
        var trigger = area.AddComponent<SortingOrderChaingingTrigger>();
        trigger.onEnterSortingOrder = 7;
        trigger.onExitSortingOrder = -3;
        var a = Mover("a", -5f);
        var b = Mover("b", -5f);

        a.MoveTo(Vector2.Zero);
        b.MoveTo(Vector2.Zero);
        Host.Step(0.05);
        Assert.Equal(7, cascade.SortingOrder);

        // Only a leaves; b is still at the centre. The exit value is applied all the same, because
        // the trigger does not count the colliders inside.
        a.MoveTo(new Vector2(5f, 0f));
        Host.Step(0.05);
        Assert.Equal(-3, cascade.SortingOrder);
    }

    /// <summary>
    /// Starts outside the area so that the move causes an enter event. A kinematic body moves only
    /// when told to, so gravity cannot disturb the positions.
    /// </summary>
    private static Body2D Mover(string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        var body = go.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>();
        return body;
    }
}
