namespace ZEK.GaleExt;

/// <summary>Locks its context root's interaction every frame unless the context, an <see cref="IQuickSlotHandler"/>, allows the slot.</summary>
public sealed class QuickSlot : Gale.GaleBehaviour, ICustomUpdatable
{
    private UIContextRoot? _root;
    private bool _rootLooked;
    private UpdateRegistration _registration = new();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Add(this, false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    public UIContextRoot? Root
    {
        get
        {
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
        get => Root?.Context as IQuickSlotHandler;
        set
        {
            if (Root is { } root)
                root.Context = value;
        }
    }

    public bool IsActive => _registration.IsActive;

    public void CustomUpdate()
    {
        if (Root is not { } root)
            return;
        if (Context is { } handler && handler.ActionWithSlot())
            root.UnlockInteraction(this, string.Empty);
        else
            root.LockInteraction(this, string.Empty);
    }
}
