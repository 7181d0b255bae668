using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Lists the recipes that use one chosen source item, with their result and source items, and crafts the recipe whose
/// row is clicked.
/// </summary>
public class CraftingListPopup : BasePopup
{
    public string nameKey = "name";
    public string imageKey = "image";
    public bool onlyPossible = true;

    private ICraftingSystem? _crafting;
    private ItemStat? _selectedSrcItem;

    /// <summary>Told after a successful craft.</summary>
    public event Action<ItemStat?, ParamDef.INVENTORYRESULT>? OnCrafted;

    /// <summary>The rows shown now.</summary>
    public CraftingListPopupCtx? Ctx => Context as CraftingListPopupCtx;

    /// <summary>The six open arguments in order.</summary>
    public static List<object?> ConvertToParams(ICraftingSystem crafting, ItemStat srcItem, bool onlyPossible = true,
        Action<ItemStat?, ParamDef.INVENTORYRESULT>? onCraftHandler = null, string nameKey = "", string imageKey = "") =>
        [crafting, srcItem, onlyPossible, onCraftHandler, nameKey, imageKey];

    public override async Task Open(List<object?> args)
    {
        _crafting = args[0] as ICraftingSystem;
        _selectedSrcItem = args[1] as ItemStat;
        if (_selectedSrcItem is null)
        {
            Log.Error("No Item.", GameObject);
            return;
        }
        if (args.Count > 2 && args[2] is bool possible)
            onlyPossible = possible;
        if (args.Count > 3 && args[3] is Action<ItemStat?, ParamDef.INVENTORYRESULT> handler)
            OnCrafted += handler;
        nameKey = "name";
        imageKey = "image";
        if (args.Count > 4 && args[4] is string { Length: > 0 } name)
            nameKey = name;
        if (args.Count > 5 && args[5] is string { Length: > 0 } image)
            imageKey = image;
        Rebuild();
        await base.Open(args);
    }

