namespace ZEK.Lumora;

/// <summary>Stops the sound of every actor panel.</summary>
public class VNStopAllSoundsArgs : MessageReceiver.Args
{
}
