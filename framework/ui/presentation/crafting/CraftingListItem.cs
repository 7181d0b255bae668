using Gale;

namespace ZEK.GaleExt;

/// <summary>Binder actions of a crafting row: a command component of the row's item root.</summary>
public class CraftingListItem : GaleBehaviour, IUICommands
{
    private LazyComponent<UIItemRoot> _root;

    private UIItemRoot? Root => _root.Get(this);

    /// <summary>Crafts the row's recipe through the crafting list it belongs to.</summary>
    protected void BTNCraftClicked()
    {
        if (Root is not { Context: CraftingListPopup.CraftingItemCtx row } root)
            return;
        var popup = root.ParentContextRoot?.GetComponent<CraftingListPopup>();
        popup?.Craft(row).Forget();
    }

    /// <summary>Locks the row while it cannot be crafted.</summary>
    protected void RootUpdate(UIBaseBinder binder)
    {
        if (Root is not { } root)
            return;
        if (root.Context is CraftingListPopup.CraftingItemCtx { IsAvailable: true })
            root.UnlockInteraction(this);
        else
            root.LockInteraction(this);
    }
}
