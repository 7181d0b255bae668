using System.Net;
using System.Net.Sockets;
using ZEK;

namespace NettraSocketLib;

/// <summary>
/// TCP end of a connection: connects or adopts an accepted socket and reads through a <see cref="TCPNetBuffer"/>.
/// A close that completes its transfers writes what waits to be sent, then ends its side and waits for the peer to
/// end its own, all within <see cref="CloseTimeout"/>; what could not be sent by then is logged and dropped. A close
/// or <see cref="Dispose"/> that meets a close under way lets it keep its word: from a handler that close tells it
/// returns at once (a Dispose is done when the close ends), from another thread a completing one waits for it.
/// </summary>
public sealed class ZEKTCPClient : ZEKClient, IDisposable
{
    /// <summary>The longest a close that completes its transfers takes, for a peer that stopped reading.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(3);

    // a close meeting another waits for it this much past that close's deadline, for its last steps
    private static readonly TimeSpan _closeGrace = TimeSpan.FromMilliseconds(500);

    private readonly Lock _closeLock = new();
    private Socket? _client;
    // the close under way, none between closes
    private CloseRun? _run;
    private TCPNetBuffer? _netBuffer;
    private string _remoteIpAddress = "";

    /// <summary>Asked before each received packet is dispatched; false drops it.</summary>
    public event Func<Packet, bool>? OnBeforePacketCompleted;

