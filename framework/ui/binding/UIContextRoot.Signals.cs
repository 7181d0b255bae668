namespace ZEK.GaleExt;

public partial class UIContextRoot
{
    private readonly List<UISignalReceiver> _receivers = [];
    private readonly HashSet<string> _disabledSignals = new(StringComparer.Ordinal);
    private readonly HashSet<string> _waitingSignals = new(StringComparer.Ordinal);
    private Func<string, SignalArg, object?, bool>? _signalFilter;

    /// <summary>Replaces the root's veto over every send; none removes it.</summary>
    public void SetSignalFilter(Func<string, SignalArg, object?, bool>? filter) => _signalFilter = filter;

    public void AddSignalReceiver(UISignalReceiver receiver)
    {
        if (!_receivers.Contains(receiver))
            _receivers.Add(receiver);
    }

    public void RemoveSignalReceiver(UISignalReceiver receiver) => _receivers.Remove(receiver);

    public void DisableSignal(string signal) => _disabledSignals.Add(signal);

    public void EnableSignal(string signal) => _disabledSignals.Remove(signal);

    public void SendSignal(string signal, object? sender) => SendSignalWithArg(signal, SignalArg.Empty(), sender);

    public void SendSignal(string signal, double v, object? sender) => SendSignalWithArg(signal, new SignalArg(v), sender);

    public void SendSignal(string signal, string? s, object? sender) => SendSignalWithArg(signal, new SignalArg(s), sender);

    public void SendSignal(string signal, object? o, object? sender) => SendSignalWithArg(signal, new SignalArg(o), sender);

    /// <summary>
    /// Delivers the signal to the immediate receivers now and to the others in the next frame, unless the name is
    /// empty, switched off or vetoed by the filter.
    /// </summary>
    public void SendSignalWithArg(string signal, SignalArg arg, object? sender)
    {
        if (string.IsNullOrEmpty(signal) || _disabledSignals.Contains(signal))
            return;
        if (_signalFilter is { } filter && !filter(signal, arg, sender))
            return;
        // A copy, so a receiver that registers or leaves during the delivery changes nothing of it.
        var immediate = _receivers.ToArray();
        for (var i = 0; i < immediate.Length; i++)
        {
            if (immediate[i].immediate)
                immediate[i].Receive(signal, arg, sender);
        }
        WTask.InvokeInNextFrame(() => DeliverLater(signal, arg, sender));
    }

    /// <summary>Completes after the next-frame delivery of the first signal of that name that passes the checks.</summary>
    public Task WaitForSignal(string signal)
    {
        _waitingSignals.Add(signal);
        return this.WaitUntil(() => !_waitingSignals.Contains(signal), null);
    }

    private void DeliverLater(string signal, SignalArg arg, object? sender)
    {
        _waitingSignals.Remove(signal);
        if (!IsAlive)
            return;
        var receivers = _receivers.ToArray();
        for (var i = 0; i < receivers.Length; i++)
        {
            if (!receivers[i].immediate && receivers[i].IsAlive)
                receivers[i].Receive(signal, arg, sender);
        }
    }
}
