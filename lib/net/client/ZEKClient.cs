using System.Net;
using System.Text.RegularExpressions;
using ZEK;

namespace NettraSocketLib;

/// <summary>
/// One end of a connection: its dispatchers, the send paths for packets, messages and remote calls, and the time
/// of the last received data.
/// </summary>
public abstract partial class ZEKClient
{
    private static readonly Action<Task, object?> _sendFailed = static (task, state) =>
        ((ZEKClient)state!).LogDropped($"Send failed: {task.Exception!.GetBaseException().Message}");

    protected readonly List<NetEventDispatcher> dispatchers = [];
    private readonly List<string> _serverIPs = [];
    private readonly RateLimitedLog _dropLog = new();
    private EndPoint? _remoteEndPoint;

    protected ZEKClient()
    {
        LastReceivedTime = Now;
    }

    public event ClientCloseEventHandler? ClientClosed;

    /// <summary>Local clock time of the last data received; the server's timeout sweep reads it.</summary>
    public DateTime LastReceivedTime;

    public IReadOnlyList<string> ServerIPs => _serverIPs;

    protected List<string> ServerIPList => _serverIPs;

    public object? ExtraData { get; set; }

    public double TimeOffset { get; set; }

    protected static DateTime Now => PacketFactory.Clock.GetLocalNow().DateTime;

    public virtual Task<bool> Connect(string address, int port, bool noDelay) => Task.FromResult(false);

    /// <summary>
    /// Tells the dispatchers and the closed event's handlers, when connected. A handler that fails is logged with its
    /// exception and the others still hear it: a close runs on the library's threads too, and always ends.
    /// </summary>
    public virtual void Close(bool completeTransfer)
    {
        if (IsConnected)
            TellClosed();
    }

