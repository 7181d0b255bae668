using System.Buffers.Binary;

namespace NettraSocketLib;

/// <summary>A 12-byte keep-alive settings block: on/off, time and interval as little-endian uint32.</summary>
public class TcpKeepAlive
{
    public uint OnOff { get; set; }

    public uint KeepAliveTime { get; set; }

    public uint KeepAliveInterval { get; set; }

    public byte[] GetBytes()
    {
        byte[] bytes = new byte[12];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, OnOff);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), KeepAliveTime);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), KeepAliveInterval);
        return bytes;
    }
}
