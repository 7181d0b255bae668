/*
 * Asks the context on every update whether the slot may act, and locks or unlocks the root's
 * interaction to match; without a root it does nothing.
 */
namespace ZEK.GaleExt;

/// <summary>Locks its context root's interaction every frame unless the context, an <see cref="IQuickSlotHandler"/>, allows the slot.</summary>
public sealed class QuickSlot : UIWidgetBase
{
    private UIContextRoot? _root;
    private bool _rootLooked;




    public UIContextRoot? Root
    {
        get
        {
            // A failed lookup is remembered too, so a root added later is not found.
            if (!_rootLooked)
            {
                _root = GameObject.GetComponent<UIContextRoot>();
                _rootLooked = true;
            }
            return _root;
        }
    }

    public IQuickSlotHandler? Context
    {
        // A context of another type reads as null, which CustomUpdate treats as a refusal and
        // locks.
        get => Root?.Context as IQuickSlotHandler;
        set
        {
            if (Root is { } root)
                root.Context = value;
        }
    }

    public override void CustomUpdate()
    {
        if (Root is not { } root)
            return;
        if (Context is { } handler && handler.ActionWithSlot())
            root.UnlockInteraction(this, string.Empty);
        else
            root.LockInteraction(this, string.Empty);
    }
}
