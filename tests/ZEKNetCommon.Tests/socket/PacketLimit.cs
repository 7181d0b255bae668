namespace NettraSocketLib.Tests;

/// <summary>Raises <see cref="NetOption.PACKET_MAXSIZE"/> as a game may, and puts the old value back when disposed.</summary>
internal sealed class PacketLimit : IDisposable
{
    private readonly int _kept = NetOption.PACKET_MAXSIZE;

    public PacketLimit(int size) => NetOption.PACKET_MAXSIZE = size;

    public void Dispose() => NetOption.PACKET_MAXSIZE = _kept;
}
