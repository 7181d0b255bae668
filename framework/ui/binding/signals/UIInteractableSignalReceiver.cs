namespace ZEK.GaleExt;

/// <summary>Locks or unlocks its root (<see cref="isGlobal"/>) or one binder on its signal; always receives inside the send.</summary>
public class UIInteractableSignalReceiver : UISignalReceiver
{
    public bool isGlobal = true;
    public bool enableInteraction = true;

    private UIBaseBinder? _binder;

    protected override void Create()
    {
        base.Create();
        immediate = true;
        _binder = GetComponent<UIBaseBinder>();
    }

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        if (!isGlobal)
        {
            if (_binder is not null)
                _binder.Interactable = enableInteraction;
            return;
        }
        if (ContextRoot is not { } root)
            return;
        if (enableInteraction)
            root.UnlockInteraction(this, string.Empty);
        else
            root.LockInteraction(this, string.Empty);
    }
}
