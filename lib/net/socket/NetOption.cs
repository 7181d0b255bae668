namespace NettraSocketLib;

/// <summary>Buffer sizes of the transport; buffers take the value current when they are made.</summary>
public static class NetOption
{
    public static int PACKET_MAXSIZE = 4096;
    public static int PACKET_UDPSIZE = 1024;
}
