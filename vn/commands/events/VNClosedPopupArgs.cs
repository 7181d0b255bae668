namespace ZEK.Lumora;

/// <summary>A popup closed.</summary>
public class VNClosedPopupArgs : MessageReceiver.Args
{
}
