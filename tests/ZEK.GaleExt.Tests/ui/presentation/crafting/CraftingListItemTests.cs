using Gale;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Crafting;

/// <summary>A crafting row answers its own craft button and its "Root" binder's update through the row's item root.</summary>
public class CraftingListItemTests : PopupTest
{
    private readonly Bag _bag = new();
    private readonly CraftingSystem<TableItem> _crafting;

    public CraftingListItemTests()
    {
        ParamCenter.AddParametersFromJson("""
            {"items":[
              {"UID":"ore","name":"Ore","hasSubCount":true},
              {"UID":"ingot","name":"Ingot","hasSubCount":true}
            ]}
            """, "items", "");
        if (StoragableTypeManager.GetItem(TableItem.KEY) is null)
            StoragableTypeManager.RegType<TableItem>(TableItem.KEY);
        _crafting = new CraftingSystem<TableItem>(_bag);
        _crafting.RegisterCraftingItem("smelt", "ingot", 0, null, ("ore", 2));
    }

    public override void Dispose()
    {
        base.Dispose();
        ParamCenter.Reset();
    }

    private (CraftingListPopup Popup, UIItemRoot Row) OpenWithRow()
    {
        var template = Template<CraftingListPopup>("crafting", p =>
        {
            var row = UiObject("row", p.GameObject);
            row.AddComponent<UIItemRoot>();
            row.AddComponent<CraftingListItem>();
            var craft = UiObject("BTNCraft", row);
            craft.AddComponent<Button>();
            craft.AddComponent<UIButtonBinder>();
            UiObject("Root", row).AddComponent<UIObjBinder>();
        });
        var ore = _bag.Items.FirstOrDefault(i => i.RefUID == "ore") ?? new TableItem { RefUID = "ore" };
        Open(template, [.. CraftingListPopup.ConvertToParams(_crafting, ore, onlyPossible: false)]);
        var popups = new List<CraftingListPopup>();
        Manager.GetComponentsInChildren(popups);
        var popup = popups[^1];
        var root = popup.Transform.Find("row")!.GetComponent<UIItemRoot>()!;
        root.Context = popup.Ctx!.Items[0];
        Host.StepSeconds(0.2);
        return (popup, root);
    }

    [Fact]
    public void TheCraftButtonCraftsTheRowsRecipe()
    {
        _bag.AddItem("ore", 3, 1);
        var (_, row) = OpenWithRow();

        row.Transform.Find("BTNCraft")!.GetComponent<Button>()!.Press();
        Host.StepSeconds(0.1);

        Assert.Equal(["ore:1", "ingot:1"], _bag.Items.Select(i => i.RefUID + ":" + i.Count));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void TheRowIsInteractableOnlyWhileItsRecipeCanBeCrafted(int ore, bool interactable)
    {
        _bag.AddItem("ore", ore, 1);
        var (_, row) = OpenWithRow();

        Assert.Equal(interactable, row.Interactable);
    }
}
