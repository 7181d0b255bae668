using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the components that turn the events of the binder beside them into signals of the nearest root. The
/// binder is looked up at creation; without it the sender logs its missing binder's name and never sends.
/// </summary>
public abstract class UISignalSender<TBinder> : GaleBehaviour
    where TBinder : Component
{
    private TBinder? _binder;
    private bool _looked;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Binder is { } binder)
            Subscribe(binder);
        else
            Log.Error("No " + typeof(TBinder).Name, GameObject);
    }

    /// <summary>The binder of this sender's kind on its own object, looked up once.</summary>
    public TBinder? Binder
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                _binder = GetComponent<TBinder>();
            }
            return _binder;
        }
    }

    /// <summary>The nearest context root on this object or above, looked up again at every send.</summary>
    public UIContextRoot? ContextRoot => GetComponentInParent<UIContextRoot>(true);

    /// <summary>Subscribes to the binder's events, once, for the binder's whole life.</summary>
    protected abstract void Subscribe(TBinder binder);

    protected void Send(string signal) => ContextRoot?.SendSignal(signal, GameObject);

    protected void Send(string signal, UIContextRoot.SignalArg arg) => ContextRoot?.SendSignalWithArg(signal, arg, GameObject);

    /// <summary>Sends only while the binder can be interacted with.</summary>
    protected void SendIfInteractable(string signal)
    {
        if (Binder is UIBaseBinder binder && binder.IsInteractable())
            Send(signal);
    }
}
