using ZEK;

/// <summary>"BestKilledUpdated": the new best number of kills.</summary>
public class BestKilledUpdatedArgs : MessageReceiver.Args
{
    public long killed;
}
