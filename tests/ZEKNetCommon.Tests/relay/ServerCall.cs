namespace NettraSocketLib.Tests;

/// <summary>Hands a dispatcher a call as a server sends it: the timestamp first, then the values, through a real packet.</summary>
internal static class ServerCall
{
    public const long TIMESTAMP = 77;

    public static void Deliver(NetEventDispatcher dispatcher, ZEKClient client, string func, params object?[] values)
    {
        (byte[] bytes, int size) = OPMessageRPCFactory.NewWithoutTimestamp(func, [TIMESTAMP, .. values]).ExtractPacket()!.Extract();
        Packet received = PacketFactory.New(bytes[..size], size);
        dispatcher.CompletePacket(client, received);
        OPMessageRPCFactory.ClearCache();
    }
}
