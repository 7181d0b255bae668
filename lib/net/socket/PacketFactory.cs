namespace NettraSocketLib;

/// <summary>Makes every packet and holds the process-wide ping and time offset the relay client measures.</summary>
public static class PacketFactory
{
    /// <summary>Clock behind packet timestamps; tests replace it.</summary>
    public static TimeProvider Clock { get; set; } = Gale.SystemClock.Instance;

    /// <summary>Time offset in seconds reported by the relay server.</summary>
    public static double TimeOffset { get; set; }

    /// <summary>Last measured round trip in milliseconds.</summary>
    public static double Ping { get; set; }

    internal static long NowTicks => Clock.GetLocalNow().DateTime.Ticks;

    public static Packet New(int message)
    {
        var packet = new Packet();
        long aligned = NowTicks - TimeSpan.FromSeconds(TimeOffset - Ping * 0.001 * 0.5).Ticks;
        packet.InitWithMessage(message, aligned);
        return packet;
    }

    public static Packet New(byte[] buffer, int length)
    {
        var packet = new Packet();
        packet.InitWithData(buffer, length);
        return packet;
    }

    public static Packet New(Packet src)
    {
        var packet = new Packet();
        packet.CopyFrom(src);
        return packet;
    }

    /// <summary>Seconds from the moment given as a tick count to now.</summary>
    public static float GetOffsetTime(long packetTimeStamp) =>
        (float)TimeSpan.FromTicks(NowTicks - packetTimeStamp).TotalSeconds;
}
