namespace ZEK.GaleExt;

// Crafting and disassembly. Each checks all it will add and consume first, then makes every change; a refused step
// leaves the inventory, the owner's assets and the staging as they were.
public partial class CraftingSystem<T>
{
    /// <summary>
    /// Whether the recipe can be crafted now: the owner holds its asset costs, and for each source the staged units
    /// (exactly the need with <paramref name="onlyReadySrcItems"/>) plus the source inventory's units not worn
    /// through equipped copies cover it.
    /// </summary>
    public virtual bool IsAvailableCrafting(string? uid, bool onlyReadySrcItems)
    {
        if (FindCrafting(uid) is not { } info || !HasAssets(info))
            return false;
        var needs = MergeNeeds(info);
        for (var i = 0; i < needs.Count; i++)
        {
            var need = needs[i];
            var staged = CountStaged(info.HasSubCount, need);
            if (onlyReadySrcItems ? staged != need.Count : StatMath.AddSaturating(staged, CountInSource(info.HasSubCount, need)) < need.Count)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Crafts the recipe: the new item is added to the source inventory (a stackable one onto its stack), the asset
    /// costs are paid and the sources consumed, staged units first; staged units left over go back to the source
    /// inventory. Answers the result and the item holding the crafted unit; a refused addition changes nothing.
    /// </summary>
    public virtual (ParamDef.INVENTORYRESULT result, ItemStat? item) CraftItem(string? uid, bool onlyReadySrcItems)
    {
        if (FindCrafting(uid) is not { } info || !IsAvailableCrafting(uid, onlyReadySrcItems))
            return (ParamDef.INVENTORYRESULT.FAIL, null);
        var crafted = new T { RefUID = info.CraftingItemRefUID };
        crafted.Count = 1;
        if (!crafted.HasSubCount)
            crafted.Level = info.Level;
        var (check, _) = _srcInventory.MergeItem(crafted, true);
        if (check != ParamDef.INVENTORYRESULT.SUCCESS)
            return (check, crafted);
        var (result, holder) = _srcInventory.MergeItem(crafted, false);
        if (result != ParamDef.INVENTORYRESULT.SUCCESS)
            return (result, crafted);
        PayAssets(info);
        var needs = MergeNeeds(info);
        for (var i = 0; i < needs.Count; i++)
            Consume(info.HasSubCount, needs[i]);
        RestoreItemsAllToInventory();
        return (ParamDef.INVENTORYRESULT.SUCCESS, holder);
    }

    /// <summary>Crafts the first recipe whose stackable sources name each given (reference id, count) exactly.</summary>
    public virtual (ParamDef.INVENTORYRESULT result, ItemStat? item) CraftItemFromInventory(params (string refUID, int count)[] srcItems)
    {
        var candidates = new List<CraftingItemInfo>(_craftingItemTypes);
        for (var i = 0; i < srcItems.Length; i++)
        {
            var (refUID, count) = srcItems[i];
            if (!string.IsNullOrEmpty(refUID) && count >= 1)
                Narrow(candidates, refUID, count);
        }
        return candidates.Count == 0 ? (ParamDef.INVENTORYRESULT.FAIL, null) : CraftItem(candidates[0].UID, false);
    }

    /// <summary>Crafts, from the staged units only, the first recipe whose stackable sources name each staged copy's count exactly.</summary>
    public virtual (ParamDef.INVENTORYRESULT result, ItemStat? item) CraftItemFromReadySrcItems()
    {
        var candidates = new List<CraftingItemInfo>(_craftingItemTypes);
        var staged = _craftingReadyInventory.Items;
        for (var i = 0; i < staged.Count; i++)
        {
            var copy = staged[i];
            if (copy.HasSubCount && !string.IsNullOrEmpty(copy.RefUID) && copy.Count > 0)
                Narrow(candidates, copy.RefUID, copy.Count);
        }
        return candidates.Count == 0 ? (ParamDef.INVENTORYRESULT.FAIL, null) : CraftItem(candidates[0].UID, true);
    }

    /// <summary>
    /// Breaks one unit of the stackable item into its parts: staged units go back first, then the parts are added
    /// only when all of them fit together, and only then is the unit dropped. Answers the result and the parts given.
    /// </summary>
    public virtual (ParamDef.INVENTORYRESULT result, List<(string refUID, int count)> parts) DisassembleItem(string itemRefUID)
    {
        var parts = new List<(string refUID, int count)>();
        if (FindDisassembly(itemRefUID) is not { } info)
            return (ParamDef.INVENTORYRESULT.FAIL, parts);
        if (_srcInventory.GetItemCount(itemRefUID, 1, ParamDef.ITEMLEVELOP.EQUAL, false) <= 0)
            return (ParamDef.INVENTORYRESULT.NOITEM, parts);
        RestoreItemsAllToInventory();
        if (_srcInventory.GetItemCount(itemRefUID, 1, ParamDef.ITEMLEVELOP.EQUAL, true) <= 0)
            return (ParamDef.INVENTORYRESULT.NOTENOUGH_ALREADYEQUIPPED, parts);
        var additions = new List<(string refUID, long count)>();
        for (var i = 0; i < info.SrcItems.Count; i++)
        {
            var part = info.SrcItems[i];
            if (!string.IsNullOrEmpty(part.refUID) && part.count >= 1)
                additions.Add((part.refUID, part.count));
        }
        if (additions.Count == 0)
            return (ParamDef.INVENTORYRESULT.FAIL, parts);
        var check = _srcInventory.IsAvailableAddItems(additions);
        if (check != ParamDef.INVENTORYRESULT.SUCCESS)
            return (check, parts);
        for (var i = 0; i < additions.Count; i++)
        {
            var result = _srcInventory.AddItem(additions[i].refUID, additions[i].count, 1);
            if (result != ParamDef.INVENTORYRESULT.SUCCESS)
            {
                TakeBackParts(additions, i);
                return (result, []);
            }
        }
        var dropped = _srcInventory.DropItem(itemRefUID, 1, 1, ParamDef.ITEMLEVELOP.EQUAL);
        if (dropped != ParamDef.INVENTORYRESULT.SUCCESS)
        {
            TakeBackParts(additions, additions.Count);
            return (dropped, []);
        }
        for (var i = 0; i < additions.Count; i++)
            parts.Add((additions[i].refUID, (int)additions[i].count));
        return (ParamDef.INVENTORYRESULT.SUCCESS, parts);
    }

    // The recipe's sources merged by reference id and level: two sources of one item are one need.
    private static List<Need> MergeNeeds(CraftingItemInfo info)
    {
        var needs = new List<Need>(info.SrcItems.Count);
        for (var i = 0; i < info.SrcItems.Count; i++)
        {
            var src = info.SrcItems[i];
            if (string.IsNullOrEmpty(src.refUID) || src.count < 1)
                continue;
            var level = info.HasSubCount ? 1 : src.level;
            var index = needs.FindIndex(n => n.RefUID == src.refUID && n.Level == level);
            if (index < 0)
                needs.Add(new Need(src.refUID, level, src.count));
            else
                needs[index] = needs[index] with { Count = needs[index].Count + src.count };
        }
        return needs;
    }

    private long CountStaged(bool stackable, Need need) => stackable
        ? _craftingReadyInventory.GetItemCount(need.RefUID, 1, ParamDef.ITEMLEVELOP.EQUAL, false)
        : CountUnique(_craftingReadyInventory, need);

    private long CountInSource(bool stackable, Need need) => stackable
        ? _srcInventory.GetItemCount(need.RefUID, 1, ParamDef.ITEMLEVELOP.EQUAL, true)
        : CountUnique(_srcInventory, need);

    private static long CountUnique(Inventory<T> inventory, Need need)
    {
        long count = 0;
        var items = inventory.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (IsSourceOf(items[i], false, need.RefUID, need.Level))
                count++;
        }
        return count;
    }

    private bool HasAssets(CraftingItemInfo info)
    {
        if (info.Assets is not { } assets)
            return true;
        if (assets.Owner is not { } owner)
            return false;
        for (var i = 0; i < assets.Assets.Count; i++)
        {
            var (key, amount) = assets.Assets[i];
            if (owner.GetParameterL(key) < amount)
                return false;
        }
        return true;
    }

    private static void PayAssets(CraftingItemInfo info)
    {
        if (info.Assets is not { Owner: { } owner } assets)
            return;
        for (var i = 0; i < assets.Assets.Count; i++)
        {
            var (key, amount) = assets.Assets[i];
            owner.SetParameterL(key, owner.GetParameterL(key) - amount);
        }
    }

    // Uses the need's units: staged ones first, the rest from the source inventory. The checks made before ensure
    // every unit is there.
    private void Consume(bool stackable, Need need)
    {
        var left = need.Count;
        var staged = _craftingReadyInventory.Items.ToArray();
        for (var i = 0; i < staged.Length && left > 0; i++)
        {
            var copy = staged[i];
            if (!IsSourceOf(copy, stackable, need.RefUID, need.Level))
                continue;
            var take = Math.Min(left, copy.Count);
            left -= take;
            _craftingReadyInventory.DropItemWithUID(copy.UID, take);
            // A copy used up takes its waiting source object with it.
            if (_craftingReadyInventory.GetItem(copy.UID) is null)
                TakeBackup(copy.UID);
        }
        if (left <= 0)
            return;
        if (stackable)
        {
            _srcInventory.DropItem(need.RefUID, left, 1, ParamDef.ITEMLEVELOP.EQUAL);
            return;
        }
        var items = _srcInventory.Items.ToArray();
        for (var i = 0; i < items.Length && left > 0; i++)
        {
            if (IsSourceOf(items[i], false, need.RefUID, need.Level) && _srcInventory.DropItemWithUID(items[i].UID, 1) == ParamDef.INVENTORYRESULT.SUCCESS)
                left--;
        }
    }

    // Keeps the stackable recipes that need exactly that count of the reference id (its sources merged), in order.
    private static void Narrow(List<CraftingItemInfo> candidates, string refUID, long count)
    {
        candidates.RemoveAll(info => !info.HasSubCount || !NeedsExactly(info, refUID, count));
    }

    private static bool NeedsExactly(CraftingItemInfo info, string refUID, long count)
    {
        var needs = MergeNeeds(info);
        for (var i = 0; i < needs.Count; i++)
        {
            if (string.Equals(needs[i].RefUID, refUID, StringComparison.Ordinal) && needs[i].Count == count)
                return true;
        }
        return false;
    }

    // Takes back the first parts added when a later one was refused after all.
    private void TakeBackParts(List<(string refUID, long count)> additions, int added)
    {
        for (var i = 0; i < added; i++)
            _srcInventory.DropItem(additions[i].refUID, additions[i].count, 1, ParamDef.ITEMLEVELOP.EQUAL);
    }

    private readonly record struct Need(string RefUID, long Level, long Count);
}
