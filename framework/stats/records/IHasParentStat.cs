namespace ZEK.GaleExt;

/// <summary>A record that belongs to another stat: a party member, an item in an inventory, a stat's parameter.</summary>
public interface IHasParentStat
{
    BaseStat? ParentStat { get; set; }
}