    public override async Task<bool> Connect(string address, int port, bool noDelay)
    {
        CloseSocketQuietly();
        IPAddress target = GetIPAddress(address);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = noDelay };
        _client = socket;
        try
        {
            await socket.ConnectAsync(target, port);
        }
        catch (SocketException)
        {
            return false;
        }
        try
        {
            return Initialize(socket, startReading: true);
        }
        catch (Exception e)
        {
            EngineLog.LogWarning($"TCP connection set-up failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Adopts a socket a server accepted.</summary>
    public void Connect(Socket socket, bool noDelay)
    {
        Adopt(socket, noDelay);
        if (IsConnected)
            _netBuffer?.Start();
    }

    public override void Close(bool completeTransfer) => BeginClose(completeTransfer, CloseDeadline(), dispose: false)?.Finish();

    internal override CloseEnd? BeginClose(bool completeTransfer, long deadline) => BeginClose(completeTransfer, deadline, dispose: false);

    internal override bool IsClosing
    {
        get
        {
            lock (_closeLock)
                return _run != null;
        }
    }

    internal override CloseEnd? AwaitClose()
    {
        lock (_closeLock)
            return _run is { } running && running.Thread != Environment.CurrentManagedThreadId ? new CloseWait(running) : null;
    }

    private CloseEnd? BeginClose(bool completeTransfer, long deadline, bool dispose)
    {
        CloseRun run;
        lock (_closeLock)
        {
            if (_run is { } running)
            {
                running.DisposeAsked |= dispose;
                // A handler this close tells may close or dispose again (a disconnect handler closing the relay):
                // the close goes on once it returns. From another thread, a completing close waits for the running
                // one to keep its word; an immediate close has nothing to wait for.
                if (running.Thread == Environment.CurrentManagedThreadId || !completeTransfer)
                    return null;
                return new CloseWait(running);
            }
            run = new CloseRun(this, deadline, dispose);
            _run = run;
        }
        try
        {
            run.PeerEnd = CloseOnce(completeTransfer, deadline);
        }
        catch
        {
            EndRun(run);
            throw;
        }
        if (run.PeerEnd != null)
            return run;
        EndRun(run);
        return null;
    }

    private void EndRun(CloseRun run)
    {
        bool dispose;
        lock (_closeLock)
        {
            _run = null;
            dispose = run.DisposeAsked;
        }
        if (dispose)
            _client?.Dispose();
        run.Done.TrySetResult();
    }

    private PeerEnd? CloseOnce(bool completeTransfer, long deadline)
    {
        Socket? socket = _client;
        TCPNetBuffer? netBuffer = _netBuffer;
        bool wasConnected = IsConnected;
        if (wasConnected)
            ClosedByBase();
        FlushDropped();
        if (socket == null)
            return null;
        Detach(netBuffer);
        netBuffer?.EndByOwner();
        PeerEnd? peerEnd = null;
        try
        {
            if (completeTransfer)
                peerEnd = CompleteTransfers(socket, netBuffer, deadline);
        }
        catch (Exception)
        {
            // the peer may already be gone
        }
        // closed even when the peer left first, so the handle is not leaked
        if (peerEnd == null)
            socket.Close();
        // the base close told the dispatchers already; tell them once per close
        if (!wasConnected)
            TellDisconnected();
        return peerEnd;
    }

    /// <summary>When a completing close begun now has to be done, as a timestamp of <see cref="PacketFactory.Clock"/>.</summary>
    internal static long CloseDeadline()
    {
        TimeProvider clock = PacketFactory.Clock;
        return clock.GetTimestamp() + (long)(CloseTimeout.TotalSeconds * clock.TimestampFrequency);
    }

    public override Task<bool> Send(byte[] buffer, int length)
    {
        TCPNetBuffer? netBuffer = _netBuffer;
        if (netBuffer == null)
            return Task.FromResult(false);
        try
        {
            return Task.FromResult(netBuffer.Send(buffer, length));
        }
        catch (Exception e)
        {
            return Task.FromException<bool>(e);
        }
    }

    protected override Task<bool> SendInternal(Packet packet)
    {
        TCPNetBuffer? netBuffer = _netBuffer;
        return netBuffer == null ? Task.FromResult(false) : netBuffer.Send(packet);
    }

    protected override void PrintMessage(string msg) => Console.WriteLine(msg);

    /// <summary>Probes hosts .0 to .254 of each local IPv4 network on <paramref name="port"/>; answers land in <see cref="ZEKClient.ServerIPs"/>.</summary>
    public override void FindLocalServers(int port)
    {
        string[] locals = NetUtil.GetIPv4();
        ThreadPool.QueueUserWorkItem(static state => state.Self.Scan(state.Locals, state.Port), (Self: this, Locals: locals, Port: port), false);
    }

    public override string RemoteIPv4Address => _remoteIpAddress;

    /// <summary>
    /// Takes over an accepted socket without reading from it yet; <see cref="StartReceiving"/> starts the reads.
    /// What waits to be sent also counts against the server's <paramref name="sendBudget"/>.
    /// </summary>
    internal void Adopt(Socket socket, bool noDelay, SendBudget? sendBudget = null)
    {
        CloseSocketQuietly();
        socket.NoDelay = noDelay;
        _client = socket;
        Initialize(socket, startReading: false, sendBudget);
    }

    /// <summary>Starts the receive loop of an adopted socket on a worker thread, never on the caller's.</summary>
    internal void StartReceiving()
    {
        if (IsConnected)
            _netBuffer?.StartOnWorker();
    }

    public override bool IsConnected => _client is { Connected: true };

    public override EndPoint? RemoteEndPoint => _client?.RemoteEndPoint;

    internal override long PacketStartedAt => _netBuffer?.PacketStartedAt ?? 0;

    internal override long HeldBytes => _netBuffer is { } netBuffer ? netBuffer.ReceiveCapacity + (long)netBuffer.QueuedBytes : 0;

    /// <summary>Closes as <c>Close(true)</c> does, then disposes the socket once that close, or the one under way, has ended.</summary>
    public void Dispose() => BeginClose(true, CloseDeadline(), dispose: true)?.Finish();

    private void Scan(string[] locals, int port)
    {
        foreach (string local in locals)
        {
            string[] parts = local.Split('.', StringSplitOptions.RemoveEmptyEntries);
            string prefix = string.Concat(parts[..^1].Select(static p => p + "."));
            for (int host = 0; host < 255; host++)
            {
                try
                {
                    EngineLog.Observe(ProbeAsync(IPAddress.Parse(prefix + host), port));
                }
                catch (Exception)
                {
                    // an address that cannot be tried is skipped
                }
            }
        }
    }

    private async Task ProbeAsync(IPAddress address, int port)
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await probe.ConnectAsync(address, port);
        }
        catch (SocketException)
        {
            return;
        }
        if (!probe.Connected || probe.RemoteEndPoint == null)
            return;
        string text = probe.RemoteEndPoint.ToString()!;
        int colon = text.IndexOf(':');
        lock (ServerIPList)
            ServerIPList.Add(colon < 0 ? text : text[..colon]);
        // the probe only asks whether something listens; it does not keep the connection
    }

    private void ClosedByBase() => base.Close(false);

