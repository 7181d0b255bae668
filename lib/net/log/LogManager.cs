namespace NettraSocketLib;

/// <summary>Switchable forwarder of network log entries to a sink the host supplies.</summary>
public sealed class LogManager
{
    private static ILogDB? _sink;

    public static bool Enable { get; set; }

    public static void Connect(ILogDB? logDB) => _sink = logDB;

    /// <summary>Forwards one entry when enabled; never fails towards its caller.</summary>
    public static void Add(string typeStr, string id, string valStr, ZEKClient? client)
    {
        if (!Enable)
            return;
        try
        {
            string ip = client?.RemoteIPv4Address ?? "";
            _sink?.AddLog(new LogMsg
            {
                TypeString = typeStr,
                ID = id,
                ValueString = valStr,
                ClientIP = ip,
                TimeStamp = PacketFactory.Clock.GetLocalNow().DateTime,
            });
        }
        catch
        {
            // a failing sink must not break the connection that reported
        }
    }
}
