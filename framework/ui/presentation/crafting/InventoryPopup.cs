/*
 * Opening wraps the inventory in a Ctx, hands it to the context root, collects the tabs and loads
 * the first category. Tab clicks and the two pad buttons both end in Ctx.Refresh, which swaps the
 * item list and makes its first item the detail item; picking a row replaces that choice. Drop,
 * consume and sell take their target from Detail(), act on one unit of it, post pooled args on the
 * event bus and then call the popup's own listeners.
 */
using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows one category of an inventory at a time, keeps one item as the detail item, and drops, consumes or sells it.
/// </summary>
public class InventoryPopup : BasePopup
{
    private InventoryCategory[] _categories = [];

    /// <summary>
    /// Raised after the bus post and for whatever result the inventory answers, but not when there
    /// is no detail item to act on.
    /// </summary>
    public event Action<ItemStat, ParamDef.INVENTORYRESULT>? OnConsume;
    public event Action<ItemStat, ParamDef.INVENTORYRESULT>? OnDrop;
    public event Action<ItemStat, long>? OnSell;

    /// <summary>The category tabs found at open time.</summary>
    public IReadOnlyList<InventoryCategory> Categories => _categories;

    /// <summary>The context, or none.</summary>
    public Ctx? InventoryCtx => Context as Ctx;

