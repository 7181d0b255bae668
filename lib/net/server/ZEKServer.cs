namespace NettraSocketLib;

/// <summary>
/// Server end: keeps the connected clients, hands its dispatchers to each, broadcasts to all clients but one, and
/// drops clients silent for longer than the timeout.
/// </summary>
public abstract class ZEKServer
{
    protected readonly List<ZEKClient> clientInstances = [];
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

    protected bool NoDelay => noDelay;

    public virtual Task Start(int port, string? address, bool noDelay, float timeout, int backlog)
    {
        this.timeout = timeout;
        this.noDelay = noDelay;
        this.backlog = backlog;
        var sweep = new CancellationTokenSource();
        Interlocked.Exchange(ref _sweep, sweep)?.Cancel();
        var thread = new Thread(() => SweepLoop(sweep.Token)) { IsBackground = true, Name = "ZEKServer sweep" };
        thread.Start();
        return Task.CompletedTask;
    }

    public virtual void Stop()
    {
        lock (clientInstances)
        {
            // closing raises ClientClosed, which edits the list: work on a copy
            ZEKClient[] clients = clientInstances.ToArray();
            foreach (ZEKClient client in clients)
            {
                try
                {
                    client.Close(true);
                }
                catch (Exception)
                {
                    // one failing client must not keep the others open
                }
            }
            clientInstances.Clear();
        }
        Interlocked.Exchange(ref _sweep, null)?.Cancel();
    }

    public virtual void AddClient(ZEKClient client)
    {
        lock (clientInstances)
        {
            client.ClientClosed += OnClientClosed;
            clientInstances.Add(client);
            for (int i = 0; i < dispatchers.Count; i++)
                dispatchers[i].OnAccepted(client, default);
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

    /// <summary>One pass of the timeout sweep: closes and removes clients silent for longer than the timeout.</summary>
    internal void SweepOnce()
    {
        DateTime now = PacketFactory.Clock.GetLocalNow().DateTime;
        lock (clientInstances)
        {
            for (int i = clientInstances.Count - 1; i >= 0; i--)
            {
                ZEKClient client = clientInstances[i];
                if ((now - client.LastReceivedTime).TotalSeconds <= timeout)
                    continue;
                clientInstances.RemoveAt(i);
                try
                {
                    client.Close(false);
                }
                catch (Exception)
                {
                    // the client is dropped either way
                }
            }
        }
    }

    private void SweepLoop(CancellationToken token)
    {
        int pause = Math.Max(1, (int)(timeout * 1000 * 0.5f));
        while (!token.IsCancellationRequested)
        {
            SweepOnce();
            token.WaitHandle.WaitOne(pause);
        }
    }

    private void OnClientClosed(object sender, EventArgs args)
    {
        lock (clientInstances)
        {
            if (sender is ZEKClient client)
                clientInstances.Remove(client);
        }
    }
}
