using Gale;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Crafting;

public class InventoryPopupTests : PopupTest
{
    private readonly Bag _bag = new();

    public InventoryPopupTests()
    {
        ParamCenter.AddParametersFromJson("""
            {"items":[
              {"UID":"sword","category":"weapon","price":100},
              {"UID":"helm","category":"head"},
              {"UID":"ring","category":"hand"}
            ]}
            """, "items", "");
    }

    public override void Dispose()
    {
        base.Dispose();
        ParamCenter.Reset();
    }

    private InventoryPopup OpenWithTabs(string first, params string[] tabs)
    {
        var template = Template<InventoryPopup>("inventory", p =>
        {
            foreach (var tab in tabs)
            {
                var go = new GameObject(tab);
                go.Transform.SetParent(p.Transform, false);
                go.AddComponent<Button>();
                go.AddComponent<InventoryCategory>().category = tab;
            }
        });
        Open(template, _bag, first);
        var popups = new List<InventoryPopup>();
        Manager.GetComponentsInChildren(popups);
        return popups[^1];
    }

    private TableItem Give(string refUID)
    {
        var item = new TableItem { RefUID = refUID };
        Assert.Equal(ParamDef.INVENTORYRESULT.SUCCESS, _bag.AddItem(item, false, 1));
        return item;
    }

    [Fact]
    public void AnEmptyCategoryKeepsTheDetailItem()
    {
        var sword = Give("sword");
        var popup = OpenWithTabs("weapon", "weapon", "head");
        var ctx = popup.InventoryCtx!;
        Assert.Same(sword, ctx.ItemDetail);

        ctx.Refresh("head");

        Assert.Empty(ctx.ItemList!);
        Assert.Same(sword, ctx.ItemDetail);
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(1, 0)]
    public void TabsStepFromAnUnfoundCategoryWrapping(int delta, int index)
    {
        var popup = OpenWithTabs("none", "weapon", "head", "hand");
        Assert.Equal(-1, popup.InventoryCtx!.CategoryTabIndex);

        popup.StepTab(delta);

        Assert.Equal(index, popup.InventoryCtx.CategoryTabIndex);
    }

    [Fact]
    public void SellingReportsThePriceThroughTheBusAndTheCallback()
    {
        Give("sword");
        var popup = OpenWithTabs("weapon", "weapon");
        long told = -1;
        popup.OnSell += (_, price) => told = price;
        long posted = -1;
        EventBus.AddHandler<InventorySellItemArgs>(e => posted = e.price, this);

        var price = popup.SellItem();

        Assert.True(price > 0);
        Assert.Equal((price, price), (told, posted));
        Assert.Empty(_bag.Items);
    }
}
