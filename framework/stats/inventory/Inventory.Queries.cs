using System.Globalization;

namespace ZEK.GaleExt;

// Lookups and sorting. List answers are pooled per id and refilled by the next call with the same id.
public abstract partial class Inventory<T>
{
    private const string ITEMSID = "Items";
    private const string ITEMREFUIDSID = "ItemRefUIDs";
    private const string REFUIDID = "refuid";
    private const string EQUIPPEDID = "e_";
    private const string MATCHESID = "matches";

    private static readonly Comparison<BaseStat> _byNameThenLevel = CompareByNameThenLevel;

    /// <summary>Every item, in order.</summary>
    public List<T> Items
    {
        get
        {
            var list = ListPoolWithID<T>.New(ListId(ITEMSID));
            var items = ItemList;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is T item)
                    list.Add(item);
            }
            return list;
        }
    }

    /// <summary>The distinct reference ids of the items, in item order.</summary>
    public List<string> ItemRefUIDs
    {
        get
        {
            var list = ListPoolWithID<string>.New(ListId(ITEMREFUIDSID));
            var items = ItemList;
            for (var i = 0; i < items.Count; i++)
            {
                var refUID = items[i].RefUID;
                if (!list.Contains(refUID))
                    list.Add(refUID);
            }
            return list;
        }
    }

    /// <summary>The temporary copies worn for stackable items, in order.</summary>
    public IReadOnlyList<BaseStat> TempItems => TempItemList;

    public T? GetItem(string itemUID)
    {
        var items = ItemList;
        var index = IndexOfUID(items, itemUID);
        return index >= 0 ? items[index] as T : null;
    }

    public bool ExistItemWithUID(string uid) => GetItemCountWithUID(uid) > 0;

    public long GetItemCountWithUID(string uid) => GetItem(uid)?.Count ?? 0;

    public bool ExistItem(string refUID) => GetItemCount(refUID, 1, ParamDef.ITEMLEVELOP.EQUAL, false) > 0;

    /// <summary>
    /// The units of the stackable items of the reference id whose level compares as <paramref name="op"/> says; with
    /// <paramref name="excludeEquipped"/>, less the temporary copies matching the same level and comparison, never below 0.
    /// </summary>
    public long GetItemCount(string refUID, long level, ParamDef.ITEMLEVELOP op, bool excludeEquipped)
    {
        long count = 0;
        var items = ItemList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is T item && Matches(item, refUID, level, op))
                count = StatMath.AddSaturating(count, item.Count);
        }
        if (excludeEquipped)
            count -= CountCopies(refUID, level, op);
        return count < 0 ? 0 : count;
    }

    /// <summary>The stackable items of the reference id whose level compares to <paramref name="level"/> as <paramref name="op"/> says.</summary>
    public List<T> GetItemsWithRefUID(string refUID, long level, ParamDef.ITEMLEVELOP op)
    {
        // The id names the inventory too: two inventories asked for one reference id keep their own answers.
        var list = ListPoolWithID<T>.New(ListId(REFUIDID).Append(refUID).AppendL(level));
        var items = ItemList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is T item && Matches(item, refUID, level, op))
                list.Add(item);
        }
        return list;
    }

    public List<T> GetItems(params string[]? categories) => GetItems(null, categories);

    /// <summary>The items held for the owner (any owner for none) whose category is one of the given (any for none or empty).</summary>
    public List<T> GetItems(CharacterStat? owner, params string[]? categories)
    {
        var id = ListId(null);
        if (owner is not null)
            id = id.Append(owner.UID);
        if (categories is not null)
        {
            for (var i = 0; i < categories.Length; i++)
                id = id.Append(categories[i] ?? "");
        }
        var list = ListPoolWithID<T>.New(id);
        var items = ItemList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not T item)
                continue;
            if (owner is not null && !string.Equals(item.OwnerUID, owner.UID, StringComparison.Ordinal))
                continue;
            if (categories is { Length: > 0 } && Array.IndexOf(categories, item.Category) < 0)
                continue;
            list.Add(item);
        }
        return list;
    }

    public List<ItemStat> GetEquippedItems(CharacterStat owner) => CollectWorn(owner, null);

    public List<ItemStat> GetEquippedItems(CharacterStat owner, string category) => CollectWorn(owner, category);

    /// <summary>Sorts the items by name (invariant culture), then by level.</summary>
    public void SortItems() => ItemList.Sort(_byNameThenLevel);

    public void SortItems(Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(comparison);
        ItemList.Sort((a, b) => (a, b) switch
        {
            (T x, T y) => comparison(x, y),
            (T, _) => -1,
            (_, T) => 1,
            _ => 0,
        });
    }

    /// <summary>An exchange sort with a comparison of <typeparamref name="U"/>; items of another class keep their places.</summary>
    public void SortItems<U>(Comparison<U> comparison)
        where U : ItemStat
    {
        ArgumentNullException.ThrowIfNull(comparison);
        var items = ItemList;
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                if (items[i] is U a && items[j] is U b && comparison(a, b) > 0)
                    (items[i], items[j]) = (items[j], items[i]);
            }
        }
    }

    IReadOnlyList<ItemStat> IInventory.GetItems(CharacterStat? owner, params string[]? categories) => GetItems(owner, categories);

    IReadOnlyList<ItemStat> IInventory.GetItems(params string[]? categories) => GetItems(null, categories);

    IReadOnlyList<ItemStat> IInventory.GetItemsWithRefUID(string refUID, long level, ParamDef.ITEMLEVELOP op) => GetItemsWithRefUID(refUID, level, op);

    /// <summary>Whether a level compares to the given level as the operation says (LESS: the item's level is below it).</summary>
    public static bool LevelMatches(long itemLevel, long level, ParamDef.ITEMLEVELOP op) => op switch
    {
        ParamDef.ITEMLEVELOP.EQUAL => itemLevel == level,
        ParamDef.ITEMLEVELOP.LESS => itemLevel < level,
        ParamDef.ITEMLEVELOP.LESSEQUAL => itemLevel <= level,
        ParamDef.ITEMLEVELOP.GREATER => itemLevel > level,
        ParamDef.ITEMLEVELOP.GREATEREQUAL => itemLevel >= level,
        _ => false,
    };

    // The match rule of every operation by reference id: stackable items only.
    private static bool Matches(T item, string refUID, long level, ParamDef.ITEMLEVELOP op) =>
        string.Equals(item.RefUID, refUID, StringComparison.Ordinal) && item.HasSubCount && LevelMatches(item.Level, level, op);

    // Temporary copies of the reference id whose level compares as asked.
    private long CountCopies(string refUID, long level, ParamDef.ITEMLEVELOP op)
    {
        long count = 0;
        var copies = TempItemList;
        for (var i = 0; i < copies.Count; i++)
        {
            if (copies[i] is T copy && string.Equals(copy.RefUID, refUID, StringComparison.Ordinal) && LevelMatches(copy.Level, level, op))
                count++;
        }
        return count;
    }

    // The matching stacks in a list of the inventory's own, for removals that sort it.
    private List<T> CollectMatches(string refUID, long level, ParamDef.ITEMLEVELOP op)
    {
        var list = ListPoolWithID<T>.New(ListId(MATCHESID));
        var items = ItemList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is T item && Matches(item, refUID, level, op))
                list.Add(item);
        }
        return list;
    }

    private List<ItemStat> CollectWorn(CharacterStat owner, string? category)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var id = EQUIPPEDID.Append(ListId(null)).Append(owner.UID);
        if (category is not null)
            id = id.Append(category);
        var list = ListPoolWithID<ItemStat>.New(id);
        AddWorn(list, ItemList, owner.UID, category);
        AddWorn(list, TempItemList, owner.UID, category);
        return list;
    }

    private static void AddWorn(List<ItemStat> list, List<BaseStat> source, string ownerUID, string? category)
    {
        for (var i = 0; i < source.Count; i++)
        {
            // The wearer reads "" for an item that cannot be equipped, so it never matches an owner's UID.
            if (source[i] is T item
                && string.Equals(item.EquippedOwnerUID, ownerUID, StringComparison.Ordinal)
                && (category is null || string.Equals(item.Category, category, StringComparison.Ordinal)))
                list.Add(item);
        }
    }

    private static int CompareByNameThenLevel(BaseStat a, BaseStat b)
    {
        if (a is not T x)
            return b is T ? 1 : 0;
        if (b is not T y)
            return -1;
        var byName = CultureInfo.InvariantCulture.CompareInfo.Compare(x.Name, y.Name, CompareOptions.None);
        return byName != 0 ? byName : x.Level.CompareTo(y.Level);
    }

    // "__inven@__" + the part + the inventory's UID; the UID can change with a load, so the id follows it.
    private string ListId(string? part) => part is null ? INVENTORYLISTKEY.Append(UID) : INVENTORYLISTKEY.Append(part).Append(UID);
}
