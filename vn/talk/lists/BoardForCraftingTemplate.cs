using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The crafting board: the readied items, a craft button with its alert, and buttons that put items back.</summary>
[RequiresComponent(typeof(UIContextRoot))]
public class BoardForCraftingTemplate : SingletonComponent<BoardForCraftingTemplate>, IUICommands
{
    private UIContextRoot? _root;

    public BoardCtx? Context => _root?.Context as BoardCtx;

    protected override void OnCreate()
    {
        base.OnCreate();
        _root = GetComponent<UIContextRoot>();
        if (_root is not null)
            _root.Context = new BoardCtx();
    }

    protected void BTNCraftClicked()
    {
        var (result, _) = VNFrame.CraftItem();
        var shown = result == (int)ParamDef.INVENTORYRESULT.SUCCESS
            ? VNCanvas.ShowAlert("제작 성공", "아이템이 제작되었습니다.")
            : VNCanvas.ShowAlert("제작 실패", "아이템 제작에 실패하였습니다.");
        shown.Forget(this);
    }

    protected internal void BTNResetClicked() => VNFrame.RestoreItemsAllToInventory();

    protected internal void BTNRestoreClicked(object? item)
    {
        if (item is VNItemStat stat)
            VNFrame.RestoreItemToInventory(stat.UID);
    }

    public sealed class BoardCtx
    {
        /// <summary>The crafting system's own list of readied items, taken once.</summary>
        public List<VNItemStat> Items { get; } = VNFrame.CraftingReadyItemStat;
    }
}
