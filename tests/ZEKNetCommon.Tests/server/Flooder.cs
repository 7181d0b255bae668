using System.Net;
using System.Net.Sockets;

namespace NettraSocketLib.Tests;

/// <summary>
/// A raw peer that sends well-formed remote calls from its first byte, as fast as the socket takes them, and
/// throws away whatever comes back. It stops by itself after <c>maxBlocks</c> blocks or when the connection ends.
/// </summary>
internal sealed class Flooder : IDisposable
{
    private const int CallsPerBlock = 1024;

    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly CancellationTokenSource _stop = new();
    private long _sent;

    public Flooder(int port, string text, int maxBlocks = 20_000)
    {
        byte[] block = Block(text);
        _socket.Connect(IPAddress.Loopback, port);
        // the first block leaves before the server can have accepted the connection
        _socket.Send(block);
        _sent = CallsPerBlock;
        Ended = Task.WhenAll(Task.Run(() => Send(block, maxBlocks)), Task.Run(Drain));
    }

    /// <summary>Completes once the peer has stopped sending and the connection has ended.</summary>
    public Task Ended { get; }

    public long Sent => Interlocked.Read(ref _sent);

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
        try
        {
            Ended.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // a peer that was cut off ends with a socket error
        }
        _stop.Dispose();
    }

    private static byte[] Block(string text)
    {
        (byte[] buffer, int size) = OPMessageRPCFactory.New("Say", text).ExtractPacket()!.Extract();
        byte[] block = new byte[size * CallsPerBlock];
        for (int i = 0; i < CallsPerBlock; i++)
            buffer.AsSpan(0, size).CopyTo(block.AsSpan(i * size));
        return block;
    }

    private void Send(byte[] block, int maxBlocks)
    {
        try
        {
            for (int i = 1; i < maxBlocks && !_stop.IsCancellationRequested; i++)
            {
                _socket.Send(block);
                Interlocked.Add(ref _sent, CallsPerBlock);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // the server closed the connection
        }
    }

    private void Drain()
    {
        byte[] sink = new byte[64 * 1024];
        try
        {
            while (!_stop.IsCancellationRequested && _socket.Receive(sink) > 0)
            {
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // the connection ended
        }
    }
}
