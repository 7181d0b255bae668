using System.Net.Sockets;

namespace NettraSocketLib;

/// <summary>
/// The rest of a close that completed its transfers, once this side has ended its sending: the peer ends its side
/// when it has read everything, and until then what it sends is read and dropped, since a byte left unread, or one
/// arriving after the close, makes the close a reset, which can throw away what was written but not yet delivered.
/// A peer quiet for a while has read what it will, and is not waited for longer; none is waited for past the close's
/// deadline. Then the socket is closed.
/// </summary>
internal sealed class PeerEnd(Socket socket, long deadline)
{
    // a peer that neither ends its side nor sends anything for this long after ours is not waited for
    private static readonly TimeSpan _quiet = TimeSpan.FromMilliseconds(500);

    // quiet is counted from when this side ended, so many peers told together are waited for side by side
    private readonly long _ended = PacketFactory.Clock.GetTimestamp();

    public void Finish()
    {
        try
        {
            AwaitPeer();
        }
        catch (Exception)
        {
            // a peer that resets or is gone has ended too
        }
        socket.Close();
    }

    private void AwaitPeer()
    {
        byte[] discard = new byte[ZEKNetDef.RECVBUFFER_SIZE];
        TimeProvider clock = PacketFactory.Clock;
        long quietFrom = _ended;
        while (true)
        {
            long now = clock.GetTimestamp();
            TimeSpan toDeadline = clock.GetElapsedTime(now, deadline);
            TimeSpan toQuiet = _quiet - clock.GetElapsedTime(quietFrom, now);
            TimeSpan wait = toDeadline < toQuiet ? toDeadline : toQuiet;
            if (wait <= TimeSpan.Zero)
                return;
            socket.ReceiveTimeout = (int)Math.Ceiling(wait.TotalMilliseconds);
            // a timeout fails the read, which ends the wait as the peer's end does
            if (socket.Receive(discard) == 0)
                return;
            quietFrom = clock.GetTimestamp();
        }
    }
}
