namespace NettraSocketLib;

/// <summary>Switchable forwarder of network log entries to a sink the host supplies.</summary>
public sealed class LogManager
{
    private static ILogDB? s_sink;

    public static bool Enable { get; set; }

    public static void Connect(ILogDB? logDB) => s_sink = logDB;

    /// <summary>Forwards one entry when enabled; never fails towards its caller.</summary>
    public static void Add(string typeStr, string id, string valStr, ZEKClient? client)
    {
        if (!Enable)
            return;
        try
        {
            string ip = client?.RemoteIPv4Address ?? "";
            s_sink?.AddLog(new LogMsg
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
