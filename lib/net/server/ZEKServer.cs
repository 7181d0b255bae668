using System.Net.Sockets;
using ZEK;

namespace NettraSocketLib;

/// <summary>
/// Server end: keeps the connected clients, hands its dispatchers to each, broadcasts to all clients but one, and
/// drops clients silent for longer than the timeout or slower than <see cref="PacketTimeout"/> with one packet.
/// </summary>
public abstract class ZEKServer
{
    /// <summary>A 1 MB packet still arrives in time at 20 KB a second, a slow mobile link.</summary>
    public const float DefaultPacketTimeout = 60f;

    protected readonly List<ZEKClient> clientInstances = [];
    // clients whose close began elsewhere and may still be writing, under the clients' lock: Stop waits for them
    private readonly List<ZEKClient> _closing = [];
    // the threads setting up a client they will add, under the clients' lock: Stop waits for them too
    private readonly List<int> _adding = [];
    // from Stop to the next Start, under the clients' lock: a client added then is closed instead of listed
    private bool _stopped;
    protected readonly List<NetEventDispatcher> dispatchers = [];
    private CancellationTokenSource? _sweep;
    protected float timeout = 10f;
    protected bool noDelay = true;
    protected int backlog = ZEKNetDef.BACKLOG;

    protected List<ZEKClient> Clients => clientInstances;

    public int ClientCount
    {
        get
        {
            lock (clientInstances)
                return clientInstances.Count;
        }
    }

    protected float Timeout => timeout;

    /// <summary>
    /// Seconds a client may take from a packet's header to its last byte. Each part of a packet counts as data
    /// for the timeout, so without this a peer sending a trickle would keep a large packet open for good.
    /// </summary>
    public float PacketTimeout { get; set; } = DefaultPacketTimeout;

    /// <summary>Bytes the clients' buffers hold now: packets being received and what waits to be sent.</summary>
    internal long HeldBytes
    {
        get
        {
            long held = 0;
            lock (clientInstances)
            {
                for (int i = 0; i < clientInstances.Count; i++)
                    held += clientInstances[i].HeldBytes;
            }
            return held;
        }
    }

    protected bool NoDelay => noDelay;

    public virtual Task Start(int port, string? address, bool noDelay, float timeout, int backlog)
    {
        this.timeout = timeout;
        this.noDelay = noDelay;
        this.backlog = backlog;
        lock (clientInstances)
            _stopped = false;
        var sweep = new CancellationTokenSource();
        Interlocked.Exchange(ref _sweep, sweep)?.Cancel();
        var thread = new Thread(() => SweepLoop(sweep.Token)) { IsBackground = true, Name = "ZEKServer sweep" };
        thread.Start();
        return Task.CompletedTask;
    }

    public virtual void Stop()
    {
        ZEKClient[] clients;
        ZEKClient[] closing;
        lock (clientInstances)
        {
            _stopped = true;
            clients = clientInstances.ToArray();
            closing = _closing.ToArray();
            clientInstances.Clear();
            _closing.Clear();
        }
        // One time limit for all: their writers run side by side, and every peer hears the end before any is
        // waited for, so peers that do not read or do not answer cost it once. Closes run outside the lock, since
        // a close running on another thread, which Stop waits for, takes it to leave the list.
        long deadline = ZEKTCPClient.CloseDeadline();
        var ends = new List<CloseEnd>();
        foreach (ZEKClient client in clients)
        {
            try
            {
                if (client.BeginClose(true, deadline) is { } end)
                    ends.Add(end);
            }
            catch (Exception e)
            {
                // one failing client must not keep the others open
                EngineLog.LogException(e);
            }
        }
        foreach (ZEKClient client in closing)
        {
            if (client.AwaitClose() is { } wait)
                ends.Add(wait);
        }
        foreach (CloseEnd end in ends)
            end.Finish();
        AwaitAdding(deadline);
        // the closes above listed their clients as closing while they ran
        lock (clientInstances)
            _closing.RemoveAll(static c => !c.IsClosing);
        Interlocked.Exchange(ref _sweep, null)?.Cancel();
    }

    /// <summary>
    /// Marks the calling thread as setting up a client it will add; false once the server is stopped, when the
    /// client is not to be made. <see cref="Stop"/> waits for every thread marked until it calls <see cref="EndAdding"/>.
    /// </summary>
    protected bool BeginAdding()
    {
        lock (clientInstances)
        {
            if (_stopped)
                return false;
            _adding.Add(Environment.CurrentManagedThreadId);
            return true;
        }
    }

    protected void EndAdding()
    {
        lock (clientInstances)
        {
            _adding.Remove(Environment.CurrentManagedThreadId);
            Monitor.PulseAll(clientInstances);
        }
    }

    // A client set up while Stop ran is closed by AddClient once the set-up ends: wait for that, but not for this
    // thread's own (a handler of the set-up that stops the server).
    private void AwaitAdding(long deadline)
    {
        int thread = Environment.CurrentManagedThreadId;
        lock (clientInstances)
        {
            while (_adding.Count > (_adding.Contains(thread) ? 1 : 0))
            {
                TimeSpan left = ZEKTCPClient.TimeLeft(deadline);
                if (left == TimeSpan.Zero)
                    return;
                Monitor.Wait(clientInstances, left);
            }
        }
    }

