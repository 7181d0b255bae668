using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Crafting;

public class InventoryItemTests : BindingTest
{
    private sealed class Shelf
    {
        public List<object> Rows { get; } = ["a", "b", "c"];
    }

    private (UIListViewBinder List, List<InventoryItem> Rows) Build(bool enableUnselection)
    {
        Templates.Register("invrow" + enableUnselection, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<InventoryItem>().enableUnselection = enableUnselection;
        });
        var root = Root("shelf", context: new Shelf());
        var list = Binder<UIListViewBinder>("Rows", root, l =>
        {
            l.itemPrefab = Templates.Get("invrow" + enableUnselection);
            l.notCreateItemsInOutarea = false;
        });
        Host.Step(4);
        var rows = new List<InventoryItem>();
        list.ForEachItems(r => rows.Add((InventoryItem)r));
        return (list, rows);
    }

    [Fact]
    public void TheSelectButtonSelectsItsRow()
    {
        var (list, rows) = Build(false);

        rows[1].BTNSelectClicked();
        Host.Step(2);

        Assert.Equal(1, list.SelectedIndex);
    }

    [Fact]
    public void WithUnselectionAnUnselectedRowChangesNothingAndTheSelectedOneClearsTheSelection()
    {
        var (list, rows) = Build(true);
        Host.Run(list.SelectItem(0, false, true));

        rows[2].BTNSelectClicked();
        Assert.Equal(0, list.SelectedIndex);
        rows[0].BTNSelectClicked();

        Assert.Equal(-1, list.SelectedIndex);
    }
}
