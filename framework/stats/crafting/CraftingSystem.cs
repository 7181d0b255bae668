using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Turns source items of an inventory into crafted items by registered recipes, and breaks items back into parts.
/// Source units can first be staged into an internal staging inventory, one unit at a time, and returned from it;
/// crafting uses the staged units only, or the staged units and then the source inventory.
/// </summary>
/// <remarks>
/// A craft or a disassembly checks every addition and every consumption before it changes anything, and then makes
/// them all: it succeeds whole or changes nothing. Units worn through equipped copies are never used. Staged units
/// are outside the source inventory (which is what is saved) until they are restored or used: restore them before
/// saving. Recipes, staging and backups are not saved.
/// </remarks>
public partial class CraftingSystem<T> : ICraftingSystem
    where T : ItemStat, new()
{
    private readonly Inventory<T> _srcInventory;
    private readonly Inventory<T> _craftingReadyInventory = new ReadyInventory();
    private readonly List<CraftingItemInfo> _craftingItemTypes = [];
    private readonly List<CraftingItemInfo> _disassemblyItemTypes = [];
    private readonly List<T> _backupedItems = [];
    private SeInt _slotCount = 4;

    public CraftingSystem(Inventory<T> srcInventory)
    {
        ArgumentNullException.ThrowIfNull(srcInventory);
        _srcInventory = srcInventory;
    }

    /// <summary>The source inventory.</summary>
    public Inventory<T> Inventory => _srcInventory;

    IInventory ICraftingSystem.Inventory => _srcInventory;

    /// <summary>The staged copies, in a pooled list.</summary>
    public List<T> CraftingReadyItems => _craftingReadyInventory.Items;

    /// <summary>The number of staging slots shown to the player, within 2 to 9.</summary>
    public int SlotCount
    {
        get => _slotCount;
        set => _slotCount = Math.Clamp(value, 2, 9);
    }

    /// <summary>The crafting recipes, highest sorting order first.</summary>
    public IReadOnlyList<CraftingItemInfo> CraftingItemTypes => _craftingItemTypes;

    public IReadOnlyList<CraftingItemInfo> DisassemblyItemTypes => _disassemblyItemTypes;

    /// <summary>Registers a stackable recipe of level 1: each source (reference id, count) at level 1.</summary>
    public virtual string RegisterCraftingItem(string? uid, string itemRefUID, int sortingOrder, CraftingItemInfo.AssetInfo? assets, params (string refUID, int count)[] srcItems)
    {
        var info = new CraftingItemInfo(uid, itemRefUID, sortingOrder, 1, true, assets);
        for (var i = 0; i < srcItems.Length; i++)
            info.AddSrcItemType(srcItems[i].refUID, 1, srcItems[i].count);
        CheckSubCountTypes(info);
        Insert(_craftingItemTypes, info);
        return info.UID;
    }

    /// <summary>Registers a levelled recipe: a unique item of the level, from unique sources (reference id, level), one each.</summary>
    public virtual string RegisterCraftingItemWithLevel(string? uid, string itemRefUID, long level, int sortingOrder, CraftingItemInfo.AssetInfo? assets, params (string refUID, long level)[] srcItems)
    {
        var info = new CraftingItemInfo(uid, itemRefUID, sortingOrder, level, false, assets);
        for (var i = 0; i < srcItems.Length; i++)
            info.AddSrcItemType(srcItems[i].refUID, srcItems[i].level, 1);
        CheckSubCountTypes(info);
        Insert(_craftingItemTypes, info);
        return info.UID;
    }

    /// <summary>Registers how a stackable item breaks into parts (reference id, count); one recipe per item, a second registration answers the first's UID.</summary>
    public virtual string RegisterDisassemblyItem(string? uid, string itemRefUID, int sortingOrder, CraftingItemInfo.AssetInfo? assets, params (string refUID, int count)[] srcItems)
    {
        for (var i = 0; i < _disassemblyItemTypes.Count; i++)
        {
            if (string.Equals(_disassemblyItemTypes[i].CraftingItemRefUID, itemRefUID, StringComparison.Ordinal))
                return _disassemblyItemTypes[i].UID;
        }
        var info = new CraftingItemInfo(uid, itemRefUID, sortingOrder, 1, true, assets);
        for (var i = 0; i < srcItems.Length; i++)
            info.AddSrcItemType(srcItems[i].refUID, 1, srcItems[i].count);
        CheckSubCountTypes(info);
        Insert(_disassemblyItemTypes, info);
        return info.UID;
    }

    public virtual string GetCraftingItemRefUID(string? uid) => FindCrafting(uid)?.CraftingItemRefUID ?? "";

    public virtual long GetCraftingItemLevel(string? uid) => FindCrafting(uid)?.Level ?? 1;

    /// <summary>The recipe's sources as (reference id, level, count); empty for an unknown recipe.</summary>
    public virtual List<(string refUID, long level, int count)> GetCraftingSrcItemInfo(string? uid)
    {
        var list = new List<(string, long, int)>();
        if (FindCrafting(uid) is not { } info)
            return list;
        for (var i = 0; i < info.SrcItems.Count; i++)
        {
            var src = info.SrcItems[i];
            if (!string.IsNullOrEmpty(src.refUID) && src.count >= 1)
                list.Add((src.refUID, src.level, src.count));
        }
        return list;
    }

    /// <summary>The crafting recipes that make the reference id, in recipe order.</summary>
    public virtual List<string> GetCraftUIDsWithItemRefUID(string craftingItemRefUID)
    {
        var list = new List<string>();
        for (var i = 0; i < _craftingItemTypes.Count; i++)
        {
            if (string.Equals(_craftingItemTypes[i].CraftingItemRefUID, craftingItemRefUID, StringComparison.Ordinal))
                list.Add(_craftingItemTypes[i].UID);
        }
        return list;
    }

    /// <summary>
    /// The crafting recipes using the item: stackable recipes with a source of its reference id for a stackable
    /// item, levelled recipes with a source of its reference id at most its level for a unique one; with
    /// <paramref name="onlyPossibleNow"/>, only those the staged units make now.
    /// </summary>
    public virtual List<string> GetCraftUIDsWithSrcItem(ItemStat srcItem, bool onlyPossibleNow)
    {
        ArgumentNullException.ThrowIfNull(srcItem);
        var list = new List<string>();
        for (var i = 0; i < _craftingItemTypes.Count; i++)
        {
            var info = _craftingItemTypes[i];
            if (info.HasSubCount != srcItem.HasSubCount || !UsesSource(info, srcItem))
                continue;
            if (!onlyPossibleNow || IsAvailableCrafting(info.UID, true))
                list.Add(info.UID);
        }
        return list;
    }

    /// <summary>The crafting recipes possible now from the staged units and the source inventory, in recipe order.</summary>
    public virtual List<string> GetPossibleCraftUIDs()
    {
        var list = new List<string>();
        for (var i = 0; i < _craftingItemTypes.Count; i++)
        {
            if (IsAvailableCrafting(_craftingItemTypes[i].UID, false))
                list.Add(_craftingItemTypes[i].UID);
        }
        return list;
    }

    protected CraftingItemInfo? FindCrafting(string? uid) => Find(_craftingItemTypes, uid);

    protected CraftingItemInfo? FindDisassembly(string itemRefUID)
    {
        for (var i = 0; i < _disassemblyItemTypes.Count; i++)
        {
            if (string.Equals(_disassemblyItemTypes[i].CraftingItemRefUID, itemRefUID, StringComparison.Ordinal))
                return _disassemblyItemTypes[i];
        }
        return null;
    }

    private static CraftingItemInfo? Find(List<CraftingItemInfo> list, string? uid)
    {
        if (string.IsNullOrEmpty(uid))
            return null;
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].UID, uid, StringComparison.Ordinal))
                return list[i];
        }
        return null;
    }

    private static bool UsesSource(CraftingItemInfo info, ItemStat srcItem)
    {
        for (var j = 0; j < info.SrcItems.Count; j++)
        {
            var src = info.SrcItems[j];
            if (string.Equals(src.refUID, srcItem.RefUID, StringComparison.Ordinal) && (info.HasSubCount || src.level <= srcItem.Level))
                return true;
        }
        return false;
    }

    // Highest sorting order first; a recipe goes after those of its own order already there.
    private static void Insert(List<CraftingItemInfo> list, CraftingItemInfo info)
    {
        var index = list.Count;
        while (index > 0 && list[index - 1].SortingOrder < info.SortingOrder)
            index--;
        list.Insert(index, info);
    }

    // Logs, without refusing, a crafted item or a source whose kind (stackable or unique) does not fit the recipe.
    private static void CheckSubCountTypes(CraftingItemInfo info)
    {
        if (IsStackable(info.CraftingItemRefUID) != info.HasSubCount)
            Log.Error("Craft Item SubCount Error : " + info.CraftingItemRefUID);
        for (var i = 0; i < info.SrcItems.Count; i++)
        {
            var src = info.SrcItems[i];
            if (IsStackable(src.refUID) != info.HasSubCount)
                Log.Error("Source Item is not matched subCount-Type to crafting item. : [crafting] " + info.CraftingItemRefUID + "  [src]" + src.refUID);
        }
    }

    private static bool IsStackable(string? refUID)
    {
        if (string.IsNullOrEmpty(refUID))
        {
            Log.Error("No Item in ParamCenter : " + refUID);
            return false;
        }
        // Asking the center about an unknown id would register an empty row under it.
        return ParamCenter.IsExistParamGroup(refUID) && ParamCenter.GetParamB(refUID, ParamDef.KEYS.HASSUBCOUNT);
    }

    private sealed class ReadyInventory : Inventory<T>
    {
    }
}
