namespace ZEK.Lumora;

/// <summary>The indicator shows.</summary>
public class VNShowIndicatorArgs : MessageReceiver.Args
{
}
