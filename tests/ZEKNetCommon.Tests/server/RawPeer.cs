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
