namespace ZEK.GaleExt;

/// <summary>
/// The framework's item container: a stat holding items of one class under "items", within a total count, a number
/// of slots and a total weight, and a per-type stack limit of each item. Stackable items form one stack per reference
/// id; unique items are one object each. Unique items are equipped by naming their wearer; stackable items through
/// temporary copies under "equipableTempItems", one per equipped unit. Both lists are saved with the record.
/// </summary>
/// <remarks>
/// Every operation answers an <see cref="ParamDef.INVENTORYRESULT"/> (or false, 0 or none) and changes nothing when
/// a check fails. Units held by equipped copies are never dropped, consumed or sold. List answers are pooled per id:
/// use them at once, never keep them. Limits are compared in integer arithmetic; weights in doubles.
/// </remarks>
public abstract partial class Inventory<T> : BaseStat, IInventory, IHasParentStat
    where T : ItemStat, new()
{
    /// <summary>The start of the ids of the inventory's pooled result lists.</summary>
    public const string INVENTORYLISTKEY = "__inven@__";

    protected Inventory()
    {
        MaxCustomItemCount = ParamCenter.GetMaxL(ParamDef.KEYS.ITEMCOUNT);
        MaxCustomItemSlotCount = ParamCenter.GetMaxL(ParamDef.KEYS.ITEMSLOTCOUNT);
        MaxCustomTotalWeights = ParamCenter.GetMaxD(ParamDef.KEYS.WEIGHT);
    }

    /// <summary>The stat that owns this inventory; set by the owner, not saved.</summary>
    [UIIgnore]
    public virtual BaseStat? ParentStat { get; set; }

    /// <summary>The inventory's own total-count limit: 0 reads as the global maximum; always within the range "itemCount".</summary>
    public virtual long MaxCustomItemCount
    {
        get => LimitOf(ParamDef.KEYS.MAXITEMCOUNT, ParamDef.KEYS.ITEMCOUNT, false);
        set => SetParameterL(ParamDef.KEYS.MAXITEMCOUNT, value, ParamDef.KEYS.ITEMCOUNT);
    }

    /// <summary>The inventory's own slot limit: below 1 reads as the global maximum; always within the range "itemSlotCount".</summary>
    public virtual long MaxCustomItemSlotCount
    {
        get => LimitOf(ParamDef.KEYS.MAXITEMSLOTCOUNT, ParamDef.KEYS.ITEMSLOTCOUNT, true);
        set => SetParameterL(ParamDef.KEYS.MAXITEMSLOTCOUNT, value, ParamDef.KEYS.ITEMSLOTCOUNT);
    }

    /// <summary>The inventory's own total-weight limit: 0 reads as the global maximum; always within the range "weight".</summary>
    public virtual double MaxCustomTotalWeights
    {
        get
        {
            var stored = GetPropertyDouble(ParamDef.KEYS.MAXWEIGHT);
            if (stored == 0)
                stored = ParamCenter.GetMaxD(ParamDef.KEYS.WEIGHT);
            return ParamCenter.Clamp(ParamDef.KEYS.WEIGHT, stored);
        }
        set => SetParameterD(ParamDef.KEYS.MAXWEIGHT, value, 5, ParamDef.KEYS.WEIGHT);
    }

    /// <summary>The units of every item; temporary copies do not count.</summary>
    public long ItemTotalCount
    {
        get
        {
            long total = 0;
            var items = ItemList;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is T item)
                    total = StatMath.AddSaturating(total, item.Count);
            }
            return total;
        }
    }

    /// <summary>The weight of every unit; temporary copies do not count.</summary>
    public double ItemTotalWeight
    {
        get
        {
            var total = 0.0;
            var items = ItemList;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is T item)
                    total += item.Weight * item.Count;
            }
            return total;
        }
    }

    /// <summary>The number of occupied slots: one per item object.</summary>
    public int ItemSlotCount => ItemList.Count;

    protected override string UIDPrefix => "inven_";

    private List<BaseStat> ItemList => GetStatArrayInternal(ParamDef.KEYS.ITEMS);

    private List<BaseStat> TempItemList => GetStatArrayInternal(ParamDef.KEYS.EQUIPABLETEMPITEMS);

    public ParamDef.INVENTORYRESULT AddItem(string refUID, long count, long level) => AddItem(refUID, count, level, false);

    public ParamDef.INVENTORYRESULT IsAvailableAddItem(string refUID, long count, long level) => AddItem(refUID, count, level, true);

    /// <summary>
    /// Adds units of a stackable reference id: onto its stack when there is one (whose level stays), else as a new
    /// stack of the given level. A count below 1 adds 1. With <paramref name="onlyCheck"/> nothing changes.
    /// </summary>
    public virtual ParamDef.INVENTORYRESULT AddItem(string refUID, long count, long level, bool onlyCheck)
    {
        if (count < 1)
            count = 1;
        if (FindFirstWithRefUID(refUID) is { } stack)
        {
            var result = CheckGrow(stack, count);
            if (result == ParamDef.INVENTORYRESULT.SUCCESS && !onlyCheck)
                stack.Count += count;
            return result;
        }
        var item = NewItem(refUID, level);
        item.Count = count;
        var check = CheckNewStack(item, count);
        if (check == ParamDef.INVENTORYRESULT.SUCCESS && !onlyCheck)
            AddSubStatInternal(ItemList, item);
        return check;
    }

    public ParamDef.INVENTORYRESULT IsAvailableAddItem(T? item) => AddItem(item, true, 1);

    /// <summary>
    /// Adds a unique item object; stackable objects are refused (see <see cref="MergeItem"/>). With
    /// <paramref name="onlyCheck"/> the limits are checked for <paramref name="countForOnlyCheck"/> units and nothing
    /// changes; otherwise the item's owner is cleared.
    /// </summary>
    public virtual ParamDef.INVENTORYRESULT AddItem(T? item, bool onlyCheck, long countForOnlyCheck)
    {
        if (item is null || item.HasSubCount)
            return ParamDef.INVENTORYRESULT.FAIL;
        var count = onlyCheck ? countForOnlyCheck : item.Count;
        if (StatMath.AddSaturating(ItemTotalCount, count) > MaxCustomItemCount)
            return ParamDef.INVENTORYRESULT.MAXITEMCOUNT;
        if (ItemList.Count >= MaxCustomItemSlotCount)
            return ParamDef.INVENTORYRESULT.MAXITEMSLOTCOUNT;
        if (ItemTotalWeight + item.Weight * item.Count >= MaxCustomTotalWeights)
            return ParamDef.INVENTORYRESULT.MAXWEIGHT;
        if (IndexOfUID(ItemList, item.UID) >= 0)
            return ParamDef.INVENTORYRESULT.ALREADYEXIST;
        if (onlyCheck)
            return ParamDef.INVENTORYRESULT.SUCCESS;
        AddSubStatInternal(ItemList, item);
        item.OwnerUID = "";
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    /// <summary>
    /// Adds an item object of either kind: a unique item as <see cref="AddItem(T, bool, long)"/>; a stackable item's
    /// units onto the stack of its reference id (the object itself is then not kept), or the object as a new stack.
    /// Answers the result and the item now holding the units.
    /// </summary>
    public virtual (ParamDef.INVENTORYRESULT result, T? holder) MergeItem(T? item, bool onlyCheck)
    {
        if (item is null)
            return (ParamDef.INVENTORYRESULT.FAIL, null);
        if (!item.HasSubCount)
        {
            var added = AddItem(item, onlyCheck, 1);
            return (added, added == ParamDef.INVENTORYRESULT.SUCCESS ? item : null);
        }
        if (IndexOfUID(ItemList, item.UID) >= 0)
            return (ParamDef.INVENTORYRESULT.ALREADYEXIST, null);
        var count = item.Count;
        if (FindFirstWithRefUID(item.RefUID) is { } stack)
        {
            var result = CheckGrow(stack, count);
            if (result != ParamDef.INVENTORYRESULT.SUCCESS)
                return (result, null);
            if (!onlyCheck)
                stack.Count += count;
            return (result, stack);
        }
        return AddStackObject(item, onlyCheck);
    }

    /// <summary>
    /// Sums of a planned series of additions by reference id, checked together as if added one after the other:
    /// SUCCESS only when all of them fit. Nothing changes.
    /// </summary>
    public virtual ParamDef.INVENTORYRESULT IsAvailableAddItems(IReadOnlyList<(string refUID, long count)> additions)
    {
        ArgumentNullException.ThrowIfNull(additions);
        var total = ItemTotalCount;
        var weight = ItemTotalWeight;
        var slots = (long)ItemList.Count;
        var maxCount = MaxCustomItemCount;
        var maxSlots = MaxCustomItemSlotCount;
        var maxWeight = MaxCustomTotalWeights;
        // Per reference id: the stack (or a stand-in for a new one) and the units planned onto it so far.
        var planned = new Dictionary<string, (T item, long count)>(StringComparer.Ordinal);
        for (var i = 0; i < additions.Count; i++)
        {
            var (refUID, requested) = additions[i];
            var count = requested < 1 ? 1 : requested;
            if (!planned.TryGetValue(refUID, out var entry))
            {
                var stack = FindFirstWithRefUID(refUID);
                var isNew = stack is null;
                entry = (stack ?? NewItem(refUID, 1), isNew ? 0 : stack!.Count);
                if (!entry.item.HasSubCount)
                    return ParamDef.INVENTORYRESULT.ERRNOSUBCOUNT;
                if (StatMath.AddSaturating(total, count) > maxCount)
                    return ParamDef.INVENTORYRESULT.MAXITEMCOUNT;
                if (isNew && slots++ >= maxSlots)
                    return ParamDef.INVENTORYRESULT.MAXITEMSLOTCOUNT;
            }
            else if (StatMath.AddSaturating(total, count) > maxCount)
            {
                return ParamDef.INVENTORYRESULT.MAXITEMCOUNT;
            }
            if (weight + entry.item.Weight * count >= maxWeight)
                return ParamDef.INVENTORYRESULT.MAXWEIGHT;
            if (StatMath.AddSaturating(entry.count, count) > entry.item.MaxCountOfType)
                return ParamDef.INVENTORYRESULT.MAXITEMCOUNTPERTYPE;
            total = StatMath.AddSaturating(total, count);
            weight += entry.item.Weight * count;
            planned[refUID] = (entry.item, StatMath.AddSaturating(entry.count, count));
        }
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    /// <summary>Empties "items"; temporary copies stay.</summary>
    public virtual void ClearItems()
    {
        var items = ItemList;
        for (var i = items.Count - 1; i >= 0; i--)
            RemoveSubStatInternal(items, items[i]);
    }

    /// <summary>Appends a stackable object as a stack of its own, within the limits.</summary>
    internal (ParamDef.INVENTORYRESULT result, T? holder) AddStackObject(T item, bool onlyCheck)
    {
        if (!item.HasSubCount)
            return (ParamDef.INVENTORYRESULT.ERRNOSUBCOUNT, null);
        if (IndexOfUID(ItemList, item.UID) >= 0)
            return (ParamDef.INVENTORYRESULT.ALREADYEXIST, null);
        var result = CheckNewStack(item, item.Count);
        if (result != ParamDef.INVENTORYRESULT.SUCCESS)
            return (result, null);
        if (!onlyCheck)
            AddSubStatInternal(ItemList, item);
        return (result, item);
    }

    /// <summary>Takes that very object out of "items" without touching its units or owner; false when it is not there.</summary>
    internal bool RemoveItemObject(T item) => RemoveSubStatInternal(ItemList, item);

    /// <summary>Whether one more unit of the item may leave now (it holds one that no equipped copy holds).</summary>
    internal bool CanTakeUnit(T item) => CheckRemoveWithUID(item, 1, false) == ParamDef.INVENTORYRESULT.SUCCESS;

    /// <summary>
    /// Gives units back that left this inventory (staged for crafting): onto the item of the same UID, else onto the
    /// stack of its reference id, else the object itself comes back. Limits are not checked: the units were here.
    /// </summary>
    internal T PutBack(T item, long count)
    {
        var items = ItemList;
        var index = IndexOfUID(items, item.UID);
        if (index >= 0 && items[index] is T same)
        {
            if (same.HasSubCount)
                same.Count += count;
            return same;
        }
        if (item.HasSubCount && FindFirstWithRefUID(item.RefUID) is { HasSubCount: true } stack)
        {
            stack.Count += count;
            return stack;
        }
        if (item.HasSubCount)
            item.Count = count;
        AddSubStatInternal(items, item);
        return item;
    }

    /// <summary>A new item of the reference id (its set-up run), at the level when it has one.</summary>
    protected T NewItem(string refUID, long level)
    {
        var item = new T { RefUID = refUID };
        // A stackable item has no level of its own; setting one would only warn.
        if (!item.HasSubCount)
            item.Level = level;
        return item;
    }

    // Growing an existing stack: the checks of an addition onto it, in their order.
    private ParamDef.INVENTORYRESULT CheckGrow(T stack, long count)
    {
        if (!stack.HasSubCount)
            return ParamDef.INVENTORYRESULT.ERRNOSUBCOUNT;
        if (StatMath.AddSaturating(ItemTotalCount, count) > MaxCustomItemCount)
            return ParamDef.INVENTORYRESULT.MAXITEMCOUNT;
        if (ItemTotalWeight + stack.Weight * count >= MaxCustomTotalWeights)
            return ParamDef.INVENTORYRESULT.MAXWEIGHT;
        if (StatMath.AddSaturating(stack.Count, count) > stack.MaxCountOfType)
            return ParamDef.INVENTORYRESULT.MAXITEMCOUNTPERTYPE;
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    // A new stack: the checks of an addition as a new object, in their order.
    private ParamDef.INVENTORYRESULT CheckNewStack(T item, long count)
    {
        if (!item.HasSubCount)
            return ParamDef.INVENTORYRESULT.ERRNOSUBCOUNT;
        if (StatMath.AddSaturating(ItemTotalCount, count) > MaxCustomItemCount)
            return ParamDef.INVENTORYRESULT.MAXITEMCOUNT;
        if (ItemList.Count >= MaxCustomItemSlotCount)
            return ParamDef.INVENTORYRESULT.MAXITEMSLOTCOUNT;
        if (ItemTotalWeight + item.Weight * count >= MaxCustomTotalWeights)
            return ParamDef.INVENTORYRESULT.MAXWEIGHT;
        if (count > item.MaxCountOfType)
            return ParamDef.INVENTORYRESULT.MAXITEMCOUNTPERTYPE;
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    // A stored limit (the global maximum when unset: 0, or below 1 for slots), clamped to its global range in integers.
    private long LimitOf(string key, string rangeKey, bool unsetBelowOne)
    {
        var stored = GetPropertyLong(key);
        if (unsetBelowOne ? stored < 1 : stored == 0)
            stored = ParamCenter.GetMaxL(rangeKey);
        return StatMath.Clamp(ParamCenter.GetRangeRaw(rangeKey), stored);
    }

    private T? FindFirstWithRefUID(string refUID)
    {
        var items = ItemList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is T item && string.Equals(item.RefUID, refUID, StringComparison.Ordinal))
                return item;
        }
        return null;
    }

    private static int IndexOfUID(List<BaseStat> list, string uid)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].UID, uid, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
