/*
 * Lets callers use crafting without knowing the generic item type behind it. Registration returns
 * a recipe's UID, which the lookups and crafting then take. Staged units stay outside the source
 * inventory until used or restored.
 */
namespace ZEK.GaleExt;

/// <summary>What the crafting screen uses of a crafting system: recipes, staging, crafting and disassembly.</summary>
public interface ICraftingSystem
{
    string RegisterCraftingItem(string? uid, string itemRefUID, int sortingOrder, CraftingItemInfo.AssetInfo? assets, params (string refUID, int count)[] srcItems);

    string RegisterCraftingItemWithLevel(string? uid, string itemRefUID, long level, int sortingOrder, CraftingItemInfo.AssetInfo? assets, params (string refUID, long level)[] srcItems);

    /// <summary>
    /// Registering an item again returns the first recipe's UID and ignores the new parts.
    /// </summary>
    string RegisterDisassemblyItem(string? uid, string itemRefUID, int sortingOrder, CraftingItemInfo.AssetInfo? assets, params (string refUID, int count)[] srcItems);

    /// <summary>
    /// For a unique item, a level 3 source matches an item of level 5 but not of level 2.
    /// </summary>
    List<string> GetCraftUIDsWithSrcItem(ItemStat srcItem, bool onlyPossibleNow);

    /// <summary>
    /// An unknown UID gives 1, the same as a real level 1 recipe.
    /// </summary>
    long GetCraftingItemLevel(string? uid);

    string GetCraftingItemRefUID(string? uid);

    List<(string refUID, long level, int count)> GetCraftingSrcItemInfo(string? uid);

    bool IsAvailableCrafting(string? uid, bool onlyReadySrcItems);

    List<string> GetPossibleCraftUIDs();

    Task<bool> ReadyItemForCrafting(string itemUID);

    void RestoreItemToInventory(string itemUID, bool all);

    /// <summary>
    /// Call before saving, because staged units are not in the saved inventory.
    /// </summary>
    void RestoreItemsAllToInventory();

    Task<bool> AutoBatchReadyRandom();

    Task<bool> AutoBatchToReady(string uid);

    (ParamDef.INVENTORYRESULT result, ItemStat? item) CraftItem(string? uid, bool onlyReadySrcItems);

    (ParamDef.INVENTORYRESULT result, ItemStat? item) CraftItemFromInventory(params (string refUID, int count)[] srcItems);

    (ParamDef.INVENTORYRESULT result, ItemStat? item) CraftItemFromReadySrcItems();

    (ParamDef.INVENTORYRESULT result, List<(string refUID, int count)> parts) DisassembleItem(string itemRefUID);

    List<string> GetCraftUIDsWithItemRefUID(string craftingItemRefUID);

    /// <summary>The source inventory.</summary>
    IInventory Inventory { get; }
}
