namespace ZEK.Lumora;

/// <summary>The story script was paused; the count of pause handles after the pause.</summary>
public class VNPauseArgs : MessageReceiver.Args
{
    public int pausing;
}
