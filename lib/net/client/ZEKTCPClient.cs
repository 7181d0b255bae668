using System.Net;
using System.Net.Sockets;
using ZEK;

namespace NettraSocketLib;

/// <summary>
/// TCP end of a connection: connects or adopts an accepted socket and reads through a <see cref="TCPNetBuffer"/>.
/// A close that completes its transfers writes what waits to be sent, then ends its side and waits for the peer to
/// end its own, all within <see cref="CloseTimeout"/>; what could not be sent by then is logged and dropped. Each
/// connection ends once, by the first close of it: its dispatchers hear the disconnect once, and a close or
/// <see cref="Dispose"/> acts on the connection current when it is called, so a close of an older one still running
/// never touches a newer one. A close that meets another of the same connection lets it keep its word: from a handler
/// that close tells it returns at once, from another thread a completing one waits for it, unless that close is
/// itself waiting for this thread.
/// </summary>
public sealed class ZEKTCPClient : ZEKClient, IDisposable
{
    /// <summary>The longest a close that completes its transfers takes, for a peer that stopped reading.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(3);

    // a close meeting another waits for it this much past that close's deadline, for its last steps
    private static readonly TimeSpan _closeGrace = TimeSpan.FromMilliseconds(500);

    private readonly Lock _closeLock = new();
    // what sends and closes act on; none before the first connect
    private volatile Connection? _current;
    private string _remoteIpAddress = "";

    /// <summary>Asked before each received packet is dispatched; false drops it.</summary>
    public event Func<Packet, bool>? OnBeforePacketCompleted;

