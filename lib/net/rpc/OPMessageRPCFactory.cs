using System.Collections.Concurrent;

namespace NettraSocketLib;

/// <summary>Creates calls to send and decodes each received packet once for all its dispatchers.</summary>
public static class OPMessageRPCFactory
{
    private static readonly ConcurrentDictionary<Packet, OPMessageRPC> s_cache = new();

    public static OPMessageRPC New(string funcName, params object?[]? parameters)
    {
        var rpc = new OPMessageRPC(true);
        rpc.InitWithFuncName(funcName, parameters);
        return rpc;
    }

    public static OPMessageRPC NewWithoutTimestamp(string funcName, params object?[]? parameters)
    {
        var rpc = new OPMessageRPC(false);
        rpc.InitWithFuncName(funcName, parameters);
        return rpc;
    }

    /// <summary>The decoded call of a received packet; a malformed body fails with an error.</summary>
    public static OPMessageRPC New(Packet packet)
    {
        if (s_cache.TryGetValue(packet, out OPMessageRPC? cached))
            return cached;
        var rpc = new OPMessageRPC();
        rpc.InitWithPacket(packet);
        lock (s_cache)
        {
            s_cache.TryRemove(packet, out _);
            s_cache.TryAdd(packet, rpc);
        }
        return rpc;
    }

    public static void ClearCache() => s_cache.Clear();
}
