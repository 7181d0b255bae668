using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A binder that receives the UI signals of its context root: registered while enabled, called once for every
/// delivered signal whatever its name. It filters by argument, lets the context veto ("SignalReceived"), waits its
/// <see cref="delay"/> for its own signal and hands the others to <see cref="OnReceiveOtherSignals"/>.
/// </summary>
public class UISignalReceiver : UIBaseBinder
{
    public string signal = string.Empty;
    public UIContextRoot.SignalArg.TYPE matchedArgType;
    public bool boolValue;
    public double numberValue;
    public string stringValue = string.Empty;
    public bool useContextObject = true;
    public object? objectValue;
    public float delay;

    /// <summary>Receive while the signal is being sent instead of one frame later; set by the receiver's kind.</summary>
    public bool immediate;

    private UIContextRoot? _registeredRoot;

    // Receivers answer signals; the binding name only forms their handler names.
    protected override bool BindsProperty => false;

    protected override void Create()
    {
        base.Create();
        if (GetComponent<AsyncCanceller>() is null)
            GameObject.AddComponent<AsyncCanceller>();
    }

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

    public string Signal => signal;

    public bool Immediate => immediate;

    public bool BoolValue
    {
        set
        {
            boolValue = value;
            matchedArgType = UIContextRoot.SignalArg.TYPE.BOOL;
        }
    }

    public double NumberValue
    {
        set
        {
            numberValue = value;
            matchedArgType = UIContextRoot.SignalArg.TYPE.NUMBER;
        }
    }

    public string StringValue
    {
        set
        {
            stringValue = value;
            matchedArgType = UIContextRoot.SignalArg.TYPE.STRING;
        }
    }

    public object? ObjectValue
    {
        set
        {
            if (useContextObject)
                throw new InvalidOperationException("ObjectValue is ContextObject. Please turn off 'isContextObject'.");
            objectValue = value;
            matchedArgType = UIContextRoot.SignalArg.TYPE.OBJECT;
        }
    }

    public bool BoolType => matchedArgType == UIContextRoot.SignalArg.TYPE.BOOL;

    public bool NumberType => matchedArgType == UIContextRoot.SignalArg.TYPE.NUMBER;

    public bool StringType => matchedArgType == UIContextRoot.SignalArg.TYPE.STRING;

    public bool ObjectType => matchedArgType == UIContextRoot.SignalArg.TYPE.OBJECT;

    public void ResetValue() => matchedArgType = UIContextRoot.SignalArg.TYPE.NONE;

    /// <summary>The time base of this receiver's waits and tweens: real time when the root animates independently.</summary>
    protected bool Independent => ContextRoot?.IndependentAnimation ?? false;

    /// <summary>Called by the root for every delivered signal; the own signal may wait its delay before it is handled.</summary>
    public virtual void Receive(string signal, UIContextRoot.SignalArg arg, object? sender)
    {
        if (!IsAlive || !Enabled || !GameObject.ActiveInHierarchy)
            return;
        var independent = Independent;
        if (!Matches(arg) || Vetoed(arg))
            return;
        if (!string.Equals(signal, this.signal, StringComparison.Ordinal))
        {
            Handle(signal, arg, sender);
            return;
        }
        if (delay > 0f)
            _ = ReceiveLaterAsync(arg, sender, independent);
        else
            Handle(null, arg, sender);
    }

    /// <summary>The own signal, after the filter, the veto and the delay.</summary>
    protected virtual void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
    }

    /// <summary>Every other delivered signal that passed the filter and the veto; never delayed.</summary>
    protected virtual void OnReceiveOtherSignals(string signal, UIContextRoot.SignalArg arg, object? sender)
    {
    }

    private bool Matches(UIContextRoot.SignalArg arg)
    {
        switch (matchedArgType)
        {
            case UIContextRoot.SignalArg.TYPE.BOOL:
                return arg.Bool == boolValue;
            case UIContextRoot.SignalArg.TYPE.NUMBER:
                return arg.Number == numberValue;
            case UIContextRoot.SignalArg.TYPE.STRING:
                return string.Equals(arg.String, stringValue, StringComparison.Ordinal);
            case UIContextRoot.SignalArg.TYPE.OBJECT:
                if (useContextObject)
                    objectValue = ContextRoot?.Context;
                return ReferenceEquals(arg.Object, objectValue);
            default:
                return true;
        }
    }

    private bool Vetoed(UIContextRoot.SignalArg arg)
    {
        var veto = FindAction(UIBaseDef.SIGNALRECEIVED);
        return !veto.IsEmpty && !Invoke<bool>(veto, arg);
    }

    private async Task ReceiveLaterAsync(UIContextRoot.SignalArg arg, object? sender, bool independent)
    {
        var token = GaleBehaviourExtension.CancellerOf(this).CancellationToken;
        await this.Delay(delay, independent);
        if (token.IsCancellationRequested || !IsAlive)
            return;
        Handle(null, arg, sender);
    }

    // A failing handler is logged and ends only its own delivery, so the other receivers still get the signal.
    private void Handle(string? other, UIContextRoot.SignalArg arg, object? sender)
    {
        try
        {
            if (other is null)
                OnReceive(arg, sender);
            else
                OnReceiveOtherSignals(other, arg, sender);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
