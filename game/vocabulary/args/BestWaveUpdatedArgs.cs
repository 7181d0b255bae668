using ZEK;

/// <summary>"BestWaveUpdated": the new best wave.</summary>
public class BestWaveUpdatedArgs : MessageReceiver.Args
{
    public int wave = 1;
}
