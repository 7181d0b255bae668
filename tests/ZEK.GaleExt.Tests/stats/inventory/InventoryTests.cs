/*
 * Checks how an inventory adds, removes, sells, uses, equips, moves, sorts and saves its items,
 * through the result code of each call and the contents left behind. Unique items are single
 * objects that change owner and parent, while stackable ones are counts in Items, and a worn unit
 * of a stack is a copy in TempItems that still counts in the stack. Limits, rates and sub groups
 * come from the static ParamCenter, so a test writes them there before the call that depends on
 * them. Many refusals are followed by a look at the contents, which must not have changed.
 */
namespace ZEK.GaleExt.Tests;

public sealed class InventoryTests : ItemTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the bag and the hero start
    /// unused in every one.
    /// </summary>
    private readonly Bag _bag = new();
    private readonly CharacterStat _hero = new();

    [Fact]
    public void AddingByReferenceGrowsOneStackWithinItsTypeLimit()
    {
        // A count of 0 adds one unit here, so the next call makes 1 + 7 = 8. Its level 3 opens no
        // second stack: the potions join the one at level 1.
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem("potion", 0, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem("potion", 7, 3));
        // 8 + 5 = 13 is refused whole rather than filled up to the limit, while 8 + 2 = 10 is
        // still allowed. IsAvailableAddItem only answers the question, so the stack stays at 8.
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMCOUNTPERTYPE, _bag.AddItem("potion", 5, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.IsAvailableAddItem("potion", 2, 1));
        Assert.Equal("potion:8", Contents(_bag));

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem("potion", 2, 1));
        Assert.Equal("potion:10", Contents(_bag));
        Assert.Equal(1, _bag.Items[0].Level);
        // A sword is a unique item, which the overload taking a reference and a count turns away.
        Assert.Equal(ParamDef.INVENTORYRESULT.ERRNOSUBCOUNT, _bag.AddItem("sword", 1, 1));
    }

    [Fact]
    public void TheLimitsRefuseTheAdditionThatWouldPassThem()
    {
        _bag.MaxCustomItemSlotCount = 2;
        _bag.MaxCustomTotalWeights = 30;

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem("ore", 10, 1));
        // Ten ore fit below 30, but fifteen would not, so the weight refuses although the stack
        // needs no new slot.
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXWEIGHT, _bag.AddItem("ore", 5, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem("coal", 2, 1));
        // Ore and coal fill both slots. A new stack and a unique item each need a slot of their
        // own and are refused, while one more coal only grows its stack.
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMSLOTCOUNT, _bag.AddItem("ingot", 1, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMSLOTCOUNT, _bag.AddItem(new TableItem { RefUID = "helm" }, false, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem("coal", 1, 1));
        Assert.Equal("ore:10 coal:3", Contents(_bag));
    }

    /// <summary>
    /// The two limits differ at equality. The count may come to exactly 42, but a weight that comes
    /// to the maximum is already refused.
    /// </summary>
    [Fact]
    public void ReachingTheWeightLimitIsRefusedAndReachingTheCountLimitIsNot()
    {
        _bag.MaxCustomTotalWeights = 100;
        _bag.MaxCustomItemCount = 42;
        Give(_bag, "sword");
        _bag.AddItem("ore", 40, 1);

        // One sword and 40 ore make 41 units weighing 90. The axe fails on weight, one coal brings
        // the count to 42, and the next coal fails on count.
        Assert.Equal(90, _bag.ItemTotalWeight);
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXWEIGHT, _bag.IsAvailableAddItem(new TableItem { RefUID = "axe" }));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem("coal", 1, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMCOUNT, _bag.AddItem("coal", 1, 1));
        Assert.Equal(42, _bag.ItemTotalCount);
    }

    /// <summary>
    /// Neither limit fits a float: 16,777,217 rounds down to 16,777,216 and 2,147,483,391 rounds up
    /// to 2,147,483,392. A comparison in floats would therefore be off by one, which adding limit -
    /// 1, then 1, then 1 again brings out.
    /// </summary>
    [Theory]
    [InlineData(16_777_217)]
    [InlineData(2_147_483_391)]
    public void LimitsAreComparedInIntegers(long limit)
    {
        ParamCenter.SetRange(ParamDef.KEYS.ITEMCOUNT, 0, limit);
        // The weight range is raised far above what the arrows weigh, so that the count limit is
        // the one that refuses.
        ParamCenter.SetRange(ParamDef.KEYS.WEIGHT, 0, 1e12);
        var bag = new Bag();

        Assert.Equal(limit, bag.MaxCustomItemCount);
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, bag.AddItem("arrow", limit - 1, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, bag.AddItem("arrow", 1, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMCOUNT, bag.AddItem("arrow", 1, 1));
        Assert.Equal(limit, bag.ItemTotalCount);
    }

    /// <summary>
    /// A stored limit of zero or less means that no own limit is set, so the getter answers the
    /// global maximum. A limit above that maximum is capped to it, as 5000 reads back as 1000.
    /// </summary>
    [Fact]
    public void StoredLimitsOfZeroReadAsTheGlobalMaxima()
    {
        _bag.MaxCustomItemCount = 0;
        _bag.MaxCustomItemSlotCount = -4;
        _bag.MaxCustomTotalWeights = 0;

        Assert.Equal((1000L, 50L, 1000d), (_bag.MaxCustomItemCount, _bag.MaxCustomItemSlotCount, _bag.MaxCustomTotalWeights));
        _bag.MaxCustomItemCount = 5000;
        Assert.Equal(1000, _bag.MaxCustomItemCount);
    }

    /// <summary>
    /// Adding the object itself hands it over: the bag becomes its parent and the former owner is
    /// cleared. The same object is refused a second time, and a stackable object is not accepted by
    /// this overload at all.
    /// </summary>
    [Fact]
    public void AUniqueItemObjectIsAddedOnceWithoutAnOwner()
    {
        var sword = new TableItem { RefUID = "sword" };
        sword.OwnerUID = "cs_old";

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem(sword, false, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.ALREADYEXIST, _bag.AddItem(sword, false, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _bag.AddItem(Item("potion", 2), false, 1));
        Assert.Equal(("", _bag), (sword.OwnerUID, sword.ParentStat));
        Assert.Equal("sword:1", Contents(_bag));
    }

    [Fact]
    public void RemovingByUIDChecksCountAndKind()
    {
        // Items keeps the order of adding, so the stacks can be picked up by index before the
        // sword joins them.
        _bag.AddItem("potion", 3, 1);
        _bag.AddItem("ore", 2, 1);
        var potion = _bag.Items[0];
        var ore = _bag.Items[1];
        var sword = Give(_bag, "sword");

        // Four refusals with four reasons: more than the stack holds, a kind that cannot be
        // consumed, a negative count and an unknown UID. None of them may take a part of what was
        // asked.
        Assert.Equal(ParamDef.INVENTORYRESULT.NOTENOUGH, _bag.ConsumeItemWithUID(potion.UID, 4));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOCONSUMABLE, _bag.ConsumeItemWithUID(ore.UID, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _bag.DropItemWithUID(potion.UID, -2));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOITEM, _bag.DropItemWithUID("is_none", 1));
        Assert.Equal("potion:3 ore:2 sword:1", Contents(_bag));

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.ConsumeItemWithUID(potion.UID, 2));
        // Ore cannot be consumed but can be dropped. A stack that reaches zero leaves the list,
        // and a dropped unique item loses its parent.
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.DropItemWithUID(ore.UID, 2));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.DropItemWithUID(sword.UID, 1));
        Assert.Equal("potion:1", Contents(_bag));
        Assert.Null(sword.ParentStat);
    }

    [Fact]
    public void RemovingByReferenceTakesTheLowestLevelsFirst()
    {
        // The higher level is added first on purpose, so that taking the lowest level first cannot
        // be mistaken for taking in list order.
        _bag.AddStackObject(Item("potion", 5, defaultLevel: 2), false);
        _bag.AddStackObject(Item("potion", 2), false);

        // The stacks hold 5 + 2 = 7 units at level 1 or above, so 8 is refused. Consuming 3 takes
        // both units of level 1 and then one of level 2, which leaves 4 at level 2.
        Assert.Equal(ParamDef.INVENTORYRESULT.NOTENOUGH, _bag.ConsumeItem("potion", 8, 1, ParamDef.ITEMLEVELOP.GREATEREQUAL));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.ConsumeItem("potion", 3, 1, ParamDef.ITEMLEVELOP.GREATEREQUAL));

        Assert.Equal("potion:4", Contents(_bag));
        Assert.Equal(2, _bag.Items[0].Level);
        _bag.AddItem("ore", 3, 1);
        Assert.Equal(ParamDef.INVENTORYRESULT.NOCONSUMABLE, _bag.ConsumeItem("ore", 1, 1, ParamDef.ITEMLEVELOP.EQUAL));
        // A count of 0 is an error when dropping, unlike when adding, where it brings one unit.
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _bag.DropItem("potion", 0, 1, ParamDef.ITEMLEVELOP.EQUAL));
        Assert.Equal("potion:4 ore:3", Contents(_bag));
    }

    /// <summary>
    /// Each expected count is the matching stacks less the matching copies: level 1 or below gives
    /// 4 - 1 = 3, level 2 or below gives 10 - 2 = 8, and above level 1 gives 6 - 1 = 5.
    /// </summary>
    [Theory]
    [InlineData(1, ParamDef.ITEMLEVELOP.LESSEQUAL, 3)]
    [InlineData(2, ParamDef.ITEMLEVELOP.LESSEQUAL, 8)]
    [InlineData(1, ParamDef.ITEMLEVELOP.GREATER, 5)]
    [InlineData(2, ParamDef.ITEMLEVELOP.EQUAL, 5)]
    [InlineData(3, ParamDef.ITEMLEVELOP.LESS, 8)]
    public void EquippedCopiesAreLeftOutOnlyWhereTheyMatchTheLevelAsked(long level, ParamDef.ITEMLEVELOP op, long expected)
    {
        // Stacks of 4 at level 1 and 6 at level 2, one unit of each worn through a copy.
        _bag.AddStackObject(Item("arrow", 4), false);
        _bag.AddStackObject(Item("arrow", 6, defaultLevel: 2), false);
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItem("arrow", 1, _hero, true));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItemMulti("arrow", 2, _hero, true));
        // The second copy is marked as level 2 by hand, because the level held by a copy decides
        // which queries subtract it.
        _bag.TempItems[1].SetParameterL("stackLevel", 2);

        Assert.Equal(expected, _bag.GetItemCount("arrow", level, op, true));
        Assert.Equal(1, _bag.GetEquippedItemCountInSubCountType("arrow", 2));
    }

    /// <summary>
    /// Two of the three arrows are worn, by two different characters, so only 3 - 2 = 1 is free to
    /// leave the bag. A refused sale reports itself by paying 0, since selling returns money and
    /// not a result code.
    /// </summary>
    [Fact]
    public void UnitsWornThroughCopiesAreNeitherDroppedNorSold()
    {
        _bag.AddItem("arrow", 3, 1);
        var arrows = _bag.Items[0];
        _bag.EquipItem("arrow", 1, _hero, true);
        _bag.EquipItemMulti("arrow", 1, new CharacterStat(), true);

        Assert.Equal(ParamDef.INVENTORYRESULT.NOTENOUGH_ALREADYEQUIPPED, _bag.DropItem("arrow", 2, 1, ParamDef.ITEMLEVELOP.EQUAL));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOTENOUGH_ALREADYEQUIPPED, _bag.DropItemWithUID(arrows.UID, 2));
        Assert.Equal(0, _bag.SellItemWithUID(arrows.UID, 3));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.DropItemWithUID(arrows.UID, 1));
        Assert.Equal("arrow:2 | arrow arrow", Contents(_bag));
    }

    /// <summary>
    /// A potion costs 3, and the rate applies to the whole sale before it is rounded down: 0.5 x 3
    /// = 1.5 pays 1, and 0.7 x 30 pays 21, where rounding each unit first would pay only 20. A
    /// negative rate counts as the full price, so two units pay 6.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1, 1)]
    [InlineData(0.7, 10, 21)]
    [InlineData(-1, 2, 6)]
    public void SellingPaysTheRateOfThePrice(double rate, long count, long proceeds)
    {
        ParamCenter.SetValue(ParamDef.KEYS.SELLPRICERATE, rate);
        _bag.AddItem("potion", 10, 1);

        Assert.Equal(proceeds, _bag.SellItemWithUID(_bag.Items[0].UID, count));
        Assert.Equal(10 - count, _bag.GetItemCount("potion", 1, ParamDef.ITEMLEVELOP.EQUAL, false));
    }

    [Fact]
    public void SellingByReferenceUsesTheRowsPriceAndAFailedSalePaysNothing()
    {
        _bag.AddItem("potion", 4, 1);

        Assert.Equal(9, _bag.SellItem("potion", 3, 1, ParamDef.ITEMLEVELOP.EQUAL));
        // One potion is left, so a second sale of 3 pays nothing and keeps that one, instead of
        // selling what there is.
        Assert.Equal(0, _bag.SellItem("potion", 3, 1, ParamDef.ITEMLEVELOP.EQUAL));
        Assert.Equal(0, _bag.SellItemWithUID("is_none", 1));
        Assert.Equal("potion:1", Contents(_bag));
    }

    [Fact]
    public void UsingSpendsTheUnitOnlyWhenTheUseSucceeds()
    {
        _bag.AddItem("potion", 2, 1);
        var potion = _bag.Items[0];
        var dud = Give(_bag, "dud");
        var sword = Give(_bag, "sword");

        // The potion and the dud are both tried, but only the successful use costs a unit. The
        // sword is refused before its use code runs, which is why its Uses stays at 0 while the
        // result code equals that of the dud.
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.UseItem(potion.UID));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOTAVAILABLE, _bag.UseItem(dud.UID));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOTAVAILABLE, _bag.UseItem(sword.UID));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOITEM, _bag.UseItem("is_none"));

        Assert.Equal((1, 1, 0), (potion.Uses, dud.Uses, sword.Uses));
        Assert.Equal("potion:1 dud:1 sword:1", Contents(_bag));
    }

    /// <summary>
    /// The last argument of EquipItem allows a replacement. Without it, any worn item of the same
    /// category blocks the call, even the item itself, while the helm belongs to another category
    /// and goes on freely.
    /// </summary>
    [Fact]
    public void EquippingAUniqueItemRespectsWhatTheOwnerWears()
    {
        var sword = Give(_bag, "sword");
        var axe = Give(_bag, "axe");
        var helm = Give(_bag, "helm");

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItem(sword.UID, _hero, false));
        Assert.Equal(ParamDef.INVENTORYRESULT.OTHEREQUIPPED, _bag.EquipItem(sword.UID, _hero, false));
        Assert.Equal(ParamDef.INVENTORYRESULT.OTHEREQUIPPED, _bag.EquipItem(axe.UID, _hero, false));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItem(helm.UID, _hero, false));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItem(axe.UID, _hero, true));

        // The forced axe took the sword off. EquipItemMulti then puts the sword on beside the axe,
        // so that two weapons and a helm are worn.
        Assert.Equal(("", _hero.UID), (sword.EquippedOwnerUID, axe.EquippedOwnerUID));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItemMulti(sword.UID, _hero, true));
        Assert.Equal(["Axe", "Sword"], _bag.GetEquippedItems(_hero, "weapon").Select(i => i.Name).Order());
        Assert.Equal(3, _bag.GetEquippedItems(_hero).Count);

        // With a category only that category comes off, and without one everything the character
        // wears does.
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.UnequipItems(_hero, "weapon"));
        Assert.Equal([helm], _bag.GetEquippedItems(_hero));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.UnequipItems(_hero));
        Assert.Empty(_bag.GetEquippedItems(_hero));
    }

    [Fact]
    public void EquipRefusalsLeaveTheItemAsItWas()
    {
        var elixir = Give(_bag, "elixir");
        var bow = Give(_bag, "elfbow");
        // The list of allowed sub groups is overwritten with one that does not hold the elf's, and
        // the check reads it at the moment of equipping.
        ParamCenter.SetParam("elfbow", ParamDef.KEYS.AVAILABLECHARACTERSUBGROUPIDS, "sprite");
        _bag.AddItem("arrow", 2, 1);

        Assert.Equal(ParamDef.INVENTORYRESULT.NOTEQUIPABLE, _bag.EquipItem(elixir.UID, _hero, true));
        Assert.Equal(ParamDef.INVENTORYRESULT.UNAVAILABLECHARACTERSUBTYPE, _bag.EquipItem(bow.UID, new ElfStat(), true));
        // The arrows are the third item added, a stack. A stack cannot be worn by its UID; it has
        // to go through the overload that takes a reference and makes a copy.
        Assert.Equal(ParamDef.INVENTORYRESULT.ERRHASSUBCOUNT, _bag.EquipItem(_bag.Items[2].UID, _hero, true));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOITEM, _bag.EquipItem("is_none", _hero, true));
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _bag.EquipItem(bow.UID, null!, true));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOITEM, _bag.UnequipItem("is_none"));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOTEQUIPABLE, _bag.UnequipItem(elixir.UID));
        Assert.Equal("", bow.EquippedOwnerUID);
    }

    /// <summary>
    /// Two arrows allow two copies, and a third finds no free unit. Taking a copy off deletes the
    /// copy but leaves the stack at 2, because wearing never lowered its count.
    /// </summary>
    [Fact]
    public void StackableItemsAreWornThroughOneCopyPerUnit()
    {
        _bag.AddItem("arrow", 2, 1);

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItem("arrow", 1, _hero, true));
        var copy = Assert.Single(_bag.GetEquippedItems(_hero));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItemMulti("arrow", 1, _hero, true));
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _bag.EquipItemMulti("arrow", 1, _hero, true));
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _bag.EquipItem("arrow", 1, null, true));
        Assert.Equal(2, _bag.GetEquippedItems(_hero).Count);

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.UnequipItem(copy.UID));
        Assert.Equal("arrow:2 | arrow", Contents(_bag));
    }

    /// <summary>
    /// The copy is made before the wearer is checked, so a refusal has to delete it again. A copy
    /// left behind would hold back a unit that nobody wears, and the free count would fall below 5
    /// - 1 = 4.
    /// </summary>
    [Fact]
    public void ACopyMadeForARefusedEquipIsRemovedAgain()
    {
        _bag.AddItem("arrow", 5, 1);
        _bag.EquipItem("arrow", 1, _hero, true);

        Assert.Equal(ParamDef.INVENTORYRESULT.OTHEREQUIPPED, _bag.EquipItem("arrow", 1, _hero, false));
        Assert.Equal(ParamDef.INVENTORYRESULT.UNAVAILABLECHARACTERSUBTYPE, EquipRestrictedArrow());

        Assert.Single(_bag.TempItems);
        Assert.Equal(4, _bag.GetItemCount("arrow", 1, ParamDef.ITEMLEVELOP.EQUAL, true));
    }

    /// <summary>
    /// The replaced copy must be deleted and not just unequipped. Otherwise two copies would remain
    /// and only 3 of the 5 arrows would count as free.
    /// </summary>
    [Fact]
    public void ForcingAReplacementTakesTheWornCopyOff()
    {
        _bag.AddItem("arrow", 5, 1);
        _bag.EquipItem("arrow", 1, _hero, true);

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.EquipItem("arrow", 1, _hero, true));

        Assert.Single(_bag.TempItems);
        Assert.Equal(4, _bag.GetItemCount("arrow", 1, ParamDef.ITEMLEVELOP.EQUAL, true));
    }

    [Fact]
    public void MovingHandsAUniqueItemToAnInventoryOfTheSameClass()
    {
        var other = new Bag();
        var sword = Give(_bag, "sword");
        _bag.AddItem("potion", 3, 1);
        var potion = _bag.Items[1];

        // A unique item moves whole whatever the count says, so the 0 is logged but does not stop
        // the move.
        Assert.True(_bag.MoveItemsToOtherInventory(sword.UID, other, 0));
        Assert.Equal(1, Logs.Count("count must be than zero."));
        Assert.Equal(other, sword.ParentStat);
        Assert.Equal("sword:1", Contents(other));

        // For a stack the count matters: 5 of 3 is refused. A target of another inventory class
        // and an unknown UID are refused as well, and the potions stay at 3.
        Assert.False(_bag.MoveItemsToOtherInventory(potion.UID, other, 5));
        Assert.Equal(1, Logs.Count("The count must be less than item count."));
        Assert.False(_bag.MoveItemsToOtherInventory(potion.UID, new Chest(), 1));
        Assert.Equal(1, Logs.Count("Inventoy type is different."));
        Assert.False(_bag.MoveItemsToOtherInventory("is_none", other, 1));
        Assert.Equal("potion:3", Contents(_bag));
    }

    [Fact]
    public void QueriesAnswerByOwnerCategoryAndReference()
    {
        var sword = Give(_bag, "sword");
        var helm = Give(_bag, "helm");
        Give(_bag, "axe");
        _bag.AddItem("potion", 2, 1);
        _bag.EquipItem(sword.UID, _hero, true);
        _bag.EquipItem(helm.UID, _hero, true);

        // Asked with a character, GetItems answers only what that character wears, so the axe is
        // left out. Several categories widen the search: an item needs to match just one of them.
        Assert.Equal(["Sword", "Helm"], _bag.GetItems(_hero).Select(i => i.Name));
        Assert.Equal(["Sword", "Axe"], _bag.GetItems("weapon").Select(i => i.Name));
        Assert.Equal(["Helm"], _bag.GetItems(_hero, "head", "ring").Select(i => i.Name));
        Assert.Equal(["sword", "helm", "axe", "potion"], _bag.ItemRefUIDs);
        Assert.True(_bag.ExistItem("potion"));
        // ExistItem knows stackable items only, so the sword in the bag is not found by its
        // reference and has to be looked up by UID.
        Assert.False(_bag.ExistItem("sword"));
        Assert.True(_bag.ExistItemWithUID(sword.UID));
        Assert.Equal(2, _bag.GetItemCountWithUID(_bag.Items[3].UID));

        // Without a comparison the items come out in alphabetical order, and with one the caller
        // decides, here the heaviest first. Both reorder Items itself.
        _bag.SortItems();
        Assert.Equal(["Axe", "Helm", "Potion", "Sword"], _bag.Items.Select(i => i.Name));
        _bag.SortItems<TableItem>((a, b) => b.Weight.CompareTo(a.Weight));
        Assert.Equal(["Axe", "Sword", "Helm", "Potion"], _bag.Items.Select(i => i.Name));
    }

    [Fact]
    public async Task AnInventoryRoundTripsWithItemsCopiesAndLimits()
    {
        _bag.MaxCustomItemSlotCount = 7;
        var sword = Give(_bag, "sword", level: 4);
        sword.Durability = 55;
        _bag.EquipItem(sword.UID, _hero, true);
        _bag.AddItem("arrow", 9, 1);
        _bag.EquipItem("arrow", 1, _hero, true);
        // The text is taken before the reload and compared with a second save of the loaded bag,
        // so a value lost or changed on either way shows up.
        var text = await _bag.ToJsonStr();

        var loaded = await Reload(_bag);

        Assert.Equal(text, await loaded.ToJsonStr());
        Assert.Equal("sword:1 arrow:9 | arrow", Contents(loaded));
        Assert.Equal(7, loaded.MaxCustomItemSlotCount);
        var loadedSword = loaded.GetItem(sword.UID)!;
        Assert.Equal((4L, 55d, _hero.UID), (loadedSword.Level, loadedSword.Durability, loadedSword.EquippedOwnerUID));
        // Parents must point to the loaded bag and not to the old one. The worn arrow also has to
        // come back as a copy, or the free count would be 9 instead of 8.
        Assert.Same(loaded, loadedSword.ParentStat);
        Assert.Equal(2, loaded.GetEquippedItems(_hero).Count);
        Assert.Equal(8, loaded.GetItemCount("arrow", 1, ParamDef.ITEMLEVELOP.EQUAL, true));
    }

    /// <summary>
    /// Limits arrows to a sub group the elf is not in, then tries to equip one on a new elf. As
    /// that elf wears nothing yet, the refusal can only come from the sub group.
    /// </summary>
    private ParamDef.INVENTORYRESULT EquipRestrictedArrow()
    {
        ParamCenter.SetParam("arrow", ParamDef.KEYS.AVAILABLECHARACTERSUBGROUPIDS, "dwarf");
        return _bag.EquipItem("arrow", 1, new ElfStat(), true);
    }
}
