using Gale;

namespace ZEK.GaleExt;

// Taking units out: consuming, dropping and selling by item UID or by reference id, moving to another inventory and
// using. Units held by equipped temporary copies stay: they belong to what a character wears.
public abstract partial class Inventory<T>
{
    // Lowest level first, for removals by reference id.
    private static readonly Comparison<T> _byLevel = static (a, b) => a.Level.CompareTo(b.Level);

    public ParamDef.INVENTORYRESULT ConsumeItemWithUID(string uid, long count) => RemoveWithUID(uid, count, true);

    public ParamDef.INVENTORYRESULT DropItemWithUID(string uid, long count) => RemoveWithUID(uid, count, false);

    /// <summary>Drops the units and answers the proceeds: the sell price rate × count × the item's price, cut toward zero; 0 when nothing was sold.</summary>
    public virtual long SellItemWithUID(string uid, long count)
    {
        if (GetItem(uid) is not { } item)
            return 0;
        var price = item.Price;
        if (DropItemWithUID(uid, count) != ParamDef.INVENTORYRESULT.SUCCESS)
            return 0;
        return Proceeds(count, price);
    }

    public ParamDef.INVENTORYRESULT ConsumeItem(string refUID, long count, long level, ParamDef.ITEMLEVELOP op) => RemoveWithRefUID(refUID, count, level, op, true);

    public ParamDef.INVENTORYRESULT DropItem(string refUID, long count, long level, ParamDef.ITEMLEVELOP op) => RemoveWithRefUID(refUID, count, level, op, false);

    /// <summary>Drops as <see cref="DropItem"/> and answers the proceeds from the row's "price" of the reference id; 0 when nothing was sold.</summary>
    public virtual long SellItem(string refUID, long count, long level, ParamDef.ITEMLEVELOP op)
    {
        if (DropItem(refUID, count, level, op) != ParamDef.INVENTORYRESULT.SUCCESS)
            return 0;
        return Proceeds(count, ParamCenter.GetParamL(refUID, ParamDef.KEYS.PRICE));
    }

    /// <summary>
    /// Moves a unique item to another inventory of the same class: false when it has no such item, when the other
    /// refuses it, or for a stackable item. A count outside 1 to the item's count is corrected with a warning.
    /// </summary>
    public virtual bool MoveItemsToOtherInventory(string uid, IInventory otherInventory, long count)
    {
        if (count < 1)
        {
            Log.Warning("count must be than zero.");
            count = 1;
        }
        if (GetItem(uid) is not { } item)
            return false;
        var previous = item.Count;
        if (count > previous)
        {
            Log.Warning("The count must be less than item count.");
            count = previous;
        }
        if (otherInventory is not Inventory<T> other || other.GetType() != GetType())
        {
            Log.Error("Inventoy type is different.");
            return false;
        }
        if (ReferenceEquals(other, this))
            return false;
        item.Count = count;
        if (other.AddItem(item, false, 1) != ParamDef.INVENTORYRESULT.SUCCESS)
        {
            item.Count = previous;
            return false;
        }
        // Taking it out of this list clears its parent link; it belongs to the other inventory now.
        RemoveSubStatInternal(ItemList, item);
        item.ParentStat = other;
        item.OwnerUID = "";
        return true;
    }

    /// <summary>
    /// Uses the item on the targets. A consumable spends one unit, and only once its use succeeded: a refused use
    /// keeps every unit.
    /// </summary>
    public virtual ParamDef.INVENTORYRESULT UseItem(string uid, IEnumerable<BaseStat>? targets = null)
    {
        if (GetItem(uid) is not { } item)
            return ParamDef.INVENTORYRESULT.NOITEM;
        if (!item.IsEnableUsing)
            return ParamDef.INVENTORYRESULT.NOTAVAILABLE;
        var consumable = item.Consumable;
        if (consumable)
        {
            var check = CheckRemoveWithUID(item, 1, true);
            if (check != ParamDef.INVENTORYRESULT.SUCCESS)
                return check;
        }
        if (!item.Use(targets))
            return ParamDef.INVENTORYRESULT.NOTAVAILABLE;
        return consumable ? ConsumeItemWithUID(uid, 1) : ParamDef.INVENTORYRESULT.SUCCESS;
    }

    protected virtual ParamDef.INVENTORYRESULT RemoveWithUID(string uid, long count, bool consume)
    {
        if (GetItem(uid) is not { } item)
            return ParamDef.INVENTORYRESULT.NOITEM;
        var check = CheckRemoveWithUID(item, count, consume);
        if (check != ParamDef.INVENTORYRESULT.SUCCESS)
            return check;
        if (item.HasSubCount && item.Count > count)
        {
            item.Count -= count;
            return ParamDef.INVENTORYRESULT.SUCCESS;
        }
        if (item.HasSubCount)
            item.Count = 0;
        RemoveSubStatInternal(ItemList, item);
        item.OwnerUID = "";
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    protected virtual ParamDef.INVENTORYRESULT RemoveWithRefUID(string refUID, long count, long level, ParamDef.ITEMLEVELOP op, bool consume)
    {
        if (count < 1)
            return ParamDef.INVENTORYRESULT.FAIL;
        var held = GetItemCount(refUID, level, op, false);
        if (held < count)
            return ParamDef.INVENTORYRESULT.NOTENOUGH;
        var matches = CollectMatches(refUID, level, op);
        if (matches.Count == 0)
            return ParamDef.INVENTORYRESULT.NOITEM;
        if (held - CountCopies(refUID, level, op) < count)
            return ParamDef.INVENTORYRESULT.NOTENOUGH_ALREADYEQUIPPED;
        if (consume && !matches[0].Consumable)
            return ParamDef.INVENTORYRESULT.NOCONSUMABLE;
        matches.Sort(_byLevel);
        var left = count;
        for (var i = 0; i < matches.Count && left > 0; i++)
        {
            var item = matches[i];
            var take = Math.Min(left, item.Count);
            left -= take;
            if (take < item.Count)
            {
                item.Count -= take;
                continue;
            }
            item.Count = 0;
            RemoveSubStatInternal(ItemList, item);
        }
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    // Whether count units of the item may leave: it holds them, they are not worn through copies, and a consumption
    // takes only consumables.
    private ParamDef.INVENTORYRESULT CheckRemoveWithUID(T item, long count, bool consume)
    {
        if (count < 1)
            return ParamDef.INVENTORYRESULT.FAIL;
        if (item.Count < count)
            return ParamDef.INVENTORYRESULT.NOTENOUGH;
        if (consume && !item.Consumable)
            return ParamDef.INVENTORYRESULT.NOCONSUMABLE;
        if (item.HasSubCount && GetItemCount(item.RefUID, item.Level, ParamDef.ITEMLEVELOP.EQUAL, true) < count)
            return ParamDef.INVENTORYRESULT.NOTENOUGH_ALREADYEQUIPPED;
        return ParamDef.INVENTORYRESULT.SUCCESS;
    }

    private static long Proceeds(long count, long price)
    {
        // The rate as written in the table (0.7, not the float's 0.69999…), and a product a rounding error below a
        // whole number counts as that number.
        var rate = (double)(decimal)ParamCenter.SellPriceRate;
        return StatMath.ToLong(StatMath.TruncateDecimals(rate * count * price, 0));
    }
}
