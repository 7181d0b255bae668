namespace ZEK.GaleExt;

/// <summary>A unit of an item was consumed from an inventory: the item and the result. Posted by the inventory screens.</summary>
public class InventoryConsumeItemArgs : MessageReceiver.Args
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
