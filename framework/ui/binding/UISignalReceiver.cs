namespace ZEK.GaleExt;

/// <summary>
/// A binder that receives the UI signals of its context root: registered while enabled, called once for every
/// delivered signal whatever its name; the receiver decides whether the name concerns it.
/// </summary>
public abstract class UISignalReceiver : UIBaseBinder
{
    /// <summary>Receive while the signal is being sent instead of one frame later; set by the receiver's kind.</summary>
    public bool immediate;

    private UIContextRoot? _registeredRoot;

    protected override void Enable()
    {
        base.Enable();
        _registeredRoot = ContextRoot;
        _registeredRoot?.AddSignalReceiver(this);
    }

    protected override void Disable()
    {
        base.Disable();
        _registeredRoot?.RemoveSignalReceiver(this);
        _registeredRoot = null;
    }

    /// <summary>Called for every delivered signal; answers without waiting for the receiver's reaction.</summary>
    public abstract void Receive(string signal, UIContextRoot.SignalArg arg, object? sender);
}
