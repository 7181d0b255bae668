namespace ZEK.GaleExt;

/// <summary>An item container from which characters equip their items.</summary>
public interface IInventory
{
    /// <summary>Equips the item on the owner, replacing what the owner wears in its category.</summary>
    ParamDef.INVENTORYRESULT EquipItem(string itemUID, CharacterStat owner, bool force);

    /// <summary>Equips the item on the owner beside what the owner already wears.</summary>
    ParamDef.INVENTORYRESULT EquipItemMulti(string itemUID, CharacterStat owner, bool force);

    ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner);

    ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner, string category);

    /// <summary>The items the owner wears, in a pooled list refilled on each call.</summary>
    List<ItemStat> GetEquippedItems(CharacterStat owner);
}
