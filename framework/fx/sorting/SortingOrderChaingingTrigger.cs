using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Switches the object's sorting order when a collider enters or leaves its 2D trigger; the last event wins.
/// There is no 3D physics, so only 2D triggers switch it.
/// </summary>
public class SortingOrderChaingingTrigger : GaleBehaviour
{
    public int onEnterSortingOrder;
    public int onExitSortingOrder;

    private LazyComponent<CascadeSortingLayer> _csl;

    public CascadeSortingLayer? Csl => _csl.Get(this);

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        if (Csl is { } csl)
            csl.SetSortingOrder(onEnterSortingOrder, csl.sortingOrderType);
    }

    protected override void OnTriggerExited2D(Collider2D other)
    {
        base.OnTriggerExited2D(other);
        if (Csl is { } csl)
            csl.SetSortingOrder(onExitSortingOrder, csl.sortingOrderType);
    }
}
