using Gale;

namespace ZEK.GaleExt;

/// <summary>Binder actions of a crafting row.</summary>
public class CraftingListItem : GaleBehaviour
{
    private LazyComponent<UIItemRoot> _root;

    private UIItemRoot? Root => _root.Get(this);

    /// <summary>Crafts the row's recipe through the crafting list it belongs to.</summary>
    public void BTNCraftClicked()
    {
        if (Root is not { Context: CraftingListPopup.CraftingItemCtx row } root)
            return;
        var popup = root.ParentContextRoot?.GetComponent<CraftingListPopup>();
        popup?.Craft(row).Forget();
    }

    /// <summary>Locks the row while it cannot be crafted.</summary>
    public void RootUpdate(UIBaseBinder binder)
    {
        if (Root is not { } root)
            return;
        if (root.Context is CraftingListPopup.CraftingItemCtx { IsAvailable: true })
            root.UnlockInteraction(this);
        else
            root.LockInteraction(this);
    }
}
