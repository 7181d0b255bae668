namespace ZEK.GaleExt.Tests.Ui.Presentation.Crafting;

public sealed class CraftingListRowsTests : ItemTest
{
    private readonly Bag _bag = new();
    private readonly CraftingSystem<TableItem> _crafting;

    public CraftingListRowsTests()
    {
        _crafting = new CraftingSystem<TableItem>(_bag);
        ParamCenter.GetParamGroup("ingot")!.SetStr("name", "Ingot");
    }

    private static string Row(CraftingListPopup.CraftingItemCtx row) =>
        string.Join(",", new[] { row.SrcItem1, row.SrcItem2, row.SrcItem3 }.Where(s => s is not null).Select(s => s!.UID == "" ? s.RefUID + "x" + s.Count : s.UID));

    [Fact]
    public void CountedRowsShowTheRecipesSourcesAndWhetherTheWholeInventoryCoversThem()
    {
        _crafting.RegisterCraftingItem("two", "ingot", 1, null, ("ore", 2), ("coal", 1));
        _crafting.RegisterCraftingItem("one", "ingot", 0, null, ("ore", 5));
        _bag.AddItem("ore", 2, 1);
        _bag.AddItem("coal", 1, 1);
        var ore = _bag.Items.First(i => i.RefUID == "ore");

        var rows = CraftingListPopup.BuildRows(_crafting, ore, false);

        Assert.Equal(["orex2,coalx1", "orex5"], rows.Select(Row));
        Assert.Equal([(true, false, true), (false, false, false)], rows.Select(r => (r.HasSrcItem2, r.HasSrcItem3, r.IsAvailable)));
        Assert.Equal(("ingot", "Ingot", 1L), (rows[0].ResultItem!.RefUID, rows[0].ResultItem!.Name, rows[0].ResultItem!.Level));
    }

    [Fact]
    public void ALevelledRecipeGivesARowPerCandidateAndNoneOnceTheSelectedItemLeft()
    {
        _crafting.RegisterCraftingItemWithLevel("fuse", "axe", 2, 0, null, ("sword", 1), ("sword", 1));
        var s = Give(_bag, "sword");
        var b1 = Give(_bag, "sword");
        var b2 = Give(_bag, "sword");

        var rows = CraftingListPopup.BuildRows(_crafting, s, false);

        Assert.Equal([$"{s.UID},{b1.UID}", $"{s.UID},{b2.UID}"], rows.Select(Row));
        Assert.All(rows, r => Assert.Equal((2L, true), (r.ResultItem!.Level, r.IsAvailable)));
        _bag.DropItemWithUID(s.UID, 1);
        Assert.Empty(CraftingListPopup.BuildRows(_crafting, s, false));
    }

    [Fact]
    public void ARepeatedSlotTakesEachCandidateInTurn()
    {
        _crafting.RegisterCraftingItemWithLevel("fuse3", "axe", 3, 0, null, ("helm", 1), ("sword", 1), ("sword", 1));
        var s = Give(_bag, "helm");
        var b1 = Give(_bag, "sword");
        var b2 = Give(_bag, "sword");

        var rows = CraftingListPopup.BuildRows(_crafting, s, false);

        Assert.Equal([$"{s.UID},{b1.UID},{b2.UID}", $"{s.UID},{b2.UID},{b1.UID}"], rows.Select(Row));
        Assert.True(rows[0].HasSrcItem3);
    }

    [Fact]
    public async Task CraftingALevelledRowSpendsExactlyTheChosenItems()
    {
        _crafting.RegisterCraftingItemWithLevel("fuse", "axe", 2, 0, null, ("sword", 1), ("sword", 1));
        var s = Give(_bag, "sword");
        var b1 = Give(_bag, "sword");
        var b2 = Give(_bag, "sword");
        var row = CraftingListPopup.BuildRows(_crafting, s, false)[1];

        var (result, item) = await CraftingListPopup.CraftRowAsync(_crafting, row);

        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, result);
        Assert.Equal("axe", item!.RefUID);
        Assert.Equal(new[] { b1.UID, item.UID }.Order(), _bag.Items.Select(i => i.UID).Order());
        Assert.Empty(_crafting.CraftingReadyItems);
    }

    [Fact]
    public async Task AFailedStagingReturnsWhatWasStagedAndCraftsNothing()
    {
        _crafting.RegisterCraftingItemWithLevel("fuse", "axe", 2, 0, null, ("sword", 1), ("sword", 1));
        var s = Give(_bag, "sword");
        var b1 = Give(_bag, "sword");
        var row = CraftingListPopup.BuildRows(_crafting, s, false)[0];
        _bag.DropItemWithUID(b1.UID, 1);

        var (result, _) = await CraftingListPopup.CraftRowAsync(_crafting, row);

        Assert.Equal(ParamDef.INVENTORYRESULT.FAIL, result);
        Assert.Equal([s.UID], _bag.Items.Select(i => i.UID));
        Assert.Empty(_crafting.CraftingReadyItems);
    }
}
