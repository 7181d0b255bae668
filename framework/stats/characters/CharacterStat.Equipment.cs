using Gale;

namespace ZEK.GaleExt;

// Equipment: items equipped through the linked inventory (or the party's), and items tried on for predictions.
public partial class CharacterStat
{
    private const string PREEQUIPPEDITEMSID = "PreEquippedItems";

    private IInventory? _linkedInventory;
    private List<ItemStat>? _equippedItems;
    private readonly List<ItemStat> _preEquippedItems = [];

    // The empty answer of the list queries when there is no inventory.
    [UIIgnore]
    protected List<ItemStat> TEMPITEMSTATLIST { get; } = [];

    /// <summary>Whether several items of one category may be equipped; set by subclasses.</summary>
    [UIIgnore]
    public bool MultiEquip { get; protected set; }

    /// <summary>
    /// The inventory holding this character's equipment; without its own, that of the party it belongs to, which it
    /// then keeps. Setting drops the equipped-items cache.
    /// </summary>
    [UIIgnore]
    public virtual IInventory? LinkedInventory
    {
        get
        {
            if (_linkedInventory is null && ParentStat is PartyStat party)
                _linkedInventory = party.LinkedInventory;
            return _linkedInventory;
        }
        set
        {
            _equippedItems = null;
            _linkedInventory = value;
        }
    }

    /// <summary>The equipped items, kept until the next equip, unequip or inventory change made through this character; empty without an inventory.</summary>
    [UIIgnore]
    public List<ItemStat> EquippedItems
    {
        get
        {
            if (_equippedItems is not null)
                return _equippedItems;
            if (LinkedInventory is { } inventory)
                return _equippedItems = inventory.GetEquippedItems(this);
            TEMPITEMSTATLIST.Clear();
            return TEMPITEMSTATLIST;
        }
    }

    /// <summary>The items tried on, in a pooled list refilled on each read; empty without an inventory.</summary>
    [UIIgnore]
    public List<ItemStat> PreEquippedItems
    {
        get
        {
            if (LinkedInventory is null)
            {
                TEMPITEMSTATLIST.Clear();
                return TEMPITEMSTATLIST;
            }
            return ListPoolWithID<ItemStat>.New(UID + PREEQUIPPEDITEMSID, _preEquippedItems);
        }
    }

    /// <summary>Equips the item through the linked inventory (beside others of its category when <see cref="MultiEquip"/>).</summary>
    public void Equip(ItemStat? item, bool force = true)
    {
        if (RequireInventory() is not { } inventory || item is null)
            return;
        _equippedItems = null;
        if (MultiEquip)
            inventory.EquipItemMulti(item.UID, this, force);
        else
            inventory.EquipItem(item.UID, this, force);
    }

    public void Unequip()
    {
        if (RequireInventory() is not { } inventory)
            return;
        _equippedItems = null;
        inventory.UnequipItems(this);
    }

    public void Unequip(string category)
    {
        if (RequireInventory() is not { } inventory)
            return;
        _equippedItems = null;
        inventory.UnequipItems(this, category);
    }

    /// <summary>Tries the item on; unless <see cref="MultiEquip"/>, it replaces the items tried on in its category.</summary>
    public void PreEquip(ItemStat? item, bool force = true)
    {
        if (item is null)
            return;
        if (!MultiEquip)
            PreUnequip(item.Category);
        _preEquippedItems.Add(item);
    }

    /// <summary>Takes off every item tried on in the category.</summary>
    public void PreUnequip(string category)
    {
        for (var i = _preEquippedItems.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_preEquippedItems[i].Category, category, StringComparison.Ordinal))
                _preEquippedItems.RemoveAt(i);
        }
    }

    private IInventory? RequireInventory()
    {
        var inventory = LinkedInventory;
        if (inventory is null)
            Log.Error("Linked Inventory is null.");
        return inventory;
    }
}