    /// <summary>The five open arguments in order.</summary>
    public static List<object?> ConvertToParams(IInventory inventory, string firstCategory = "",
        Action<ItemStat, ParamDef.INVENTORYRESULT>? onConsumeHandler = null, Action<ItemStat, ParamDef.INVENTORYRESULT>? onDropHandler = null,
        Action<ItemStat, long>? onSellHandler = null) =>
        [inventory, firstCategory, onConsumeHandler, onDropHandler, onSellHandler];

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.PRESS_BTNL1, () => StepTab(-1));
        AddButtonHandler(GamePadDef.PRESS_BTNR1, () => StepTab(1));
    }

    /// <summary>
    /// Needs at least one argument, since the inventory is read without a count check; the later
    /// ones may be left off. A first argument that is no inventory still opens the popup, but
    /// Refresh then does nothing and the item actions answer NOITEM or 0.
    /// </summary>
    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        var inventory = args[0] as IInventory;
        if (args.Count > 2 && args[2] is Action<ItemStat, ParamDef.INVENTORYRESULT> consume)
            OnConsume += consume;
        if (args.Count > 3 && args[3] is Action<ItemStat, ParamDef.INVENTORYRESULT> drop)
            OnDrop += drop;
        if (args.Count > 4 && args[4] is Action<ItemStat, long> sell)
            OnSell += sell;
        var ctx = new Ctx(inventory);
        if (ContextRoot is { } root)
            root.Context = ctx;
        var found = new List<InventoryCategory>();
        // Inactive tabs are collected too, so a hidden tab still takes an index that StepTab can
        // land on.
        GetComponentsInChildren(found, includeInactive: true);
        _categories = [.. found];
        foreach (var tab in _categories)
            tab.Init(this);
        string? first = "";
        if (args.Count > 1)
        {
            first = args[1] as string;
            // A category that no tab carries gives -1, which StepTab copes with.
            if (_categories.Length > 0)
                ctx.CategoryTabIndex = Array.FindIndex(_categories, t => t.category == first);
        }
        ctx.Refresh(first);
    }

    protected virtual Task BTNDropClicked()
    {
        DropItem();
        return Task.CompletedTask;
    }

    protected virtual Task BTNConsumeClicked()
    {
        ConsumeItem();
        return Task.CompletedTask;
    }

    protected virtual Task BTNSellClicked()
    {
        SellItem();
        return Task.CompletedTask;
    }

    /// <summary>The selected-item action of the list bound as "ItemList": the item becomes the detail item.</summary>
    protected void ItemListSelectedItem(object? item)
    {
        if (InventoryCtx is { } ctx)
            ctx.ItemDetail = item;
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    /// <summary>
    /// OnDrop is read here, before the drop runs, so a listener added while the drop or the bus
    /// post is under way is not told of it.
    /// </summary>
    public ParamDef.INVENTORYRESULT DropItem() =>
        Act<InventoryDropItemArgs>(static (inv, uid) => inv.DropItemWithUID(uid, 1), static (a, item, r) => (a.item, a.result) = (item, r), OnDrop);

    public ParamDef.INVENTORYRESULT ConsumeItem() =>
        Act<InventoryConsumeItemArgs>(static (inv, uid) => inv.ConsumeItemWithUID(uid, 1), static (a, item, r) => (a.item, a.result) = (item, r), OnConsume);

    public long SellItem()
    {
        // The pattern fails when Detail() answers null; then nothing is sold or posted and the
        // price is 0.
        if (Detail() is not var (inventory, item))
            return 0;
        var price = inventory.SellItemWithUID(item.UID, 1);
        var args = ArgsPool.New<InventorySellItemArgs>();
        (args.item, args.price) = (item, price);
        EventBus.Post(args);
        OnSell?.Invoke(item, price);
        return price;
    }

    /// <summary>Steps the category tab by <paramref name="delta"/>, wrapping, and shows that tab's category.</summary>
    public void StepTab(int delta)
    {
        int n = _categories.Length;
        if (n == 0 || InventoryCtx is not { } ctx)
            return;
        // With three tabs, 2 + 1 = 3 wraps to 0 and 0 - 1 = -1 wraps to 2. From the unmatched
        // index -1, a step forward gives 0 and a step back gives -2, which also lands on 2.
        int i = ctx.CategoryTabIndex + delta;
        if (i < 0)
            i = n - 1;
        if (i >= n)
            i = 0;
        ctx.CategoryTabIndex = i;
        ctx.Refresh(_categories[i].category);
    }

    // One unit of the detail item, reported on the bus and to the listeners whatever the result.
    private ParamDef.INVENTORYRESULT Act<TArgs>(Func<IInventory, string, ParamDef.INVENTORYRESULT> act, Action<TArgs, ItemStat, ParamDef.INVENTORYRESULT> fill,
        Action<ItemStat, ParamDef.INVENTORYRESULT>? told)
        where TArgs : MessageReceiver.Args, new()
    {
        if (Detail() is not var (inventory, item))
            return ParamDef.INVENTORYRESULT.NOITEM;
        var result = act(inventory, item.UID);
        var args = ArgsPool.New<TArgs>();
        // The args are filled before the post because bus receivers read the item and result from
        // them.
        fill(args, item, result);
        EventBus.Post(args);
        told?.Invoke(item, result);
        return result;
    }

    /// <summary>
    /// Answers a pair only when the context has an inventory and the detail item is an ItemStat; a
    /// null or other object counts as no item.
    /// </summary>
    private (IInventory, ItemStat)? Detail() =>
        InventoryCtx is { Inventory: { } inventory, ItemDetail: ItemStat item } ? (inventory, item) : null;

    /// <summary>The inventory popup's context.</summary>
    public class Ctx(IInventory? inventory)
    {
        public IInventory? Inventory { get; } = inventory;

        public int CategoryTabIndex { get; set; }

        public ICollection? ItemList { get; set; }

        public object? ItemDetail { get; set; }

        /// <summary>Shows the items of one category; an empty category keeps the detail item.</summary>
        public void Refresh(string? category)
        {
            if (Inventory is null)
                return;
            // A null category is queried as the empty string, and the result is copied into a
            // fresh list on each refresh.
            var items = new List<ItemStat>(Inventory.GetItems(category ?? ""));
            ItemList = items;
            // A non-empty refresh moves the detail item back to the first row, even if another row
            // was selected before.
            if (items.Count > 0)
                ItemDetail = items[0];
        }
    }
}
