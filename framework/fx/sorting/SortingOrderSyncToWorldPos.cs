/*
 * Turns the object's y position into a sorting order on its CascadeSortingLayer at each
 * CustomUpdate. Enabling registers the component for those updates and disabling takes it out
 * again, while destruction also removes it from CustomUpdateManager directly.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Sets the object's sorting order from its height every frame, so objects further down draw over those above.</summary>
public class SortingOrderSyncToWorldPos : GaleBehaviour, ICustomUpdatable
{
    public bool quickActivation;
    public int offset;
    public bool inverse = true;
    public int ppi = 100;

    private UpdateRegistration _registration = new();
    private LazyComponent<CascadeSortingLayer> _sortingLayer;

    public CascadeSortingLayer? SortingLayer => _sortingLayer.Get(this);

    public bool IsActive => _registration.IsActive;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        AddToCustomUpdate();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        RemoveFromCustomUpdate();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate()
    {
        if (SortingLayer is not { } cascade)
            return;
        // The cast drops the fraction towards zero. With ppi 100, y 1.239 gives 123 and y -1.239
        // gives -123; with inverse on and offset 10 the orders are -113 and 133, so the lower
        // object gets the higher order.
        var t = (int)(Transform.Position.y * ppi);
        // The cascade's own sortingOrderType is passed back, so only the order changes.
        cascade.SetSortingOrder(inverse ? offset - t : offset + t, cascade.sortingOrderType);
    }

    public virtual void CustomLateUpdate()
    {
    }

    public void AddToCustomUpdate() => _registration.Add(this, quickActivation);

    public void RemoveFromCustomUpdate() => _registration.Remove(this, quickActivation);
}
