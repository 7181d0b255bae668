namespace ZEK.GaleExt;

/// <summary>The record of one item: equipment, a consumable or a stackable count. Concrete items supply their data.</summary>
public abstract class ItemStat : BaseStat, IHasParentStat
{
    protected ItemStat()
    {
        // An item's own sub-stat lists are never saved.
        IsSubStatsSerialized = false;
    }

    /// <summary>The category; one equipped item per category unless the character equips several.</summary>
    public abstract string Category { get; }

    /// <summary>The inventory holding the item.</summary>
    public virtual BaseStat? ParentStat { get; set; }

    protected override string UIDPrefix => "is_";
}
