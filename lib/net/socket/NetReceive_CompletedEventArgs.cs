namespace NettraSocketLib;

/// <summary>Raised with each complete packet.</summary>
public readonly struct NetReceive_CompletedEventArgs(Packet packet)
{
    public Packet Packet { get; } = packet;
}