    public override async Task<bool> Connect(string address, int port, bool noDelay)
    {
        Replace(null);
        IPAddress target = GetIPAddress(address);
        var connection = new Connection(this, new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = noDelay });
        Replace(connection);
        try
        {
            await connection.Socket.ConnectAsync(target, port);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // refused or unreachable, or closed while connecting: nobody heard of it, and nobody is told
            BeginClose(connection, false, 0);
            return false;
        }
        try
        {
            return Initialize(connection, startReading: true);
        }
        catch (Exception e)
        {
            EngineLog.LogWarning($"TCP connection set-up failed: {e.Message}");
            BeginClose(connection, false, 0);
            return false;
        }
    }

    /// <summary>Adopts a socket a server accepted.</summary>
    public void Connect(Socket socket, bool noDelay)
    {
        Adopt(socket, noDelay);
        if (IsConnected)
            _current?.Buffer?.Start();
    }

    public override void Close(bool completeTransfer) => BeginClose(_current, completeTransfer, CloseDeadline())?.Finish();

    internal override CloseEnd? BeginClose(bool completeTransfer, long deadline) => BeginClose(_current, completeTransfer, deadline);

    internal override bool IsClosing
    {
        get
        {
            lock (_closeLock)
                return _current?.Run != null;
        }
    }

    internal override CloseEnd? AwaitClose()
    {
        lock (_closeLock)
            return _current?.Run is { } running && running.Thread != Environment.CurrentManagedThreadId ? new CloseWait(running) : null;
    }

    private CloseEnd? BeginClose(Connection? connection, bool completeTransfer, long deadline)
    {
        if (connection == null)
            return null;
        CloseRun run;
        lock (_closeLock)
        {
            if (connection.Run is { } running)
            {
                // A handler this close tells may close or dispose again (a disconnect handler closing the relay):
                // the close goes on once it returns. From another thread, a completing close waits for the running
                // one to keep its word; an immediate close has nothing to wait for.
                if (running.Thread == Environment.CurrentManagedThreadId || !completeTransfer)
                    return null;
                return new CloseWait(running);
            }
            // closed already: it ended once, and told it then
            if (connection.Ended)
                return null;
            connection.Ended = true;
            run = new CloseRun(this, connection, deadline);
            connection.Run = run;
        }
        try
        {
            run.PeerEnd = CloseOnce(connection, completeTransfer, deadline);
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
        lock (_closeLock)
            run.Connection.Run = null;
        run.Done.TrySetResult();
    }

    // The one close of a connection: its dispatchers hear the end, then what waits is written and the socket closed.
    private PeerEnd? CloseOnce(Connection connection, bool completeTransfer, long deadline)
    {
        Socket socket = connection.Socket;
        TCPNetBuffer? netBuffer = connection.Buffer;
        // a connection nobody heard of (one closed while connecting) ends quietly
        if (netBuffer != null)
        {
            // a socket no longer connected, the peer having reset, gets no closed event: the server's sweep drops it
            if (socket.Connected)
                TellClosed();
            else
                TellDisconnected();
        }
        FlushDropped();
        connection.Detach();
        netBuffer?.EndByOwner();
        PeerEnd? peerEnd = null;
        try
        {
            if (completeTransfer && netBuffer != null)
                peerEnd = CompleteTransfers(connection, netBuffer, deadline);
        }
        catch (Exception)
        {
            // the peer may already be gone
        }
        // closed even when the peer left first, so the handle is not leaked
        if (peerEnd == null)
            socket.Close();
        return peerEnd;
    }

    /// <summary>When a completing close begun now has to be done, as a timestamp of <see cref="PacketFactory.Clock"/>.</summary>
    internal static long CloseDeadline()
    {
        TimeProvider clock = PacketFactory.Clock;
        return clock.GetTimestamp() + (long)(CloseTimeout.TotalSeconds * clock.TimestampFrequency);
    }

    /// <summary>The time from now to <paramref name="deadline"/>, a timestamp of <see cref="PacketFactory.Clock"/>; zero once it has passed.</summary>
    internal static TimeSpan TimeLeft(long deadline)
    {
        TimeProvider clock = PacketFactory.Clock;
        TimeSpan left = clock.GetElapsedTime(clock.GetTimestamp(), deadline);
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public override Task<bool> Send(byte[] buffer, int length)
    {
        TCPNetBuffer? netBuffer = _current?.Buffer;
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
        TCPNetBuffer? netBuffer = _current?.Buffer;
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
        var connection = new Connection(this, socket);
        Replace(connection);
        socket.NoDelay = noDelay;
        Initialize(connection, startReading: false, sendBudget);
    }

    /// <summary>Starts the receive loop of an adopted socket on a worker thread, never on the caller's.</summary>
    internal void StartReceiving()
    {
        if (IsConnected)
            _current?.Buffer?.StartOnWorker();
    }

    /// <summary>Whether the current connection is up: false from the moment a close of it begins.</summary>
    public override bool IsConnected => _current is { Ended: false, Socket.Connected: true };

    public override EndPoint? RemoteEndPoint => _current?.Socket.RemoteEndPoint;

    internal override long PacketStartedAt => _current?.Buffer?.PacketStartedAt ?? 0;

    internal override long HeldBytes => _current?.Buffer is { } netBuffer ? netBuffer.ReceiveCapacity + (long)netBuffer.QueuedBytes : 0;

    /// <summary>Closes as <c>Close(true)</c> does; the socket is disposed when that close, or the one under way, ends.</summary>
    public void Dispose() => Close(true);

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

    // Writes what waits, then ends this side; the peer hears the end after the last byte. Answers the wait for the
    // peer's own end, or none when not everything was written or the peer is gone.
    private static PeerEnd? CompleteTransfers(Connection connection, TCPNetBuffer netBuffer, long deadline)
    {
        TCPNetBuffer.SendsLeft left = netBuffer.CompleteSends(deadline);
        if (left.Packets > 0)
        {
            string why = left.Failure == null ? $"not written within {CloseTimeout.TotalSeconds:0.#} s" : $"the write failed: {left.Failure}";
            EngineLog.LogWarning($"TCP close of {connection.RemoteIp}: {left.Packets} packets ({left.Bytes} bytes) were left unsent, {why}; they are dropped.");
            return null;
        }
        Socket socket = connection.Socket;
        if (!socket.Connected)
            return null;
        socket.Shutdown(SocketShutdown.Send);
        return new PeerEnd(socket, deadline);
    }

    private bool Initialize(Connection connection, bool startReading, SendBudget? sendBudget = null)
    {
        LastReceivedTime = Now;
        Socket socket = connection.Socket;
        var netBuffer = new TCPNetBuffer(socket, sendBudget);
        connection.Attach(netBuffer);
        lock (_closeLock)
        {
            // closed while it connected: the close has closed the socket, and nobody is told of it
            if (connection.Ended)
            {
                connection.Detach();
                return false;
            }
            connection.Buffer = netBuffer;
        }
        bool connected = socket.Connected;
        // one dispatcher's failure does not undo the connection the others heard of
        TellDispatchers(new NetConnectedEventArgs(connected), static (d, c, a) => d.OnConnected(c, a));
        if (connected)
        {
            if (socket.RemoteEndPoint is IPEndPoint { AddressFamily: AddressFamily.InterNetwork } remote)
                _remoteIpAddress = connection.RemoteIp = remote.ToString();
            if (startReading)
                netBuffer.Start();
        }
        return connected;
    }

    // A new connection takes the place of the current one, which closes at once unless a close of it began: that
    // close finishes on its own and closes only its own socket.
    private void Replace(Connection? next)
    {
        Connection? old;
        lock (_closeLock)
        {
            old = _current;
            _current = next;
        }
        if (old != null)
            BeginClose(old, false, 0);
    }

    private void OnProgress(NetReceive_ProgressEventArgs args)
    {
        LastReceivedTime = Now;
        int count = dispatchers.Count;
        for (int i = 0; i < count && i < dispatchers.Count; i++)
            dispatchers[i].OnReceive_Progress(this, args);
    }

    private void OnError(Connection connection, NetReceive_ErrorEventArgs args)
    {
        // the connection still closes, and the others still hear the error
        TellDispatchers(args, static (d, c, a) => d.OnReceive_Error(c, a));
        LogManager.Add(ZEKNetDef.LOG_TYPE_ERROR, "", args.ErrorMsg, this);
        BeginClose(connection, false, 0);
    }

    private void OnCompleted(NetReceive_CompletedEventArgs args)
    {
        LastReceivedTime = Now;
        Func<Packet, bool>? filter = OnBeforePacketCompleted;
        if (filter == null || filter(args.Packet))
            ProcessPacket(args.Packet);
    }

    /// <summary>
    /// One connection: its socket, its buffer once it is up, and its one close. Its buffer's events end this
    /// connection, never a newer one of the client.
    /// </summary>
    private sealed class Connection(ZEKTCPClient owner, Socket socket)
    {
        public readonly Socket Socket = socket;
        // set under the owner's close lock once the connection is up and its dispatchers are about to hear of it
        public volatile TCPNetBuffer? Buffer;
        public string RemoteIp = "";
        // set under the owner's close lock by its one close
        public volatile bool Ended;
        // the close under way, under the owner's close lock; none before and after it
        public CloseRun? Run;
        private TCPNetBuffer? _heard;

        public void Attach(TCPNetBuffer netBuffer)
        {
            _heard = netBuffer;
            netBuffer.Closed += OnClosed;
            netBuffer.RecvProgress += owner.OnProgress;
            netBuffer.RecvError += OnError;
            netBuffer.RecvCompleted += owner.OnCompleted;
        }

        // a closed connection stops hearing its old loop, whose last read fails once the socket is gone
        public void Detach()
        {
            TCPNetBuffer? netBuffer = _heard;
            if (netBuffer == null)
                return;
            netBuffer.Closed -= OnClosed;
            netBuffer.RecvProgress -= owner.OnProgress;
            netBuffer.RecvError -= OnError;
            netBuffer.RecvCompleted -= owner.OnCompleted;
        }

        private void OnClosed(NetClosedEventArgs args) => owner.BeginClose(this, false, 0);

        private void OnError(NetReceive_ErrorEventArgs args) => owner.OnError(this, args);
    }

    /// <summary>A close under way: its connection, the thread it runs on, its deadline and its end.</summary>
    private sealed class CloseRun(ZEKTCPClient owner, Connection connection, long deadline) : CloseEnd
    {
        public readonly Connection Connection = connection;
        public readonly int Thread = Environment.CurrentManagedThreadId;
        public readonly long Deadline = deadline;
        public readonly TaskCompletionSource Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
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
    /// never returns does not hold this one for good. A wait that would close a circle (the close waited for is,
    /// through the closes its thread waits for, waiting for this thread) is not begun: that close is left to finish
    /// its transfers on its own.
    /// </summary>
    private sealed class CloseWait(CloseRun run) : CloseEnd
    {
        private static readonly Lock _waitsLock = new();
        // the close each waiting thread waits for
        private static readonly Dictionary<int, CloseRun> _waits = [];

        public override void Finish()
        {
            int thread = Environment.CurrentManagedThreadId;
            lock (_waitsLock)
            {
                if (WaitsFor(run, thread))
                    return;
                _waits[thread] = run;
            }
            try
            {
                run.Done.Task.Wait(TimeLeft(run.Deadline) + _closeGrace);
            }
            finally
            {
                lock (_waitsLock)
                    _waits.Remove(thread);
            }
        }

        // whether the thread of the close waited for is, directly or along a chain of waits, waiting for the thread
        private static bool WaitsFor(CloseRun waited, int thread)
        {
            // no circle forms without this thread, so the chain ends within as many steps as there are waits
            for (int step = 0; step <= _waits.Count; step++)
            {
                if (waited.Thread == thread)
                    return true;
                if (!_waits.TryGetValue(waited.Thread, out CloseRun? next))
                    return false;
                waited = next;
            }
            return true;
        }
    }
}
