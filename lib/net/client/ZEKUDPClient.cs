using System.Net;
using System.Net.Sockets;

namespace NettraSocketLib;

/// <summary>Datagram end of a connection: each packet travels as one datagram to the remote endpoint.</summary>
public class ZEKUDPClient : ZEKClient, IDisposable
{
    private Socket _client;
    private bool _inited;
    private EndPoint? _remoteEP;
    private readonly byte[] _packetBuffer;
    // one byte more than a packet may have, so an oversized datagram shows itself instead of arriving cut
    private readonly byte[] _receiveBuffer;
    private bool _isClient = true;

    public ZEKUDPClient()
    {
        _packetBuffer = new byte[NetOption.PACKET_UDPSIZE];
        _receiveBuffer = new byte[_packetBuffer.Length + 1];
        _client = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    }

    /// <summary>Asked before each received packet is dispatched; false drops it.</summary>
    public event Func<Packet, bool>? OnBeforePacketCompleted;

    public EndPoint? LocalEndPoint { get; set; }

    /// <summary>False in receiver mode, started with <see cref="Start"/>.</summary>
    public bool IsClient => _isClient;

    public override EndPoint? RemoteEndPoint
    {
        get => _remoteEP;
        set => _remoteEP = value;
    }

    /// <summary>Sets where datagrams go and starts receiving; works once per client.</summary>
    public bool Connect(string address, int port)
    {
        if (_inited)
            return false;
        _remoteEP = new IPEndPoint(IPAddress.Parse(address), port);
        LocalEndPoint = new IPEndPoint(IPAddress.Any, port);
        _inited = true;
        // receiving needs a local port; the system picks one, as a first send would
        if (!_client.IsBound)
            _client.Bind(new IPEndPoint(IPAddress.Any, 0));
        ZEK.EngineLog.Observe(ReceiveLoopAsync(_client));
        return true;
    }

    /// <summary>Receiver mode: binds <paramref name="port"/> and starts receiving; false when the port is unusable.</summary>
    public bool Start(int port)
    {
        try
        {
            var local = new IPEndPoint(IPAddress.Any, port);
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            try
            {
                socket.Bind(local);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
            LocalEndPoint = local;
            _isClient = false;
            Socket old = _client;
            _client = socket;
            old.Dispose();
            ZEK.EngineLog.Observe(ReceiveLoopAsync(socket));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The port the socket is bound to, 0 before it is bound.</summary>
    public int BoundPort => _client.LocalEndPoint is IPEndPoint ep ? ep.Port : 0;

    public override async Task<bool> Send(byte[] buffer, int length)
    {
        EndPoint remote = _remoteEP ?? throw new InvalidOperationException("RemoteEP is null.");
        await _client.SendToAsync(buffer.AsMemory(0, length), SocketFlags.None, remote);
        return true;
    }

    protected override Task<bool> SendInternal(Packet packet)
    {
        if (_remoteEP == null)
            return Task.FromException<bool>(new InvalidOperationException("RemoteEP is null."));
        (byte[] buffer, int size) = packet.Extract();
        return Send(buffer, size);
    }

    protected override void PrintMessage(string msg) => Console.WriteLine(msg);

    public void Dispose()
    {
        Close(true);
        _client.Dispose();
        FlushDropped();
        GC.SuppressFinalize(this);
    }

    private async Task ReceiveLoopAsync(Socket socket)
    {
        EndPoint any = new IPEndPoint(IPAddress.Any, 0);
        while (true)
        {
            SocketReceiveFromResult got;
            try
            {
                got = await socket.ReceiveFromAsync(_receiveBuffer, SocketFlags.None, any);
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.MessageSize or SocketError.ConnectionReset)
            {
                continue; // one bad datagram, or an ICMP reply to an earlier send: keep receiving
            }
            catch (Exception)
            {
                return; // closed or disposed
            }
            // a connected client hears only its peer; anyone may write to a receiver
            EndPoint? peer = _isClient ? _remoteEP : null;
            if (peer != null && !peer.Equals(got.RemoteEndPoint))
            {
                LogDropped($"Dropped a datagram from {got.RemoteEndPoint}, not from the connected {peer}.");
                continue;
            }
            if (got.ReceivedBytes < ZEKNetDef.PACKET_HEADERSIZE || got.ReceivedBytes > _packetBuffer.Length)
            {
                LogDropped($"Dropped a datagram of {got.ReceivedBytes} bytes.");
                continue;
            }
            Packet packet;
            try
            {
                Array.Copy(_receiveBuffer, _packetBuffer, got.ReceivedBytes);
                // no byte of an earlier datagram may show through past this one's end
                Array.Clear(_packetBuffer, got.ReceivedBytes, _packetBuffer.Length - got.ReceivedBytes);
                packet = PacketFactory.New(_packetBuffer, got.ReceivedBytes);
            }
            catch (Exception e)
            {
                LogDropped($"Dropped a datagram: {e.Message}");
                continue;
            }
            LastReceivedTime = Now;
            try
            {
                Func<Packet, bool>? filter = OnBeforePacketCompleted;
                if (filter == null || filter(packet))
                    ProcessPacket(packet);
            }
            catch (Exception e)
            {
                // a filter or dispatcher of the application failed: the loop goes on
                LogDropped($"Dropped a datagram: its handler failed: {e.Message}", e);
            }
        }
    }
}
