/*
 * Tests crafting and disassembly on a bag, with an owner who pays in gold. Units reach a recipe in
 * two ways: straight from the bag, or staged first by ReadyItemForCrafting, which takes them out
 * of the bag until they are used or restored. The flag passed to IsAvailableCrafting and CraftItem
 * says whether only staged units count. Most results are compared as text from Contents for the
 * bag and Staged for the staging area, so both amounts and order matter. A refused operation is
 * expected to leave bag, staging and gold as they were.
 */
namespace ZEK.GaleExt.Tests;

public sealed class CraftingSystemTests : ItemTest
{
    private readonly Bag _bag = new();
    private readonly UserStat _owner = new();
    private readonly CraftingSystem<TableItem> _crafting;
    /// <summary>
    /// Id of the ingot recipe that the constructor registers and most tests craft.
    /// </summary>
    private readonly string _smelt;

    public CraftingSystemTests()
    {
        _crafting = new CraftingSystem<TableItem>(_bag);
        _owner.Golds = 100;
        // Two ore and one coal, in two source lines of ore, make an ingot for 30 gold.
        _smelt = _crafting.RegisterCraftingItem("smelt", "ingot", 1, new CraftingItemInfo.AssetInfo(_owner).Add(ParamDef.KEYS.GOLDS, 30), ("ore", 1), ("coal", 1), ("ore", 1));
    }

    /// <summary>
    /// Throws when the bag has no such item, so it has to be called before the last unit is staged
    /// or sold.
    /// </summary>
    private TableItem Stack(string refUID) => _bag.Items.First(i => i.RefUID == refUID);

    [Fact]
    public void SourcesOfOneItemAreOneNeedCoveredByStagedAndHeldUnits()
    {
        _bag.AddItem("ore", 2, 1);
        _bag.AddItem("coal", 1, 1);

        // Staged and held units are added up when the flag is false. With true only staged ones
        // count, and nothing is staged yet.
        Assert.True(_crafting.IsAvailableCrafting(_smelt, false));
        Assert.False(_crafting.IsAvailableCrafting(_smelt, true));
        // The need is summed to two ore for the check, but the recipe's source lines are reported
        // as registered, without merging.
        Assert.Equal([("ore", 1L, 1), ("coal", 1L, 1), ("ore", 1L, 1)], _crafting.GetCraftingSrcItemInfo(_smelt));

        // One ore is left; if the two ore lines were checked separately, that single unit would
        // wrongly cover both.
        _bag.DropItem("ore", 1, 1, ParamDef.ITEMLEVELOP.EQUAL);
        Assert.False(_crafting.IsAvailableCrafting(_smelt, false));
        Assert.Empty(_crafting.GetPossibleCraftUIDs());
    }

    [Fact]
    public async Task OnlyStagedUnitsMustMatchTheNeedExactly()
    {
        _bag.AddItem("ore", 3, 1);
        _bag.AddItem("coal", 1, 1);
        // One call stages one unit of a stack, so two ore need two calls.
        Assert.True(await _crafting.ReadyItemForCrafting(Stack("ore").UID));

        // Two ore in the bag and one staged cover the need together; one staged ore alone does
        // not.
        Assert.True(_crafting.IsAvailableCrafting(_smelt, false));
        Assert.False(_crafting.IsAvailableCrafting(_smelt, true));
        Assert.True(await _crafting.ReadyItemForCrafting(Stack("ore").UID));
        Assert.True(await _crafting.ReadyItemForCrafting(Stack("coal").UID));
        Assert.True(_crafting.IsAvailableCrafting(_smelt, true));
        Assert.Equal("ore:2 coal:1", Staged());
        Assert.Equal("ore:1", Contents(_bag));
    }

