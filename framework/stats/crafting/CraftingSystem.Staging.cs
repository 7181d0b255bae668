namespace ZEK.GaleExt;

// Staging: source units readied one at a time into the staging inventory and returned from it. A staged copy has
// the UID of its source item and as many units as were staged from it; a source object that left the source
// inventory (a unique item, or a stack whose last unit was staged) waits in the backups.
public partial class CraftingSystem<T>
{
    /// <summary>Stages one unit of the source item: false, and nothing changed, when it cannot leave the source inventory or the staging refuses it.</summary>
    public virtual async Task<bool> ReadyItemForCrafting(string itemUID)
    {
        if (_srcInventory.GetItem(itemUID) is not { } source || !_srcInventory.CanTakeUnit(source))
            return false;
        var staged = _craftingReadyInventory.GetItem(itemUID);
        var added = false;
        if (staged is null)
        {
            var copy = await CopyOf(source);
            // The copy was made across an await: the source must still be there to give its unit.
            if (copy is null || !ReferenceEquals(_srcInventory.GetItem(itemUID), source) || !_srcInventory.CanTakeUnit(source))
                return false;
            staged = _craftingReadyInventory.GetItem(itemUID);
            if (staged is null)
            {
                if (copy.HasSubCount)
                    copy.Count = 0;
                var result = copy.HasSubCount
                    ? _craftingReadyInventory.AddStackObject(copy, false).result
                    : _craftingReadyInventory.AddItem(copy, false, 1);
                if (result != ParamDef.INVENTORYRESULT.SUCCESS)
                    return false;
                staged = copy;
                added = true;
            }
        }
        if (_srcInventory.DropItemWithUID(itemUID, 1) != ParamDef.INVENTORYRESULT.SUCCESS)
        {
            if (added)
                _craftingReadyInventory.RemoveItemObject(staged);
            return false;
        }
        if (staged.HasSubCount)
            staged.Count += 1;
        if (!ReferenceEquals(_srcInventory.GetItem(itemUID), source) && !_backupedItems.Contains(source))
            _backupedItems.Add(source);
        return true;
    }

    /// <summary>Returns the staged units of the item (all, or one) to the source inventory; they come back even past its limits, since they were there.</summary>
    public virtual void RestoreItemToInventory(string itemUID, bool all)
    {
        if (_craftingReadyInventory.GetItem(itemUID) is not { } staged || staged.Count <= 0)
            return;
        var count = all || !staged.HasSubCount ? staged.Count : 1;
        if (_srcInventory.GetItem(itemUID) is { } source)
        {
            _srcInventory.PutBack(source, count);
        }
        else if (TakeBackup(itemUID) is { } backup)
        {
            _srcInventory.PutBack(backup, count);
        }
        else if (!staged.HasSubCount || count == staged.Count)
        {
            // Its source object is gone (sold or dropped meanwhile): the copy itself takes its place.
            _craftingReadyInventory.RemoveItemObject(staged);
            _srcInventory.PutBack(staged, count);
            return;
        }
        else
        {
            _srcInventory.PutBack(new T { RefUID = staged.RefUID }, count);
        }
        _craftingReadyInventory.DropItemWithUID(itemUID, count);
    }

    /// <summary>Returns every staged unit to the source inventory and clears the staging.</summary>
    public virtual void RestoreItemsAllToInventory()
    {
        var staged = _craftingReadyInventory.Items.ToArray();
        for (var i = 0; i < staged.Length; i++)
            RestoreItemToInventory(staged[i].UID, true);
        _craftingReadyInventory.ClearItems();
        _backupedItems.Clear();
    }

    /// <summary>Restages exactly the sources of the recipe from the source inventory; false when the recipe is not possible now.</summary>
    public virtual async Task<bool> AutoBatchToReady(string uid)
    {
        if (!IsAvailableCrafting(uid, false) || FindCrafting(uid) is not { } info)
            return false;
        RestoreItemsAllToInventory();
        var sources = GetCraftingSrcItemInfo(uid);
        for (var i = 0; i < sources.Count; i++)
        {
            var (refUID, level, count) = sources[i];
            for (var n = 0; n < count; n++)
            {
                if (FindSourceUnit(info.HasSubCount, refUID, level) is { } unit)
                    await ReadyItemForCrafting(unit.UID);
            }
        }
        return true;
    }

    /// <summary>Stages the sources of one recipe drawn at random from those possible now; false when none is.</summary>
    public virtual async Task<bool> AutoBatchReadyRandom()
    {
        var possible = GetPossibleCraftUIDs();
        if (possible.Count == 0)
            return false;
        return await AutoBatchToReady(possible[ZEKUtil.Rand(0, possible.Count)]);
    }

    // A copy of the item through its saved form, with the same UID.
    private static async Task<T?> CopyOf(T source)
    {
        var json = await source.ToJson();
        if (StoragableTypeManager.GetTypeStr(source.GetType()) is null)
            return await StoragableData.CreateFromJson<T>(json);
        return await StoragableTypeManager.CreateFromJson(json) as T;
    }

    private T? TakeBackup(string uid)
    {
        for (var i = 0; i < _backupedItems.Count; i++)
        {
            if (!string.Equals(_backupedItems[i].UID, uid, StringComparison.Ordinal))
                continue;
            var backup = _backupedItems[i];
            _backupedItems.RemoveAt(i);
            return backup;
        }
        return null;
    }

    // A source-inventory item with a unit free to stage for a source of the recipe.
    private T? FindSourceUnit(bool stackable, string refUID, long level)
    {
        var items = _srcInventory.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.HasSubCount == stackable && IsSourceOf(item, stackable, refUID, level) && _srcInventory.CanTakeUnit(item))
                return item;
        }
        return null;
    }

    // The source rule: a stackable source counts stacks of its reference id at level 1; a unique source unequipped
    // items of its reference id at exactly its level.
    private static bool IsSourceOf(T item, bool stackable, string refUID, long level)
    {
        if (!string.Equals(item.RefUID, refUID, StringComparison.Ordinal) || item.HasSubCount != stackable)
            return false;
        return stackable ? item.Level == 1 : item.Level == level && item.EquippedOwnerUID.Length == 0;
    }
}
