namespace ZEK.Lumora;

/// <summary>A popup opened.</summary>
public class VNShowPopupArgs : MessageReceiver.Args
{
}
