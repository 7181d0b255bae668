namespace ZEK.GaleExt;

/// <summary>An item was crafted: the item and the result. Posted by the crafting screen after a successful craft.</summary>
public class ItemCraftedArgs : MessageReceiver.Args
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