    /// <summary>Every dispatcher's <see cref="NetEventDispatcher.OnDisconnected"/>, then the closed event's handlers.</summary>
    protected void TellClosed()
    {
        TellDisconnected();
        ClientCloseEventHandler? closed = ClientClosed;
        if (closed == null)
            return;
        foreach (Delegate handler in closed.GetInvocationList())
        {
            try
            {
                ((ClientCloseEventHandler)handler)(this, EventArgs.Empty);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    /// <summary>
    /// <see cref="Close(bool)"/>, with the time a completing close may take ending at <paramref name="deadline"/> (a
    /// timestamp of <see cref="PacketFactory.Clock"/>), except that what is left to wait for (the peer's end of its
    /// side, or a close of this client already running on another thread) is handed back, if anything: many clients
    /// closed together then wait side by side.
    /// </summary>
    internal virtual CloseEnd? BeginClose(bool completeTransfer, long deadline)
    {
        Close(completeTransfer);
        return null;
    }

    /// <summary>Whether a close of this client is under way.</summary>
    internal virtual bool IsClosing => false;

    /// <summary>The wait for a close of this client running on another thread; none when no close runs there.</summary>
    internal virtual CloseEnd? AwaitClose() => null;

    protected virtual void ProcessPacket(Packet packet)
    {
        int count = dispatchers.Count;
        for (int i = 0; i < count && i < dispatchers.Count; i++)
        {
            NetEventDispatcher dispatcher = dispatchers[i];
            packet.Rewind();
            dispatcher.RecvPacket(this, packet);
            packet.Rewind();
            dispatcher.OnReceive_Completed(this, packet);
            packet.Rewind();
        }
        OPMessageRPCFactory.ClearCache();
    }

    public virtual Task<bool> Send(byte[] buffer, int length) => Task.FromResult(false);

    protected virtual Task<bool> SendInternal(Packet packet) => Task.FromResult(false);

    /// <summary>Starts sending the call without waiting; always answers false, and a call too large to build is dropped with a log line.</summary>
    public virtual bool RPC(string funcName, params object?[]? parameters)
    {
        try
        {
            Packet packet = OPMessageRPCFactory.New(funcName, parameters).ExtractPacket()!;
            SendAndForget(packet);
        }
        catch (Exception e)
        {
            EngineLog.LogWarning($"Remote call {funcName} not sent: {e.Message}");
        }
        return false;
    }

    public virtual async Task<bool> RPCDirect(string funcName, params object?[]? parameters)
    {
        try
        {
            Packet inner = OPMessageRPCFactory.New(funcName, parameters).ExtractPacket()!;
            Packet outer = OPMessageRPCFactory.New(ZEKNetDef.RPCDIRECTPACKET, inner).ExtractPacket()!;
            return await Send(outer);
        }
        catch (Exception e)
        {
            EngineLog.LogWarning($"Remote call {funcName} not sent: {e.Message}");
            return false;
        }
    }

    protected virtual void PrintMessage(string msg) { }

    public virtual void FindLocalServers(int port) { }

    public virtual string RemoteIPv4Address => "";

    public virtual bool IsConnected => false;

    /// <summary>Clock timestamp at which the packet being received began, 0 between packets; the server's sweep reads it.</summary>
    internal virtual long PacketStartedAt => 0;

    /// <summary>Bytes the connection's buffers hold now: the packet being received and what waits to be sent.</summary>
    internal virtual long HeldBytes => 0;

    public virtual EndPoint? RemoteEndPoint
    {
        get => _remoteEndPoint;
        set => _remoteEndPoint = value;
    }

    /// <summary>Adds the dispatcher unless one of its class is already there.</summary>
    public void AddDispatcher(NetEventDispatcher dispatcher)
    {
        for (int i = 0; i < dispatchers.Count; i++)
        {
            if (dispatchers[i].GetType() == dispatcher.GetType())
                return;
        }
        dispatchers.Add(dispatcher);
    }

    /// <summary>Removes every dispatcher of the argument's class.</summary>
    public void RemoveDispatcher(NetEventDispatcher? dispatcher)
    {
        if (dispatcher == null)
            return;
        Type type = dispatcher.GetType();
        dispatchers.RemoveAll(d => d.GetType() == type);
    }

    public void ClearDispatchers() => dispatchers.Clear();

    /// <summary>The dispatchers in the order added.</summary>
    public IReadOnlyList<NetEventDispatcher> Dispatchers => dispatchers;

    public Task<bool> Send(Packet packet) => SendInternal(packet);

    /// <summary>
    /// Starts sending without waiting. A peer that is gone fails the send: that is the network's doing, not a fault
    /// of the program, so it becomes a rate-limited log line rather than an unhandled failure.
    /// </summary>
    internal void SendAndForget(Packet packet)
    {
        Task<bool> send = Send(packet);
        if (!send.IsCompletedSuccessfully)
            send.ContinueWith(_sendFailed, this, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Logs a line about input from this connection that was dropped, with the handler's failure that dropped it if
    /// any, at a limited rate per connection.
    /// </summary>
    internal void LogDropped(string line, Exception? cause = null) => _dropLog.Warn(line, cause);

    /// <summary>Logs how many lines about dropped input were held back; called when the connection ends.</summary>
    protected void FlushDropped() => _dropLog.Flush();

    public Task<bool> Send(OPMessage message)
    {
        Packet? packet = message.ExtractPacket();
        return packet == null ? Task.FromResult(false) : Send(packet);
    }

    protected static IPAddress GetIPAddress(string address)
    {
        if (IsIPv4Text(address))
            return IPAddress.Parse(address);
        return Dns.GetHostAddresses(address)[0];
    }

    /// <summary>Whether the whole text is four dot-separated numbers, so it is parsed rather than resolved.</summary>
    internal static bool IsIPv4Text(string address) => IpPattern().IsMatch(address);

    protected void UpdatePacket(Packet packet) => ProcessPacket(packet);

    /// <summary>Every dispatcher's <see cref="NetEventDispatcher.OnDisconnected"/>; one that fails is logged and the next still hears it.</summary>
    protected void TellDisconnected() => TellDispatchers(default(NetDisconnectedEventArgs), static (d, c, a) => d.OnDisconnected(c, a));

    /// <summary>
    /// Tells each dispatcher there when it began; this runs on the library's own threads too, so one that fails is
    /// logged with its exception and the next still hears it.
    /// </summary>
    protected void TellDispatchers<TArgs>(TArgs args, Action<NetEventDispatcher, ZEKClient, TArgs> tell)
    {
        int count = dispatchers.Count;
        for (int i = 0; i < count && i < dispatchers.Count; i++)
        {
            try
            {
                tell(dispatchers[i], this, args);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    // anchored, with literal dots: "x1.2.3.4" or "1.2.3.4x" is a host name, not an address
    [GeneratedRegex(@"^[0-9]+\.[0-9]+\.[0-9]+\.[0-9]+\z")]
    private static partial Regex IpPattern();
}
