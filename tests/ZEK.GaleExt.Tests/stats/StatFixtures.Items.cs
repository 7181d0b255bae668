/*
 * Fills in the abstract and interface members that the character tests need only for compiling,
 * with fixed answers and no state. The item is a plain, non-stackable one without price or weight.
 * The inventory finds nothing and refuses changes here, while the calls it records and accepts are
 * in the class's other part.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

// The item and inventory members the character tests do not use: neutral answers.
public sealed partial class TestItem
{
    public override string Name => "";

    public override string Desc => "";

    public override string ImageName => "";

    public override Sprite? Image => null;

    public override string Prefab => "";

    public override bool Consumable => false;

    public override bool HasSubCount => false;

    public override string[] AvailableCharacterSubGroupIDs => [];

    public override long Price => 0;

    public override double Weight => 0;
}

public sealed partial class FakeInventory
{
    public ParamDef.INVENTORYRESULT UnequipItem(string itemUID) => ParamDef.INVENTORYRESULT.NOITEM;

    public bool ExistItemWithUID(string uid) => false;

    public bool ExistItem(string refUID) => false;

    /// <summary>
    /// FAIL comes back for a mere check too, as onlyCheck is not read.
    /// </summary>
    public ParamDef.INVENTORYRESULT AddItem(string refUID, long count, long level, bool onlyCheck) => ParamDef.INVENTORYRESULT.FAIL;

    /// <summary>
    /// Stays empty even when a test has filled Equipped; only the overload without a category
    /// returns those items.
    /// </summary>
    public List<ItemStat> GetEquippedItems(CharacterStat owner, string category) => [];

    public IReadOnlyList<ItemStat> GetItems(CharacterStat? owner, params string[]? categories) => [];

    public IReadOnlyList<ItemStat> GetItems(params string[]? categories) => [];

    public IReadOnlyList<ItemStat> GetItemsWithRefUID(string refUID, long level, ParamDef.ITEMLEVELOP op) => [];

    public long GetItemCountWithUID(string uid) => 0;

    public long GetItemCount(string refUID, long level, ParamDef.ITEMLEVELOP op, bool excludeEquipped) => 0;

    public ParamDef.INVENTORYRESULT ConsumeItemWithUID(string uid, long count) => ParamDef.INVENTORYRESULT.NOITEM;

    public ParamDef.INVENTORYRESULT DropItemWithUID(string uid, long count) => ParamDef.INVENTORYRESULT.NOITEM;

    public long SellItemWithUID(string uid, long count) => 0;

    public bool MoveItemsToOtherInventory(string uid, IInventory otherInventory, long count) => false;
}
