using System.Collections.Concurrent;

namespace NettraSocketLib;

/// <summary>Creates calls to send and decodes each received packet once for all its dispatchers.</summary>
public static class OPMessageRPCFactory
{
    private static readonly ConcurrentDictionary<Packet, OPMessageRPC> _cache = new();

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
        if (_cache.TryGetValue(packet, out OPMessageRPC? cached))
            return cached;
        var rpc = new OPMessageRPC();
        rpc.InitWithPacket(packet);
        lock (_cache)
        {
            _cache.TryRemove(packet, out _);
            _cache.TryAdd(packet, rpc);
        }
        return rpc;
    }

    public static void ClearCache() => _cache.Clear();
}
