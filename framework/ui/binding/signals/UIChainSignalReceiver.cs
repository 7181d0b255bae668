namespace ZEK.GaleExt;

/// <summary>Sends <see cref="chainSignal"/> through its own root on its signal, without the incoming argument.</summary>
public class UIChainSignalReceiver : UISignalReceiver
{
    public string chainSignal = string.Empty;

    public string ChainSignal => chainSignal;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender) => ContextRoot?.SendSignal(chainSignal, sender);
}
