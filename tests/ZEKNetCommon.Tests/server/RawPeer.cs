using System.Net.Sockets;

namespace NettraSocketLib.Tests;

/// <summary>What a hand-written peer sends and how it learns that the server closed on it.</summary>
internal static class RawPeer
{
    /// <summary>The header of a call announcing <paramref name="length"/> bytes, followed by <paramref name="body"/> body bytes.</summary>
    public static byte[] Announcing(int length, int body)
    {
        byte[] bytes = new byte[20 + body];
        OPMessageRPCFactory.New("Say", "x").ExtractPacket()!.Extract().Buffer.AsSpan(0, 20).CopyTo(bytes);
        BitConverter.GetBytes(length).CopyTo(bytes, 16);
        return bytes;
    }

    /// <summary>True once the server closes the connection (its read ends or is reset); false when stopped first.</summary>
    public static async Task<bool> ClosedByServerAsync(Socket socket, CancellationToken stop)
    {
        byte[] sink = new byte[4096];
        try
        {
            while (await socket.ReceiveAsync(sink, SocketFlags.None, stop) > 0)
            {
            }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}

/// <summary>Raw loopback peers a test opens; disposing the set closes them all.</summary>
internal sealed class RawPeers : IDisposable
{
    private readonly List<Socket> _sockets = [];

    public Socket this[int index] => _sockets[index];

    /// <summary>Connects one more peer; a small <paramref name="receiveBufferSize"/> makes one that reads little.</summary>
    public async Task<Socket> ConnectAsync(int port, int receiveBufferSize = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _sockets.Add(socket);
        if (receiveBufferSize > 0)
            socket.ReceiveBufferSize = receiveBufferSize;
        await socket.ConnectAsync(System.Net.IPAddress.Loopback, port);
        return socket;
    }

    public void Dispose()
    {
        foreach (Socket socket in _sockets)
            socket.Dispose();
    }
}
