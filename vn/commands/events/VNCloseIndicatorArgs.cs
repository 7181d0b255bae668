namespace ZEK.Lumora;

/// <summary>The indicator closed.</summary>
public class VNCloseIndicatorArgs : MessageReceiver.Args
{
}
