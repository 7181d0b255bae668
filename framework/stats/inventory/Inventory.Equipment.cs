namespace ZEK.GaleExt;

// Equipping: a unique item names its wearer; a stackable item is worn through a temporary copy per unit, kept under
// "equipableTempItems" and saved with the inventory.
public abstract partial class Inventory<T>
{
    public virtual ParamDef.INVENTORYRESULT EquipItem(string itemUID, CharacterStat owner, bool force) => Equip(itemUID, owner, force, true);

    public virtual ParamDef.INVENTORYRESULT EquipItemMulti(string itemUID, CharacterStat owner, bool force) => Equip(itemUID, owner, force, false);

    /// <summary>Equips one unit of a stackable reference id through a new temporary copy; a refused equip leaves no copy behind.</summary>
    public virtual ParamDef.INVENTORYRESULT EquipItem(string refUID, long level, CharacterStat? owner, bool force) => EquipUnit(refUID, level, owner, force, true);

    public virtual ParamDef.INVENTORYRESULT EquipItemMulti(string refUID, long level, CharacterStat? owner, bool force) => EquipUnit(refUID, level, owner, force, false);

    public virtual ParamDef.INVENTORYRESULT UnequipItem(string itemUID)
    {
        var item = GetItem(itemUID) ?? GetTempItem(itemUID);
        if (item is null)
            return ParamDef.INVENTORYRESULT.NOITEM;
        if (!item.Equipable)
            return ParamDef.INVENTORYRESULT.NOTEQUIPABLE;
        if (item.HasSubCount)
            RemoveSubStatInternal(TempItemList, item);
        else
            item.EquippedOwnerUID = "";
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    public virtual ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner) => UnequipAll(GetEquippedItems(owner));

    public virtual ParamDef.INVENTORYRESULT UnequipItems(CharacterStat owner, string category) => UnequipAll(GetEquippedItems(owner, category));

    /// <summary>The number of temporary copies of the reference id at exactly that level.</summary>
    public long GetEquippedItemCountInSubCountType(string refUID, long level) => CountCopies(refUID, level, ParamDef.ITEMLEVELOP.EQUAL);

    /// <summary>
    /// A new temporary copy for one unit of the stack of the reference id at that level, or none when there is no
    /// equipable stack or every unit is worn already.
    /// </summary>
    protected virtual T? MakeTempItem(string refUID, long level)
    {
        var stacks = GetItemsWithRefUID(refUID, level, ParamDef.ITEMLEVELOP.EQUAL);
        if (stacks.Count == 0 || stacks[0] is not { HasSubCount: true, Equipable: true } stack || stack.Count <= 0)
            return null;
        if (GetItemCount(refUID, level, ParamDef.ITEMLEVELOP.EQUAL, true) < 1)
            return null;
        var copy = NewItem(refUID, level);
        copy.Count = 1;
        AddSubStatInternal(TempItemList, copy);
        return copy;
    }

    private ParamDef.INVENTORYRESULT EquipUnit(string refUID, long level, CharacterStat? owner, bool force, bool replace)
    {
        if (owner is null || MakeTempItem(refUID, level) is not { } copy)
            return ParamDef.INVENTORYRESULT.FAIL;
        var result = Equip(copy.UID, owner, force, replace);
        if (result != ParamDef.INVENTORYRESULT.SUCCESS)
            RemoveSubStatInternal(TempItemList, copy);
        return result;
    }

    private ParamDef.INVENTORYRESULT Equip(string itemUID, CharacterStat? owner, bool force, bool replace)
    {
        if (owner is null)
            return ParamDef.INVENTORYRESULT.FAIL;
        var isCopy = false;
        var item = GetItem(itemUID);
        if (item is null)
        {
            item = GetTempItem(itemUID);
            isCopy = item is not null;
        }
        if (item is null)
            return ParamDef.INVENTORYRESULT.NOITEM;
        if (!item.Equipable)
            return ParamDef.INVENTORYRESULT.NOTEQUIPABLE;
        if (item.HasSubCount && !isCopy)
            return ParamDef.INVENTORYRESULT.ERRHASSUBCOUNT;
        if (!item.IsAvailable(owner))
            return ParamDef.INVENTORYRESULT.UNAVAILABLECHARACTERSUBTYPE;
        var worn = FindWorn(ItemList, item.Category, owner.UID);
        var wornCopy = FindWorn(TempItemList, item.Category, owner.UID);
        if (!force && (worn is not null || wornCopy is not null))
            return ParamDef.INVENTORYRESULT.OTHEREQUIPPED;
        if (force && replace)
        {
            if (worn is not null)
                worn.EquippedOwnerUID = "";
            // A worn copy taken off stops holding its unit.
            if (wornCopy is not null && !ReferenceEquals(wornCopy, item))
                RemoveSubStatInternal(TempItemList, wornCopy);
        }
        item.EquippedOwnerUID = owner.UID;
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    private ParamDef.INVENTORYRESULT UnequipAll(List<ItemStat> worn)
    {
        // The list is pooled and refilled by the next query: walk a snapshot.
        var snapshot = worn.ToArray();
        for (var i = 0; i < snapshot.Length; i++)
        {
            var result = UnequipItem(snapshot[i].UID);
            if (result != ParamDef.INVENTORYRESULT.SUCCESS)
                return result;
        }
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    private static T? FindWorn(List<BaseStat> list, string category, string ownerUID)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T { Equipable: true } item
                && string.Equals(item.Category, category, StringComparison.Ordinal)
                && string.Equals(item.EquippedOwnerUID, ownerUID, StringComparison.Ordinal))
                return item;
        }
        return null;
    }

    private T? GetTempItem(string uid)
    {
        var copies = TempItemList;
        var index = IndexOfUID(copies, uid);
        return index >= 0 ? copies[index] as T : null;
    }
}
