namespace ZEK.GaleExt;

/// <summary>Units of an item were sold from an inventory: the item and the proceeds. Posted by the inventory screens.</summary>
public class InventorySellItemArgs : MessageReceiver.Args
{
    public ItemStat? item;
    public long price;

    public override void New()
    {
        base.New();
        item = null;
        price = 0;
    }
}
