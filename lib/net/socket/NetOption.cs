namespace NettraSocketLib;

/// <summary>Buffer sizes of the transport; buffers take the value current when they are made.</summary>
public static class NetOption
{
    public static int PACKET_MAXSIZE = 4096;
    public static int PACKET_UDPSIZE = 1024;

    /// <summary>
    /// Most bytes a TCP connection may have waiting to be sent. A peer that reads slower than it is sent to fills
    /// it, and is then closed as a slow reader instead of growing the sender's memory.
    /// </summary>
    public static int SENDQUEUE_MAXSIZE = 4 * 1024 * 1024;

    /// <summary>
    /// Most bytes all the TCP connections of one server may have waiting to be sent together, so that many peers
    /// each under their own bound cannot hold the server's memory; each server takes the value current when it is
    /// made (and can change its own).
    /// </summary>
    public static long SERVER_SENDQUEUE_MAXSIZE = 256L * 1024 * 1024;
}