    /// <summary>Lists the client and tells the dispatchers; a client added to a stopped server is closed instead.</summary>
    public virtual void AddClient(ZEKClient client)
    {
        lock (clientInstances)
        {
            if (!_stopped)
            {
                client.ClientClosed += OnClientClosed;
                clientInstances.Add(client);
                for (int i = 0; i < dispatchers.Count; i++)
                {
                    try
                    {
                        dispatchers[i].OnAccepted(client, default);
                    }
                    catch (Exception e)
                    {
                        // the client is listed: the others still hear of it
                        EngineLog.LogException(e);
                    }
                }
                return;
            }
        }
        try
        {
            client.Close(false);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    public void Send(ZEKClient? exceptedClient, Packet packet)
    {
        lock (clientInstances)
        {
            for (int i = 0; i < clientInstances.Count; i++)
            {
                if (!ReferenceEquals(clientInstances[i], exceptedClient))
                    clientInstances[i].SendAndForget(packet);
            }
        }
    }

    public void Send(ZEKClient? exceptedClient, OPMessage message)
    {
        Packet? packet = message.ExtractPacket();
        if (packet != null)
            Send(exceptedClient, packet);
    }

    public void RPC(ZEKClient? exceptedClient, string funcName, params object?[]? parameters)
    {
        lock (clientInstances)
        {
            for (int i = 0; i < clientInstances.Count; i++)
            {
                if (!ReferenceEquals(clientInstances[i], exceptedClient))
                    clientInstances[i].RPC(funcName, parameters);
            }
        }
    }

    public void AddDispatcher(NetEventDispatcher dispatcher)
    {
        for (int i = 0; i < dispatchers.Count; i++)
        {
            if (dispatchers[i].GetType() == dispatcher.GetType())
                return;
        }
        dispatchers.Add(dispatcher);
        lock (clientInstances)
        {
            for (int i = 0; i < clientInstances.Count; i++)
                clientInstances[i].AddDispatcher(dispatcher);
        }
    }

    public void RemoveDispatcher(NetEventDispatcher dispatcher)
    {
        Type type = dispatcher.GetType();
        dispatchers.RemoveAll(d => d.GetType() == type);
        lock (clientInstances)
        {
            for (int i = 0; i < clientInstances.Count; i++)
                clientInstances[i].RemoveDispatcher(dispatcher);
        }
    }

    public void ClearDispatcher()
    {
        dispatchers.Clear();
        lock (clientInstances)
        {
            for (int i = 0; i < clientInstances.Count; i++)
                clientInstances[i].ClearDispatchers();
        }
    }

    /// <summary>
    /// One pass of the timeout sweep: closes and removes clients silent for longer than the timeout, and those
    /// whose packet is not complete <see cref="PacketTimeout"/> after its header, with a log line.
    /// </summary>
    internal void SweepOnce()
    {
        TimeProvider clock = PacketFactory.Clock;
        DateTime now = clock.GetLocalNow().DateTime;
        long stamp = clock.GetTimestamp();
        float packetTimeout = PacketTimeout;
        List<(ZEKClient Client, bool Silent)>? dropped = null;
        lock (clientInstances)
        {
            for (int i = clientInstances.Count - 1; i >= 0; i--)
            {
                ZEKClient client = clientInstances[i];
                long packetStarted = client.PacketStartedAt;
                bool packetLate = packetStarted != 0 && clock.GetElapsedTime(packetStarted, stamp).TotalSeconds > packetTimeout;
                bool silent = (now - client.LastReceivedTime).TotalSeconds > timeout;
                if (!silent && !packetLate)
                    continue;
                clientInstances.RemoveAt(i);
                (dropped ??= []).Add((client, silent));
            }
        }
        if (dropped == null)
            return;
        // closed outside the lock: the handlers a close tells may wait for a close that takes the lock to leave the list
        foreach ((ZEKClient client, bool silent) in dropped)
        {
            // a silent client goes quietly, as ever; one still sending that cannot finish a packet is named
            if (!silent)
                EngineLog.LogWarning($"TCP peer {EndPointText(client)} did not finish a packet within {packetTimeout} s of its header; the connection is closed.");
            try
            {
                client.Close(false);
            }
            catch (Exception e)
            {
                // the client is dropped either way
                EngineLog.LogException(e);
            }
        }
    }

    private static string EndPointText(ZEKClient client)
    {
        try
        {
            return client.RemoteEndPoint?.ToString() ?? "(unknown)";
        }
        catch (Exception e) when (e is ObjectDisposedException or SocketException)
        {
            return "(closed)";
        }
    }

    private void SweepLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                SweepOnce();
            }
            catch (Exception e)
            {
                // the thread is the sweep's own: nothing above it would catch, and the sweep must go on
                EngineLog.LogException(e);
            }
            // twice per the shorter of the two limits, either of which may be the one that ends a client
            token.WaitHandle.WaitOne(Math.Max(1, (int)(Math.Min(timeout, PacketTimeout) * 1000 * 0.5f)));
        }
    }

    private void OnClientClosed(object sender, EventArgs args)
    {
        lock (clientInstances)
        {
            // told at the start of the close: the client may still be writing what it was sent
            _closing.RemoveAll(static c => !c.IsClosing);
            if (sender is ZEKClient client && clientInstances.Remove(client) && client.IsClosing)
                _closing.Add(client);
        }
    }
}
