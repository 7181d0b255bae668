namespace ZEK.Lumora;

/// <summary>Returns a staged ingredient to the inventory.</summary>
[VNNodeCategory("Item/Crafting/Restore Item", false)]
public class VNNodeRestoreItemToInventory : VNNodeItemStaging
{
    protected override string Command => "restoreItemToInventory";
}
