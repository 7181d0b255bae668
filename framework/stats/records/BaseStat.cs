namespace ZEK.GaleExt;

/// <summary>
/// The keyed parameter record behind every entity with numbers (characters, items, parties, inventories, the
/// player record): a storable record whose values live on its board.
/// </summary>
public class BaseStat : StoragableData
{
}
