namespace ZEK.Lumora;

/// <summary>Taps are ignored while a dialog action is waited for.</summary>
public class VNWaitSimpleDialogActionArgs : MessageReceiver.Args
{
    public bool wait;
}
