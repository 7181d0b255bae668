using System.Net;
using System.Net.Sockets;

namespace NettraSocketLib;

/// <summary>Listens on a TCP port and wraps every accepted connection in a <see cref="ZEKTCPClient"/>.</summary>
public sealed class ZEKTCPServer : ZEKServer, IDisposable
{
    private readonly SendBudget _sendBudget = new(NetOption.SERVER_SENDQUEUE_MAXSIZE);
    private TcpListener? _server;

    /// <summary>Filter handed to every accepted client: false drops a received packet.</summary>
    public event Func<Packet, bool>? OnBeforePacketCompleted;

    /// <summary>The bound endpoint while listening (port 0 picks a free port).</summary>
    public IPEndPoint? LocalEndPoint => _server?.LocalEndpoint as IPEndPoint;

    /// <summary>
    /// Most bytes all connections together may have waiting to be sent; past it, a connection that already has
    /// something waiting is closed as a slow reader, as one past its own bound is. Starts at
    /// <see cref="NetOption.SERVER_SENDQUEUE_MAXSIZE"/>.
    /// </summary>
    public long SendQueueLimit
    {
        get => _sendBudget.Limit;
        set => _sendBudget.Limit = value;
    }

    /// <summary>Bytes waiting to be sent on all connections, the ones being written included.</summary>
    internal long QueuedBytes => _sendBudget.Queued;

    public override async Task Start(int port, string? address, bool noDelay, float timeout, int backlog)
    {
        IPAddress ip = string.IsNullOrEmpty(address) ? IPAddress.Any : IPAddress.Parse(address);
        await base.Start(port, address, noDelay, timeout, ZEKNetDef.BACKLOG);
        var listener = new TcpListener(ip, port);
        listener.Server.NoDelay = noDelay;
        listener.Start(ZEKNetDef.BACKLOG);
        _server = listener;
        await AcceptLoopAsync(listener);
    }

    public override void Stop()
    {
        TcpListener? listener = Interlocked.Exchange(ref _server, null);
        if (listener != null)
        {
            listener.Stop();
            listener.Server.Close();
        }
        base.Stop();
    }

    public void Dispose()
    {
        Stop();
    }

    private async Task AcceptLoopAsync(TcpListener listener)
    {
        Console.WriteLine("Listen...");
        while (_server == listener)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync().ConfigureAwait(false);
            }
            catch (Exception) when (_server != listener)
            {
                return;
            }
            catch (Exception e)
            {
                ZEK.EngineLog.LogWarning($"TCP accept failed: {e.Message}");
                continue;
            }
            // a connection accepted as Stop begins is closed here, or by the stopped server once it is set up
            if (_server != listener || !BeginAdding())
            {
                socket.Close();
                return;
            }
            try
            {
                Welcome(socket);
                Console.WriteLine("Accepted...");
            }
            catch (Exception e)
            {
                socket.Close();
                ZEK.EngineLog.LogWarning($"TCP accept failed: {e.Message}");
            }
            finally
            {
                EndAdding();
            }
        }
    }

    // reading starts on a worker once the client is listed: the accept path never runs a receive loop, and the
    // sweep and Stop reach a client that floods from its first byte
    private void Welcome(Socket socket)
    {
        var client = new ZEKTCPClient();
        Func<Packet, bool>? filter = OnBeforePacketCompleted;
        if (filter != null)
            client.OnBeforePacketCompleted += filter;
        // dispatchers join before the first read, so they hear the first packet
        for (int i = 0; i < dispatchers.Count; i++)
            client.AddDispatcher(dispatchers[i]);
        client.Adopt(socket, NoDelay, _sendBudget);
        AddClient(client);
        client.StartReceiving();
    }
}
