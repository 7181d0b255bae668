namespace ZEK.GaleExt;

/// <summary>The record of one item: equipment, a consumable or a stackable count. Concrete items supply their data.</summary>
public abstract class ItemStat : BaseStat
{
}