    [Fact]
    public void CraftingConsumesTheSourcesPaysTheCostAndMergesTheResultIntoItsStack()
    {
        // The ingot stack is there beforehand, so the crafted unit joins it and the returned item
        // is that very stack, now 4 + 1 = 5.
        _bag.AddItem("ingot", 4, 1);
        _bag.AddItem("ore", 5, 1);
        _bag.AddItem("coal", 2, 1);

        var (result, item) = _crafting.CraftItem(_smelt, false);

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, result);
        Assert.Same(Stack("ingot"), item);
        Assert.Equal("ingot:5 ore:3 coal:1", Contents(_bag));
        // The recipe's 30 gold come off the 100 given in the constructor.
        Assert.Equal(70, _owner.Golds);
    }

    [Fact]
    public void CraftingWithTooFewSourcesOrTooLittleGoldChangesNothing()
    {
        _bag.AddItem("ore", 1, 1);
        _bag.AddItem("coal", 1, 1);

        Assert.Equal((ParamDef.INVENTORYRESULT.FAIL, (ItemStat?)null), _crafting.CraftItem(_smelt, false));
        _bag.AddItem("ore", 1, 1);
        // One gold short of the price, with all the sources now present, so only the cost can
        // refuse the craft.
        _owner.Golds = 29;
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _crafting.CraftItem(_smelt, false).result);
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _crafting.CraftItem("nope", false).result);

        Assert.Equal("ore:2 coal:1", Contents(_bag));
        Assert.Equal(29, _owner.Golds);
    }

    [Fact]
    public void UnitsWornThroughEquippedCopiesAreNotSources()
    {
        // A null id asks the system to make one, which is why the returned value is kept.
        var recipe = _crafting.RegisterCraftingItem(null, "ingot", 0, null, ("arrow", 2));
        _bag.AddItem("arrow", 2, 1);
        var hero = new CharacterStat();
        _bag.EquipItem("arrow", 1, hero, true);

        // The worn arrow still counts in the stack of 2, but only one unit is free and the recipe
        // needs two.
        Assert.False(_crafting.IsAvailableCrafting(recipe, false));
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _crafting.CraftItem(recipe, false).result);
        Assert.Equal("arrow:2 | arrow", Contents(_bag));
        Assert.Single(_bag.GetEquippedItems(hero));
    }

    [Fact]
    public async Task AFullInventoryRefusesTheCraftAndKeepsSourcesGoldAndStaging()
    {
        // The ore and coal stacks take both slots. Crafting would use up the coal and free one,
        // yet the result is refused, so room is judged with the sources still in the bag.
        _bag.MaxCustomItemSlotCount = 2;
        _bag.AddItem("ore", 3, 1);
        _bag.AddItem("coal", 1, 1);
        await _crafting.ReadyItemForCrafting(Stack("ore").UID);

        var (result, item) = _crafting.CraftItem(_smelt, false);

        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMSLOTCOUNT, result);
        // A refused craft may still return the item it would have made; it is not in the bag.
        Assert.Equal("ingot", item!.RefUID);
        Assert.Equal("ore:2 coal:1", Contents(_bag));
        Assert.Equal("ore:1", Staged());
        Assert.Equal(100, _owner.Golds);
    }

    [Fact]
    public async Task StagedUnitsBeyondTheNeedGoBackAfterACraft()
    {
        _bag.AddItem("ore", 3, 1);
        _bag.AddItem("coal", 1, 1);
        var ore = Stack("ore");
        // Stages all three ore, one more than the recipe needs, which empties the stack and makes
        // a fourth call fail.
        for (var i = 0; i < 3; i++)
            Assert.True(await _crafting.ReadyItemForCrafting(ore.UID));
        Assert.False(await _crafting.ReadyItemForCrafting(ore.UID));

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _crafting.CraftItem(_smelt, false).result);

        // Two staged ore and the coal from the bag are used, and the third ore goes back to the
        // bag.
        Assert.Equal("ingot:1 ore:1", Contents(_bag));
        Assert.Empty(_crafting.CraftingReadyItems);
    }

    [Fact]
    public async Task CraftingFromStagedUnitsReturnsStagedItemsTheRecipeDoesNotUse()
    {
        _bag.AddItem("ore", 2, 1);
        _bag.AddItem("coal", 1, 1);
        var sword = Give(_bag, "sword");
        // The array is built before the loop starts, while both stacks are still in the bag for
        // Stack to find.
        foreach (var uid in new[] { Stack("ore").UID, Stack("ore").UID, Stack("coal").UID, sword.UID })
            Assert.True(await _crafting.ReadyItemForCrafting(uid));
        Assert.Equal("", Contents(_bag));

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _crafting.CraftItem(_smelt, true).result);

        // The sword is no part of the recipe; it does not block the craft and returns as the same
        // object.
        Assert.Equal("ingot:1 sword:1", Contents(_bag));
        Assert.Same(sword, _bag.GetItem(sword.UID));
    }

    [Fact]
    public async Task StagingTheLastUnitAndRestoringItGivesTheStackBack()
    {
        _bag.AddItem("ore", 2, 1);
        var ore = Stack("ore");
        await _crafting.ReadyItemForCrafting(ore.UID);
        await _crafting.ReadyItemForCrafting(ore.UID);
        Assert.Equal("", Contents(_bag));
        Assert.Equal("ore:2", Staged());

        // With false as the second argument one unit goes back, not the whole staged stack.
        _crafting.RestoreItemToInventory(ore.UID, false);
        Assert.Equal(("ore:1", "ore:1"), (Contents(_bag), Staged()));
        _crafting.RestoreItemsAllToInventory();

        Assert.Equal("ore:2", Contents(_bag));
        // The stack had left the bag with its last unit, and restoring brings back the same object
        // with its UID instead of a new stack.
        Assert.Same(ore, _bag.GetItem(ore.UID));
        Assert.Empty(_crafting.CraftingReadyItems);
    }

    [Fact]
    public async Task StagedUnitsComeBackEvenWhenTheirStackLeftMeanwhile()
    {
        _bag.AddItem("ore", 3, 1);
        var ore = Stack("ore");
        await _crafting.ReadyItemForCrafting(ore.UID);
        await _crafting.ReadyItemForCrafting(ore.UID);
        // Two of three ore are staged, so selling the last one removes the stack from the bag. The
        // staged units must then return without a stack to join.
        _bag.SellItemWithUID(ore.UID, 1);

        _crafting.RestoreItemToInventory(ore.UID, false);
        _crafting.RestoreItemsAllToInventory();

        Assert.Equal("ore:2", Contents(_bag));
    }

    [Fact]
    public async Task AUniqueItemIsStagedWholeAndRestoredAsItself()
    {
        var sword = Give(_bag, "sword", level: 3);

        // A unique item leaves the bag in a single call, so a second call with its UID finds
        // nothing and returns false.
        Assert.True(await _crafting.ReadyItemForCrafting(sword.UID));
        Assert.False(await _crafting.ReadyItemForCrafting(sword.UID));
        Assert.Equal("", Contents(_bag));
        Assert.Equal(3, _crafting.CraftingReadyItems[0].Level);

        _crafting.RestoreItemsAllToInventory();
        Assert.Same(sword, Assert.Single(_bag.Items));
    }

    [Fact]
    public async Task AutoBatchStagesExactlyTheSources()
    {
        _bag.AddItem("ore", 4, 1);
        _bag.AddItem("coal", 3, 1);

        Assert.True(await _crafting.AutoBatchToReady(_smelt));

        // Two of the four ore and one of the three coal are staged, the exact need of the recipe;
        // the rest stays in the bag.
        Assert.Equal("ore:2 coal:1", Staged());
        Assert.Equal("ore:2 coal:2", Contents(_bag));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _crafting.CraftItemFromReadySrcItems().result);
        // The craft uses up the staged units alone, so the bag only gains the ingot.
        Assert.Equal("ore:2 coal:2 ingot:1", Contents(_bag));
        Assert.False(await _crafting.AutoBatchToReady("nope"));
    }

    [Fact]
    public void CraftingFromNamedSourcesPicksTheRecipeWithThoseCounts()
    {
        var pair = _crafting.RegisterCraftingItem("pair", "potion", 5, null, ("ore", 2));
        _bag.AddItem("ore", 4, 1);
        _bag.AddItem("coal", 1, 1);

        // The list puts "pair" before "smelt" although it was registered later, so it does not
        // follow the order of registration.
        Assert.Equal(["pair", "smelt"], _crafting.CraftingItemTypes.Select(r => r.UID));
        Assert.Equal("potion", _crafting.CraftItemFromInventory(("ore", 2)).item!.RefUID);
        // Counts must equal a recipe's summed need: three ore match neither recipe, while two ore
        // and one coal match "smelt" with its two ore lines.
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _crafting.CraftItemFromInventory(("ore", 3)).result);
        Assert.Equal("ingot", _crafting.CraftItemFromInventory(("ore", 2), ("coal", 1)).item!.RefUID);
        // The two crafts use 2 + 2 ore and one coal, which is all the bag held.
        Assert.Equal("potion:1 ingot:1", Contents(_bag));
        Assert.Equal(pair, _crafting.GetCraftUIDsWithItemRefUID("potion").Single());
    }

    [Fact]
    public void DisassemblyAddsItsPartsOnlyWhenAllOfThemFit()
    {
        _crafting.RegisterDisassemblyItem("melt", "ingot", 0, null, ("ore", 3), ("scrap", 3));
        // Scrap may reach 4 of its type in the chart. Two held plus three parts make 5 and are
        // refused; after one is dropped, 1 + 3 = 4 fits.
        _bag.AddItem("ingot", 2, 1);
        _bag.AddItem("scrap", 2, 1);

        var (refused, none) = _crafting.DisassembleItem("ingot");

        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMCOUNTPERTYPE, refused);
        Assert.Empty(none);
        // The ore would have fitted, but no part is added and the ingot is kept when one part is
        // refused.
        Assert.Equal("ingot:2 scrap:2", Contents(_bag));

        _bag.DropItem("scrap", 1, 1, ParamDef.ITEMLEVELOP.EQUAL);
        var (result, parts) = _crafting.DisassembleItem("ingot");
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, result);
        Assert.Equal([("ore", 3), ("scrap", 3)], parts);
        Assert.Equal("ingot:1 scrap:4 ore:3", Contents(_bag));
    }

    [Fact]
    public void DisassemblyIsCheckedAgainstEveryPartTogether()
    {
        _crafting.RegisterDisassemblyItem("melt", "ingot", 0, null, ("ore", 6), ("coal", 6));
        // Either part alone fits, as 1 + 6 = 7. Together with the ingot they make 1 + 6 + 6 = 13,
        // over the limit of 12, so the item being taken apart is still counted.
        _bag.MaxCustomItemCount = 12;
        _bag.AddItem("ingot", 1, 1);

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.IsAvailableAddItem("ore", 6, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.IsAvailableAddItem("coal", 6, 1));
        Assert.Equal(ParamDef.INVENTORYRESULT.MAXITEMCOUNT, _crafting.DisassembleItem("ingot").result);
        Assert.Equal("ingot:1", Contents(_bag));
        // Ore has no disassembly registered, which gives FAIL; a registered item missing from the
        // bag gives NOITEM instead.
        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, _crafting.DisassembleItem("ore").result);
    }

    [Fact]
    public void RegistrationKeepsOneDisassemblyPerItemAndLogsMismatchedKinds()
    {
        var first = _crafting.RegisterDisassemblyItem(null, "ingot", 0, null, ("ore", 1));

        Assert.StartsWith("CRF", first);
        // The second registration for the ingot is dropped, and the first one's id comes back in
        // place of "again".
        Assert.Equal(first, _crafting.RegisterDisassemblyItem("again", "ingot", 0, null, ("coal", 1)));
        Assert.Equal(ParamDef.INVENTORYRESULT.NOITEM, _crafting.DisassembleItem("ingot").result);

        // Sword and helm have no "hasSubCount" in the chart. Registration without levels expects
        // stackable items, so it logs one error for the result and one for the source.
        _crafting.RegisterCraftingItem(null, "sword", 0, null, ("ore", 1), ("helm", 1));
        Assert.Equal(1, Logs.Count("Craft Item SubCount Error : sword"));
        Assert.Equal(1, Logs.Count("Source Item is not matched subCount-Type to crafting item. : [crafting] sword  [src]helm"));
        Assert.Empty(_crafting.GetCraftUIDsWithItemRefUID("axe"));
        // Lookups of an unknown or null id do not throw; they give an empty reference and level 1.
        Assert.Equal(("", 1L), (_crafting.GetCraftingItemRefUID("nope"), _crafting.GetCraftingItemLevel(null)));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(6, 6)]
    [InlineData(12, 9)]
    public void TheSlotCountStaysWithinTwoAndNine(int written, int read)
    {
        // Values outside the range are moved to the nearer end: 1 becomes 2 and 12 becomes 9.
        _crafting.SlotCount = written;

        Assert.Equal(read, _crafting.SlotCount);
    }

    [Fact]
    public async Task ALevelledRecipeUsesUnequippedUniqueSourcesOfTheirLevel()
    {
        // Here the numbers beside the sources are levels: a level 3 sword and a level 1 helm make
        // a level 2 axe.
        var forge = _crafting.RegisterCraftingItemWithLevel("forge", "axe", 2, 0, null, ("sword", 3), ("helm", 1));
        var sword = Give(_bag, "sword", level: 3);
        var helm = Give(_bag, "helm");
        var wornHelm = Give(_bag, "helm");
        var hero = new CharacterStat();
        // Wearing one of two equal helms leaves the other as the only one the recipe may take.
        _bag.EquipItem(wornHelm.UID, hero, true);
        // A sword of the wrong level, which has to survive the craft.
        Give(_bag, "sword", level: 2);

        Assert.Equal([forge], _crafting.GetCraftUIDsWithSrcItem(sword, false));
        Assert.True(await _crafting.ReadyItemForCrafting(sword.UID));
        // The staged sword and the free helm from the bag are used together, since the flag is
        // false.
        var (result, axe) = _crafting.CraftItem(forge, false);

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, result);
        Assert.Equal(2, axe!.Level);
        // What remains is the worn helm, the level 2 sword and the new axe, so a second craft is
        // not possible.
        Assert.Equal("helm:1 sword:1 axe:1", Contents(_bag));
        Assert.Same(wornHelm, _bag.GetItem(wornHelm.UID));
        Assert.Null(_bag.GetItem(helm.UID));
        Assert.False(_crafting.IsAvailableCrafting(forge, false));
    }

    /// <summary>
    /// Uses the same "refUID:count" form as Contents, in staging order, and gives an empty string
    /// when nothing is staged.
    /// </summary>
    private string Staged() => string.Join(" ", _crafting.CraftingReadyItems.Select(i => i.RefUID + ":" + i.Count));
}