    /// <summary>Crafts the row's recipe from exactly the row's items; on success tells the bus and the listeners and rebuilds.</summary>
    public async Task Craft(CraftingItemCtx item)
    {
        if (_crafting is null)
            return;
        var (result, crafted) = await CraftRowAsync(_crafting, item);
        if (result != ParamDef.INVENTORYRESULT.SUCCESS || !IsAlive)
            return;
        var args = ArgsPool.New<ItemCraftedArgs>();
        args.item = crafted;
        args.result = result;
        EventBus.Post(args);
        Rebuild();
        OnCrafted?.Invoke(crafted, result);
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    /// <summary>
    /// Crafts a row. A levelled row stages each chosen item, checking every staging, and crafts from the staged items
    /// only, so the chosen items and no others are spent; whatever is still staged goes back in every case.
    /// </summary>
    public static async Task<(ParamDef.INVENTORYRESULT result, ItemStat? item)> CraftRowAsync(ICraftingSystem crafting, CraftingItemCtx row)
    {
        try
        {
            if (row.HasSubCount)
                return crafting.CraftItem(row.CraftUID, false);
            foreach (var src in new[] { row.SrcItem1, row.SrcItem2, row.SrcItem3 })
            {
                if (src is null)
                    continue;
                if (!await crafting.ReadyItemForCrafting(src.UID))
                    return (ParamDef.INVENTORYRESULT.FAIL, null);
            }
            return crafting.CraftItem(row.CraftUID, true);
        }
        finally
        {
            crafting.RestoreItemsAllToInventory();
        }
    }

    /// <summary>The rows for the recipes that use the source item: one per recipe for counted items, one per choice of inventory items for levelled ones.</summary>
    public static List<CraftingItemCtx> BuildRows(ICraftingSystem crafting, ItemStat srcItem, bool onlyPossible, string nameKey = "name", string imageKey = "image")
    {
        var rows = new List<CraftingItemCtx>();
        var uids = crafting.GetCraftUIDsWithSrcItem(srcItem, onlyPossible);
        foreach (var uid in uids)
        {
            var entries = crafting.GetCraftingSrcItemInfo(uid);
            var resultRef = crafting.GetCraftingItemRefUID(uid);
            if (srcItem.HasSubCount)
            {
                var row = new CraftingItemCtx
                {
                    CraftUID = uid,
                    HasSubCount = true,
                    ResultItem = Src("", resultRef, 1, 1, nameKey, imageKey),
                    IsAvailable = crafting.IsAvailableCrafting(uid, false),
                };
                for (int i = 0; i < entries.Count && i < 3; i++)
                    row.SetSrc(i, Src("", entries[i].refUID, entries[i].count, 1, nameKey, imageKey));
                rows.Add(row);
                continue;
            }
            if (!crafting.Inventory.ExistItemWithUID(srcItem.UID))
                continue;
            var chosen = new ItemStat[Math.Max(entries.Count, 1)];
            chosen[0] = srcItem;
            long level = crafting.GetCraftingItemLevel(uid);
            Choose(crafting.Inventory, entries, chosen, 1, () =>
            {
                var row = new CraftingItemCtx
                {
                    CraftUID = uid,
                    HasSubCount = false,
                    ResultItem = Src("", resultRef, 1, level, nameKey, imageKey),
                    IsAvailable = true,
                };
                for (int i = 0; i < entries.Count && i < 3; i++)
                    row.SetSrc(i, Src(chosen[i].UID, entries[i].refUID, 1, chosen[i].Level, nameKey, imageKey));
                rows.Add(row);
            });
        }
        return rows;
    }

    // Depth first over the candidates of each further slot, never choosing one item twice.
    private static void Choose(IInventory inventory, List<(string refUID, long level, int count)> entries, ItemStat[] chosen, int slot, Action complete)
    {
        if (slot >= entries.Count)
        {
            complete();
            return;
        }
        // The inventory's reference-id query answers stacks only, so the single items are picked from all items.
        var all = inventory.GetItems([]);
        var candidates = new List<ItemStat>();
        for (int i = 0; i < all.Count; i++)
        {
            if (string.Equals(all[i].RefUID, entries[slot].refUID, StringComparison.Ordinal) && all[i].Level == entries[slot].level && !all[i].HasSubCount)
                candidates.Add(all[i]);
        }
        foreach (var candidate in candidates)
        {
            if (Array.IndexOf(chosen, candidate, 0, slot) >= 0)
                continue;
            chosen[slot] = candidate;
            Choose(inventory, entries, chosen, slot + 1, complete);
        }
        chosen[slot] = null!;
    }

    private static SrcItemCtx Src(string uid, string refUID, long count, long level, string nameKey, string imageKey)
    {
        var group = string.IsNullOrEmpty(refUID) ? null : ParamCenter.GetParamGroup(refUID);
        return new SrcItemCtx
        {
            UID = uid,
            RefUID = refUID,
            Name = group?.GetStr(nameKey) ?? "",
            Image = group?.GetStr(imageKey) ?? "",
            Count = count,
            Level = level,
        };
    }

    private void Rebuild()
    {
        if (_crafting is null || _selectedSrcItem is null || ContextRoot is not { } root)
            return;
        root.Context = new CraftingListPopupCtx(BuildRows(_crafting, _selectedSrcItem, onlyPossible, nameKey, imageKey));
    }

    /// <summary>The popup's context: its rows.</summary>
    public sealed class CraftingListPopupCtx(List<CraftingItemCtx> items)
    {
        public List<CraftingItemCtx> Items { get; } = items;
    }

    /// <summary>One recipe row.</summary>
    public sealed class CraftingItemCtx
    {
        public string CraftUID { get; set; } = "";

        public bool HasSubCount { get; set; } = true;

        public SrcItemCtx? ResultItem { get; set; }

        public SrcItemCtx? SrcItem1 { get; set; }

        public SrcItemCtx? SrcItem2 { get; set; }

        public SrcItemCtx? SrcItem3 { get; set; }

        public bool HasSrcItem2 => SrcItem2 is not null;

        public bool HasSrcItem3 => SrcItem3 is not null && SrcItem2 is not null;

        public bool IsAvailable { get; set; }

        internal void SetSrc(int index, SrcItemCtx src)
        {
            switch (index)
            {
                case 0:
                    SrcItem1 = src;
                    break;
                case 1:
                    SrcItem2 = src;
                    break;
                default:
                    SrcItem3 = src;
                    break;
            }
        }
    }

    /// <summary>One item shown in a row.</summary>
    public sealed class SrcItemCtx
    {
        public string UID { get; set; } = "";

        public string RefUID { get; set; } = "";

        public string Name { get; set; } = "";

        public string Image { get; set; } = "";

        public long Count { get; set; }

        public long Level { get; set; }
    }
}