    // Writes what waits, then ends this side; the peer hears the end after the last byte. Answers the wait for the
    // peer's own end, or none when not everything was written or the peer is gone.
    private PeerEnd? CompleteTransfers(Socket socket, TCPNetBuffer? netBuffer, long deadline)
    {
        TCPNetBuffer.SendsLeft left = netBuffer?.CompleteSends(deadline) ?? default;
        if (left.Packets > 0)
        {
            string why = left.Failure == null ? $"not written within {CloseTimeout.TotalSeconds:0.#} s" : $"the write failed: {left.Failure}";
            EngineLog.LogWarning($"TCP close of {_remoteIpAddress}: {left.Packets} packets ({left.Bytes} bytes) were left unsent, {why}; they are dropped.");
            return null;
        }
        if (!socket.Connected)
            return null;
        socket.Shutdown(SocketShutdown.Send);
        return new PeerEnd(socket, deadline);
    }

    private bool Initialize(Socket socket, bool startReading, SendBudget? sendBudget = null)
    {
        LastReceivedTime = Now;
        var netBuffer = new TCPNetBuffer(socket, sendBudget);
        _netBuffer = netBuffer;
        netBuffer.Closed += OnBufferClosed;
        netBuffer.RecvProgress += OnProgress;
        netBuffer.RecvError += OnError;
        netBuffer.RecvCompleted += OnCompleted;
        bool connected = socket.Connected;
        // one dispatcher's failure does not undo the connection the others heard of
        TellDispatchers(new NetConnectedEventArgs(connected), static (d, c, a) => d.OnConnected(c, a));
        if (connected)
        {
            if (socket.RemoteEndPoint is IPEndPoint { AddressFamily: AddressFamily.InterNetwork } remote)
                _remoteIpAddress = remote.ToString();
            if (startReading)
                netBuffer.Start();
        }
        return connected;
    }

    // a closed client stops hearing its old loop, whose last read fails once the socket is gone
    private void Detach(TCPNetBuffer? netBuffer)
    {
        if (netBuffer == null)
            return;
        netBuffer.Closed -= OnBufferClosed;
        netBuffer.RecvProgress -= OnProgress;
        netBuffer.RecvError -= OnError;
        netBuffer.RecvCompleted -= OnCompleted;
    }

    private void OnBufferClosed(NetClosedEventArgs args) => Close(false);

    private void OnProgress(NetReceive_ProgressEventArgs args)
    {
        LastReceivedTime = Now;
        int count = dispatchers.Count;
        for (int i = 0; i < count && i < dispatchers.Count; i++)
            dispatchers[i].OnReceive_Progress(this, args);
    }

    private void OnError(NetReceive_ErrorEventArgs args)
    {
        // the connection still closes, and the others still hear the error
        TellDispatchers(args, static (d, c, a) => d.OnReceive_Error(c, a));
        LogManager.Add(ZEKNetDef.LOG_TYPE_ERROR, "", args.ErrorMsg, this);
        Close(false);
    }

    private void OnCompleted(NetReceive_CompletedEventArgs args)
    {
        LastReceivedTime = Now;
        Func<Packet, bool>? filter = OnBeforePacketCompleted;
        if (filter == null || filter(args.Packet))
            ProcessPacket(args.Packet);
    }

    private void CloseSocketQuietly()
    {
        Socket? old = _client;
        Detach(_netBuffer);
        _netBuffer?.EndByOwner();
        _client = null;
        _netBuffer = null;
        if (old == null)
            return;
        try
        {
            old.Close();
        }
        catch (Exception)
        {
            // an old socket's failure does not concern the new connection
        }
    }

    /// <summary>A close under way: the thread it runs on, whether a Dispose asked for it meanwhile, and its end.</summary>
    private sealed class CloseRun(ZEKTCPClient owner, long deadline, bool dispose) : CloseEnd
    {
        public readonly int Thread = Environment.CurrentManagedThreadId;
        public readonly long Deadline = deadline;
        public readonly TaskCompletionSource Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        // under the owner's close lock
        public bool DisposeAsked = dispose;
        public PeerEnd? PeerEnd;

        public override void Finish()
        {
            try
            {
                PeerEnd?.Finish();
            }
            finally
            {
                owner.EndRun(this);
            }
        }
    }

    /// <summary>
    /// Another thread's wait for a close under way, bounded by that close's deadline: a handler of the close that
    /// never returns does not hold this one for good.
    /// </summary>
    private sealed class CloseWait(CloseRun run) : CloseEnd
    {
        public override void Finish()
        {
            TimeProvider clock = PacketFactory.Clock;
            TimeSpan left = clock.GetElapsedTime(clock.GetTimestamp(), run.Deadline) + _closeGrace;
            if (left > TimeSpan.Zero)
                run.Done.Task.Wait(left);
        }
    }
}
