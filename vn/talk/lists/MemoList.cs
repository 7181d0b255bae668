using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The popup listing every written memo in memo-group order; a row opens the memo viewer.</summary>
public class MemoList : BasePopup
{
    public MemoView? viewPrefab;

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        if (ContextRoot is { } root)
            root.Context = new MemoListCtx { Memos = VNFrame.GetMemos("") };
    }

    protected void BTNMemoItemClicked(object? item)
    {
        if (viewPrefab is not null)
            VNCanvas.ShowPopup(viewPrefab.GameObject, item).Forget(this);
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    public sealed class MemoListCtx
    {
        public List<VNNoteMemo>? Memos { get; set; }
    }
}
