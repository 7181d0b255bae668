namespace ZEK.GaleExt;

/// <summary>A stat that wears items from an inventory: the items equipped, those tried on, and the inventory.</summary>
public interface IHasEquippedItems
{
    /// <summary>Whether several items of one category may be equipped.</summary>
    bool MultiEquip { get; }

    List<ItemStat> EquippedItems { get; }

    /// <summary>Items tried on without equipping them, for predictions.</summary>
    List<ItemStat> PreEquippedItems { get; }

    IInventory? LinkedInventory { get; set; }
}
