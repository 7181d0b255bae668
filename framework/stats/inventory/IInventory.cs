namespace ZEK.GaleExt;

/// <summary>An item container: characters equip from it, and screens count, add, drop, sell and move its items.</summary>
public interface IInventory
{
    /// <summary>Equips the item on the owner, taking off what the owner wears in its category when forced.</summary>
    ParamDef.INVENTORYRESULT EquipItem(string itemUID, CharacterStat owner, bool force);

    /// <summary>Equips the item on the owner; when forced, beside what the owner already wears.</summary>
    ParamDef.INVENTORYRESULT EquipItemMulti(string itemUID, CharacterStat owner, bool force);

    ParamDef.INVENTORYRESULT UnequipItem(string itemUID);

    ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner);

    ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner, string category);

    bool ExistItemWithUID(string uid);

    bool ExistItem(string refUID);

    ParamDef.INVENTORYRESULT AddItem(string refUID, long count, long level, bool onlyCheck);

    /// <summary>The items the owner wears in the category, in a pooled list refilled on each call.</summary>
    List<ItemStat> GetEquippedItems(CharacterStat owner, string category);

    /// <summary>The items the owner wears, in a pooled list refilled on each call.</summary>
    List<ItemStat> GetEquippedItems(CharacterStat owner);

    /// <summary>The items held for the owner (any owner for none) in one of the categories (any for none), pooled.</summary>
    IReadOnlyList<ItemStat> GetItems(CharacterStat? owner, params string[]? categories);

    IReadOnlyList<ItemStat> GetItems(params string[]? categories);

    /// <summary>The stackable items of the reference id whose level compares to <paramref name="level"/> as <paramref name="op"/> says, pooled.</summary>
    IReadOnlyList<ItemStat> GetItemsWithRefUID(string refUID, long level, ParamDef.ITEMLEVELOP op);

    long GetItemCountWithUID(string uid);

    long GetItemCount(string refUID, long level, ParamDef.ITEMLEVELOP op, bool excludeEquipped);

    ParamDef.INVENTORYRESULT ConsumeItemWithUID(string uid, long count);

    ParamDef.INVENTORYRESULT DropItemWithUID(string uid, long count);

    /// <summary>Drops the units and answers the proceeds; 0 when nothing was sold.</summary>
    long SellItemWithUID(string uid, long count);

    bool MoveItemsToOtherInventory(string uid, IInventory otherInventory, long count);
}
