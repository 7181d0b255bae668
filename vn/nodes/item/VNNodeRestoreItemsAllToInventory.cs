namespace ZEK.Lumora;

/// <summary>Returns every staged ingredient to the inventory.</summary>
[VNNodeCategory("Item/Crafting/Restore Items All", false)]
public class VNNodeRestoreItemsAllToInventory : VNNodeStatement
{
    public VNNodeRestoreItemsAllToInventory() => size = new(200f, 150f);

    protected override string Statement => "restoreItemsAllToInventory();";
}
