/*
 * Turns the player's contact into an inventory add and removes the object once enough of the item
 * is owned. Contacts reach Pickup through the base class. The update repeats the ownership test,
 * so items gained elsewhere remove the object too.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A pick-up that adds a story item when the player touches it and goes once enough are owned.</summary>
[OnePerObject]
public class VNGOItemObject : VNGOPickup
{
    public VNItem? item;
    public int count = 1;
    public int ownedCountForDestroy = 1;

    private Action<VNItem?, ParamDef.INVENTORYRESULT>? _onObtained;

    public VNItem? Item => item;

    public event Action<VNItem?, ParamDef.INVENTORYRESULT>? OnObtained
    {
        add => _onObtained += value;
        remove => _onObtained -= value;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        RemoveWhenOwned();
    }

    public override void Pickup(GameObject? target)
    {
        if (target is null || target != Player || !IsPossible || item is null || VNFrame.InventoryForGameObject is not { } inventory)
            return;
        var result = inventory.AddItem(item.UID, count, 1, false);
        if (result == ParamDef.INVENTORYRESULT.SUCCESS)
            RemoveWhenOwned();
        // Listeners hear of failed adds as well; after a success they run once removal has been
        // tried.
        _onObtained?.Invoke(item, result);
    }

    private void RemoveWhenOwned()
    {
        if (item is null || !GameObject.ActiveSelf || VNFrame.InventoryForGameObject is not { } inventory)
            return;
        if (inventory.GetItemCount(item.UID, 1, ParamDef.ITEMLEVELOP.EQUAL, false) < ownedCountForDestroy)
            return;
        // DestroyGO records and destroys only serializable actors; the next line covers other
        // objects.
        VNGOSerializableManager.DestroyGO(GameObject);
        Transform.Destroy();
    }
}
