/*
 * Keeps the story inventory and the crafting system built over it, and gives static entry points
 * that act on the current Instance. Setup registers the storable types, creates the crafting
 * system and then feeds it recipes from the init settings; item data goes into ParamCenter under
 * item UIDs. The static crafting calls turn an item's reference UID into a recipe UID through
 * GetCraftUID and pass it to the crafting system, or report failure or an empty result when there
 * is none. _inventory and _craftingSystem must change together, which AdoptInventory takes care
 * of.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The story inventory and its crafting; the items' data lives in parameter groups named by the items' UIDs.
public sealed partial class VNFrame
{
    /// <summary>
    /// Backs CraftingReadyItemStat when there is no crafting system. The same list is handed out
    /// again on later calls, so callers should not hold on to it.
    /// </summary>
    private static readonly RuntimeLocal<List<VNItemStat>> _tempitemlist = new(static () => []);

    private VNInventory _inventory = new();
    /// <summary>
    /// Null until MakeCraftingSystem has run. The members that use it check for this and answer
    /// with a failure, an empty result or no action.
    /// </summary>
    private CraftingSystem<VNItemStat>? _craftingSystem;
    private Func<IInventory>? _goInventoryFunc;

    internal static VNInventory StoryInventory => Instance._inventory;

    partial void RegisterVNStatTypes()
    {
        // The lookup comes first so that a type key already registered is left as it is when this
        // runs again.
        if (StoragableTypeManager.GetItem(VNItemStat.TYPEKEY) is null)
            StoragableTypeManager.RegType<VNItemStat>(VNItemStat.TYPEKEY);
        if (StoragableTypeManager.GetItem(VNInventory.TYPEKEY) is null)
            StoragableTypeManager.RegType<VNInventory>(VNInventory.TYPEKEY);
    }

    partial void MakeCraftingSystem() => _craftingSystem = new CraftingSystem<VNItemStat>(_inventory);

    /// <summary>
    /// Needs MakeCraftingSystem to have run first; without a crafting system or a crafting pack it
    /// does nothing.
    /// </summary>
    partial void InitCrafting(VNInitSettings vns)
    {
        if (vns.crafting is not { } pack || _craftingSystem is not { } crafting)
            return;
        // An exception ends the whole loop: recipes registered before it stay, the later ones and
        // the slot count are not applied, and the story goes on with a warning.
        try
        {
            foreach (var recipe in pack.CraftingItems)
            {
                // A null recipe or one without a crafted item is skipped, as is a null source item
                // below, so gaps in the pack do not throw.
                if (recipe?.craftingItem is not { } made)
                    continue;
                var sources = new List<(string, int)>();
                foreach (var src in recipe.SrcItems)
                {
                    if (src.item != null)
                        sources.Add((src.item.uid, src.count));
                }
                // The two flags are independent. A recipe with both set is registered twice over
                // the same made item and sources, once for crafting and once for disassembly.
                if (recipe.assemble)
                    crafting.RegisterCraftingItem("", made.uid, 0, null, [.. sources]);
                if (recipe.disassemble)
                    crafting.RegisterDisassemblyItem("", made.uid, 0, null, [.. sources]);
            }
            crafting.SlotCount = vns.slotCountForCrafting;
        }
        catch (Exception e)
        {
            Log.Warning("The story's crafting recipes could not all be registered: " + e.Message);
        }
    }

    // A group the parameter sheets already define keeps its values.
    partial void InitItemInfo()
    {
        if (_itemPack == null)
            return;
        foreach (var entry in _itemPack.items)
        {
            if (entry?.item is not { } item || ParamCenter.IsExistParamGroup(item.uid))
                continue;
            ParamCenter.SetParam(item.uid, "name", item.itemName);
            ParamCenter.SetParam(item.uid, "image", item.image);
            ParamCenter.SetParam(item.uid, "consumable", item.consumable);
            ParamCenter.SetParam(item.uid, "equipable", item.equipable);
            ParamCenter.SetParam(item.uid, "hasSubCount", item.hasSubCount);
            ParamCenter.SetParam(item.uid, "weight", item.weight);
        }
    }

    /// <summary>
    /// Puts the starting stock into the current inventory. It needs _itemPack to be set, and
    /// running it twice on one inventory adds the counts twice.
    /// </summary>
    partial void AddItemInitCounts()
    {
        foreach (var entry in _itemPack!.items)
        {
            if (entry?.item is { } item && entry.initCount > 0)
                _inventory.AddItem(item.uid, entry.initCount, 1);
        }
    }

    /// <summary>
    /// Inventory, relationships, profiles and zones are replaced by new objects, so a reference
    /// taken before the reset no longer reaches the story's state. The inventory goes through
    /// AdoptInventory so that crafting does not keep working on the old one.
    /// </summary>
    partial void ResetStoryState()
    {
        AdoptInventory(new VNInventory());
        _lovehate = new Relationship();
        _openedProfiles = [];
        _zones = new ZoneInfo();
        _backLogsInSections.Clear();
        _backLogsMeta = null;
    }

    // The crafting system works on the inventory it was made over, so a new inventory gets its own.
    private void AdoptInventory(VNInventory inventory)
    {
        // The field is set first because MakeCraftingSystem reads it. Recipes belong to the
        // crafting system, so the new one starts without them and they are registered again when
        // settings are present.
        _inventory = inventory;
        MakeCraftingSystem();
        if (_vns != null)
            InitCrafting(_vns);
    }

    /// <summary>Adds items; a count of 0 or less fails.</summary>
    public static int AddItem(string refUID, int count) =>
        count <= 0 ? (int)ParamDef.INVENTORYRESULT.FAIL : (int)Instance._inventory.AddItem(refUID, count, 1);

    /// <summary>
    /// Uses the same 1 that AddItem passes, compared with EQUAL, so it matches the items AddItem
    /// put in. DropItem and GetItemCount do the same.
    /// </summary>
    public static int ConsumeItem(string refUID, int count) => (int)Instance._inventory.ConsumeItem(refUID, count, 1, ParamDef.ITEMLEVELOP.EQUAL);

    public static int DropItem(string refUID, int count) => (int)Instance._inventory.DropItem(refUID, count, 1, ParamDef.ITEMLEVELOP.EQUAL);

    public static long GetItemCount(string refUID) => Instance._inventory.GetItemCount(refUID, 1, ParamDef.ITEMLEVELOP.EQUAL, false);

    public static List<VNItemStat> ItemStats => Instance._inventory.Items;

    public static void SetInventoryForGameObject(Func<IInventory>? func) => Instance._goInventoryFunc = func;

    /// <summary>
    /// Falls back to the story inventory both when no function is set and when the function returns
    /// null. The function is called on every read.
    /// </summary>
    public static IInventory InventoryForGameObject => Instance._goInventoryFunc?.Invoke() ?? Instance._inventory;

    /// <summary>
    /// When several recipes make the item, the first one the crafting system returns is used.
    /// </summary>
    public static string GetCraftUID(string refUID) =>
        Instance._craftingSystem?.GetCraftUIDsWithItemRefUID(refUID) is { Count: > 0 } uids ? uids[0] : "";

    /// <summary>
    /// Crafts by the made item's reference UID. The item in the result is null on failure, and also
    /// when the crafted object is not a VNItemStat.
    /// </summary>
    public static (int result, VNItemStat? item) CraftItem(string refUID)
    {
        var uid = GetCraftUID(refUID);
        if (uid.Length == 0 || Instance._craftingSystem is not { } crafting)
            return ((int)ParamDef.INVENTORYRESULT.FAIL, null);
        var (result, item) = crafting.CraftItem(uid, true);
        return ((int)result, item as VNItemStat);
    }

    /// <summary>
    /// Takes no recipe: the crafting system works from the source items already readied, for which
    /// ReadyItemForCraft is the way in.
    /// </summary>
    public static (int result, VNItemStat? item) CraftItem()
    {
        if (Instance._craftingSystem is not { } crafting)
            return ((int)ParamDef.INVENTORYRESULT.FAIL, null);
        var (result, item) = crafting.CraftItemFromReadySrcItems();
        return ((int)result, item as VNItemStat);
    }

    /// <summary>
    /// The caller names the source items and counts, and the crafting system takes them from the
    /// inventory it was made over.
    /// </summary>
    public static (int result, VNItemStat? item) CraftItem(IEnumerable<(string refUID, int count)> srcItems)
    {
        if (Instance._craftingSystem is not { } crafting)
            return ((int)ParamDef.INVENTORYRESULT.FAIL, null);
        var (result, item) = crafting.CraftItemFromInventory([.. srcItems]);
        return ((int)result, item as VNItemStat);
    }

    /// <summary>The sources of the item's recipe with their counts; a source missing from the item pack is left out.</summary>
    public (VNItem item, int count)[] GetCraftingItemInfo(string itemRefUID)
    {
        var uid = GetCraftUID(itemRefUID);
        if (uid.Length == 0 || _craftingSystem is not { } crafting)
            return [];
        var list = new List<(VNItem, int)>();
        // With sources A x2 and B x1 where B is not in the pack, the result is just (A, 2).
        foreach (var (refUID, _, count) in crafting.GetCraftingSrcItemInfo(uid))
        {
            if (PackItem(refUID) is { } item)
                list.Add((item, count));
        }
        return [.. list];
    }

    /// <summary>The items that can be crafted now, in recipe order; recipes whose item is not in the pack are skipped.</summary>
    public static List<VNItem> GetPossibleCraftingItems()
    {
        var list = new List<VNItem>();
        if (Instance._craftingSystem is not { } crafting)
            return list;
        foreach (var uid in crafting.GetPossibleCraftUIDs())
        {
            if (Instance.PackItem(crafting.GetCraftingItemRefUID(uid)) is { } item)
                list.Add(item);
        }
        return list;
    }

    public static void RestoreItemToInventoryWithRefUID(string refUID)
    {
        // Several stacks may share a reference UID; only the first match is restored, by its own
        // UID.
        if (Instance._inventory.GetItemsWithRefUID(refUID, 1, ParamDef.ITEMLEVELOP.EQUAL) is { Count: > 0 } items)
            RestoreItemToInventory(items[0].UID);
    }

    /// <summary>
    /// A linear scan that returns the first pack entry with this UID, or null when there is no pack
    /// or no match.
    /// </summary>
    private VNItem? PackItem(string refUID)
    {
        if (_itemPack == null)
            return null;
        foreach (var entry in _itemPack.items)
        {
            if (entry?.item is { } item && item.uid == refUID)
                return item;
        }
        return null;
    }

    /// <summary>
    /// The fallback is a completed task, so callers can await the result even without a crafting
    /// system.
    /// </summary>
    public static Task<bool> ReadyItemForCraft(string itemUID) => Instance._craftingSystem?.ReadyItemForCrafting(itemUID) ?? Task.FromResult(false);

    public static Task<bool> ReadyItemForCraftWithRefUID(string refUID) =>
        Instance._inventory.GetItemsWithRefUID(refUID, 1, ParamDef.ITEMLEVELOP.EQUAL) is { Count: > 0 } items ? ReadyItemForCraft(items[0].UID) : Task.FromResult(false);

    public static void RestoreItemToInventory(string itemUID) => Instance._craftingSystem?.RestoreItemToInventory(itemUID, false);

    public static void RestoreItemsAllToInventory() => Instance._craftingSystem?.RestoreItemsAllToInventory();

    public static bool IsAvailableCrafting(string refUID)
    {
        if (Instance._craftingSystem is not { } crafting)
            return false;
        // A reference UID of length 0 asks whether anything at all can be crafted now; otherwise
        // only that item's first recipe is checked.
        if (refUID.Length == 0)
            return crafting.GetPossibleCraftUIDs().Count > 0;
        var uid = GetCraftUID(refUID);
        return uid.Length > 0 && crafting.IsAvailableCrafting(uid, true);
    }

    public static List<VNItemStat> CraftingReadyItemStat
    {
        get
        {
            if (Instance._craftingSystem is { } crafting)
                return crafting.CraftingReadyItems;
            // Cleared before it is handed out, since an earlier caller may have added to the
            // shared list.
            _tempitemlist.Value.Clear();
            return _tempitemlist.Value;
        }
    }
}
