namespace ZEK.Lumora;

/// <summary>Hides the label.</summary>
public class VNHideLabelArgs : MessageReceiver.Args
{
}
