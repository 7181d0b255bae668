namespace ZEK.GaleExt;

/// <summary>A unit of an item was dropped from an inventory: the item and the result. Posted by the inventory screens.</summary>
public class InventoryDropItemArgs : MessageReceiver.Args
{
    public ItemStat? item;
    public ParamDef.INVENTORYRESULT result = ParamDef.INVENTORYRESULT.NOITEM;

    public override void New()
    {
        base.New();
        item = null;
        result = ParamDef.INVENTORYRESULT.NOITEM;
    }
}
