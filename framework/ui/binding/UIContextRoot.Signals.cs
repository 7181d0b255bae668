using Gale;

namespace ZEK.GaleExt;

public partial class UIContextRoot
{
    private readonly List<UISignalReceiver> _receivers = [];
    private readonly HashSet<string> _disabledSignals = new(StringComparer.Ordinal);
    private readonly HashSet<string> _waitingSignals = new(StringComparer.Ordinal);
    private Func<string, SignalArg, object?, bool>? _signalFilter;
    private readonly Dictionary<string, int> _sendCounts = new(StringComparer.Ordinal);
    private int _countFrame = -1;

    /// <summary>
    /// How often one name may be forwarded out of a root in one frame, and how deep one chain of forwards may go, before
    /// the rest is dropped. Sends that start outside a delivery are never counted: a burst of them (every creature of a
    /// wave dying in one frame) is not a loop.
    /// </summary>
    public const int MAXSIGNALREPEAT = 8;

    // The forward depth of the delivery in progress: a signal sent from inside a delivery is one step deeper, so two
    // chains that point at each other stop even when each hop waits a frame.
    private static readonly RuntimeValue<int> _deliveryDepth = new(default);

    private static int DeliveryDepth
    {
        get => _deliveryDepth.Value;
        set => _deliveryDepth.Value = value;
    }

    /// <summary>Replaces the root's veto over every send; none removes it.</summary>
    public void SetSignalFilter(Func<string, SignalArg, object?, bool>? filter) => _signalFilter = filter;

    /// <summary>Registers a receiver for the root's signals (receivers do this when enabled).</summary>
    public void AddSignalReceiver(UISignalReceiver receiver)
    {
        if (!_receivers.Contains(receiver))
            _receivers.Add(receiver);
    }

    /// <summary>Unregisters a receiver.</summary>
    public void RemoveSignalReceiver(UISignalReceiver receiver) => _receivers.Remove(receiver);

    /// <summary>Stops delivering the named signal until EnableSignal.</summary>
    public void DisableSignal(string signal) => _disabledSignals.Add(signal);

    /// <summary>Delivers the named signal again.</summary>
    public void EnableSignal(string signal) => _disabledSignals.Remove(signal);

    /// <summary>Sends a signal, with an optional bool, number, text or object argument, to the receivers of this root.</summary>
    public void SendSignal(string signal, object? sender) => SendSignalWithArg(signal, SignalArg.Empty(), sender);

    public void SendSignal(string signal, bool b, object? sender) => SendSignalWithArg(signal, new SignalArg(b), sender);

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
        var depth = DeliveryDepth + 1;
        if (!CountSend(signal, depth))
            return;
        // A copy, so a receiver that registers or leaves during the delivery changes nothing of it.
        var immediate = _receivers.ToArray();
        var outer = DeliveryDepth;
        DeliveryDepth = depth;
        try
        {
            for (var i = 0; i < immediate.Length; i++)
            {
                if (immediate[i].immediate)
                    immediate[i].Receive(signal, arg, sender);
            }
        }
        finally
        {
            DeliveryDepth = outer;
        }
        WTask.InvokeInNextFrame(() => DeliverLater(signal, arg, sender, depth));
    }

    private bool CountSend(string signal, int depth)
    {
        if (depth == 1)
            return true;
        var frame = Time.FrameCount;
        if (frame != _countFrame)
        {
            _countFrame = frame;
            _sendCounts.Clear();
        }
        _sendCounts.TryGetValue(signal, out var count);
        _sendCounts[signal] = ++count;
        if (count <= MAXSIGNALREPEAT && depth <= MAXSIGNALREPEAT)
            return true;
        if (count == MAXSIGNALREPEAT + 1 || depth == MAXSIGNALREPEAT + 1)
            Log.Warning($"Signal {signal} repeats in a loop; the rest is dropped.", this);
        return false;
    }

    /// <summary>Completes after the next-frame delivery of the first signal of that name that passes the checks.</summary>
    public Task WaitForSignal(string signal)
    {
        _waitingSignals.Add(signal);
        return this.WaitUntil(() => !_waitingSignals.Contains(signal), null);
    }

    private void DeliverLater(string signal, SignalArg arg, object? sender, int depth)
    {
        _waitingSignals.Remove(signal);
        if (!IsAlive)
            return;
        var receivers = _receivers.ToArray();
        var outer = DeliveryDepth;
        DeliveryDepth = depth;
        try
        {
            for (var i = 0; i < receivers.Length; i++)
            {
                if (!receivers[i].immediate && receivers[i].IsAlive)
                    receivers[i].Receive(signal, arg, sender);
            }
        }
        finally
        {
            DeliveryDepth = outer;
        }
    }
}
