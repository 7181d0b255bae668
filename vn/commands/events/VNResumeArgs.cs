namespace ZEK.Lumora;

/// <summary>The story script was resumed; the count of pause handles after the resume.</summary>
public class VNResumeArgs : MessageReceiver.Args
{
    public int pausing;
}
