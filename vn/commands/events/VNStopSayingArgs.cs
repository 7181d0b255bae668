namespace ZEK.Lumora;

/// <summary>The saying of a line has stopped.</summary>
public class VNStopSayingArgs : MessageReceiver.Args
{
}
