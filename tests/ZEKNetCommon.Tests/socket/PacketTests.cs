/*
 * Checks the packet wire format and its bounds. A packet is a 20-byte header (magic at 0,
 * timestamp at 4, message id at 12, total length at 16) followed by little-endian values, with
 * strings and byte arrays behind a four-byte count. The usual path writes values, calls Extract
 * for the buffer and its used size, and gives that slice to PacketFactory.New, which reads the
 * values back in the order written. Reads and writes move one cursor: Offset counts from the start
 * of the header, Seek from the start of the body.
 */
using NettraSocketLib;
using Xunit;

namespace NettraSocketLib.Tests;

public class PacketTests
{
    /// <summary>
    /// The used size ends the slice, since the buffer may be longer than the packet; after one
    /// short it covers bytes 20 and 21.
    /// </summary>
    private static byte[] Body(Packet packet)
    {
        (byte[] buffer, int size) = packet.Extract();
        return buffer[ZEKNetDef.PACKET_HEADERSIZE..size];
    }

    [Fact]
    public void HeaderOnlyCallPacketExtractsToTwentyBytes()
    {
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        (byte[] buffer, int size) = packet.Extract();

        Assert.Equal(20, size);
        Assert.Equal(new byte[] { 0xFE, 0xFE, 0, 0 }, buffer[0..4]);
        // The id bytes 01 FF FF FF are the little-endian int -255, and 0x14 is 20, a total length
        // that counts the header too.
        Assert.Equal(new byte[] { 0x01, 0xFF, 0xFF, 0xFF, 0x14, 0, 0, 0 }, buffer[12..20]);
        Assert.Equal(packet.TIMESTAMP, BitConverter.ToInt64(buffer, 4));
        Assert.Equal(20, packet.Offset);
    }

    [Fact]
    public void ValuesRoundTripThroughTheWire()
    {
        var when = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        Packet sent = PacketFactory.New(42);
        sent.Write(-7);
        sent.Write(long.MinValue);
        sent.Write((short)-2);
        sent.Write((byte)200);
        sent.Write(true);
        sent.Write(1.5f);
        sent.Write(-2.25);
        sent.Write(when);
        sent.Write("가나다");
        sent.Write(new byte[] { 9, 8, 7 });
        sent.Write((byte[]?)null);
        (byte[] buffer, int size) = sent.Extract();

        Packet got = PacketFactory.New(buffer[..size], size);

        Assert.Equal(42, got.MSGID);
        Assert.Equal(sent.TIMESTAMP, got.TIMESTAMP);
        Assert.Equal(-7, got.ReadInt());
        Assert.Equal(long.MinValue, got.ReadLong());
        Assert.Equal(-2, got.ReadShort());
        Assert.Equal(200, got.ReadByte());
        Assert.True(got.ReadBool());
        Assert.Equal(1.5f, got.ReadFloat());
        Assert.Equal(-2.25, got.ReadDouble());
        DateTime back = got.ReadTime();
        Assert.Equal(when.Ticks, back.Ticks);
        // Ticks are what travels, so a Utc time comes back with its kind lost.
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
        int before = got.Offset;
        Assert.Equal("가나다", got.ReadString());
        // Three Hangul syllables take three UTF-8 bytes each, so the cursor passes a four-byte
        // count and 9 bytes.
        Assert.Equal(before + 4 + 9, got.Offset);
        Assert.Equal(new byte[] { 9, 8, 7 }, got.ReadBytes().ToArray());
        Assert.Equal(0, got.ReadBytes().Count);
        Assert.Equal(size, got.Offset);
    }

    public static TheoryData<Action<Packet>, byte[]> Encodings => new()
    {
        { p => p.Write("abc"), [3, 0, 0, 0, 0x61, 0x62, 0x63] },
        { p => p.Write(""), [0, 0, 0, 0] },
        { p => p.Write((string?)null), [0, 0, 0, 0] },
        { p => p.Write((byte)5), [5] },
        { p => p.Write(true), [1] },
        { p => p.Write(false), [0] },
        { p => p.Write((short)0x0102), [2, 1] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void ValuesHaveTheirWireBytes(Action<Packet> write, byte[] expected)
    {
        Packet packet = PacketFactory.New(1);
        write(packet);
        Assert.Equal(expected, Body(packet));
    }

    [Fact]
    public void EmptyStringReadsBackAsNullAndAnyNonZeroByteIsTrue()
    {
        // An empty and a null string share the same four zero bytes on the wire, so the reader
        // cannot tell them apart and answers null for both.
        Packet packet = PacketFactory.New(1);
        packet.Write("");
        packet.Write((byte)7);
        packet.Rewind();
        Assert.Null(packet.ReadString());
        Assert.True(packet.ReadBool());
    }

    [Fact]
    public void WriteAfterExtractOverwritesTheBodyAndSeekMatchesRewind()
    {
        Packet packet = PacketFactory.New(1);
        packet.Write(1);
        packet.Extract();
        // Extract has put the cursor back at the body, so the 2 lands on the 1, and the size stays
        // 20 + 4 = 24 instead of growing to 28.
        packet.Write(2);
        packet.Seek(0);
        int seek = packet.Offset;
        packet.Rewind();
        Assert.Equal(seek, packet.Offset);
        Assert.Equal(2, packet.ReadInt());
        Assert.Equal(24, packet.Extract().Size);
    }

    [Fact]
    public void WritePastTheBufferFailsAndWritesNothing()
    {
        Packet packet = PacketFactory.New(1);
        // Header 20, count 4 and MAXSIZE - 30 bytes leave 6 free: too few for the string (24) or
        // the long (8), enough for the closing int (4).
        packet.Write(new byte[NetOption.PACKET_MAXSIZE - 30]);
        int size = packet.Size;

        // The string's count alone would fit in the 6 bytes, so the unchanged size shows that the
        // whole length is checked before the count is written.
        Assert.Throws<InvalidOperationException>(() => packet.Write(new string('x', 20)));
        Assert.Throws<InvalidOperationException>(() => packet.Write(0L));
        Assert.Equal(size, packet.Size);
        packet.Write(1);
    }

    [Fact]
    public void UnderARaisedLimitASmallPacketStaysSmallAndALargeOneStillFits()
    {
        using var limit = new PacketLimit(1 << 20);
        // The counter belongs to this thread, so work on other threads does not disturb the
        // measure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Packet small = PacketFactory.New(3);
        small.Write(42);
        (byte[] buffer, int size) = small.Extract();
        Packet got = PacketFactory.New(buffer[..size], size);
        Assert.Equal(42, got.ReadInt());
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024, "a small packet allocated like a full one");

        // Past the 24 bytes received, reads up to the limit give zeros instead of failing, even
        // though the packet's storage is small.
        Assert.Equal(0, got.ReadInt());
        // Seek adds the 20-byte header, so the cursor stands 4 bytes before the limit: one more
        // int fits and the next fails.
        got.Seek((1 << 20) - 24);
        Assert.Equal(0, got.ReadInt());
        Assert.Throws<InvalidDataException>(() => got.ReadInt());

        Packet large = PacketFactory.New(4);
        large.Write(new byte[(1 << 20) - 30]);
        Assert.Throws<InvalidOperationException>(() => large.Write(0L));
        (buffer, size) = large.Extract();
        Assert.Equal((1 << 20) - 6, size);
        Assert.Equal((1 << 20) - 30, PacketFactory.New(buffer[..size], size).ReadBytes().Count);
    }

    public static TheoryData<int, Action<Packet>> HostileReads => new()
    {
        // a count that points past the end of the buffer
        { 5000, p => p.ReadString() },
        { 5000, p => p.ReadBytes() },
        { int.MaxValue, p => p.ReadBytes() },
        { -5, p => p.ReadString() },
        // a tick count no date-time has
        { -1, p => p.ReadTime() },
    };

    [Theory]
    [MemberData(nameof(HostileReads))]
    public void HostileCountsFailWithoutMovingTheCursor(int count, Action<Packet> read)
    {
        Packet packet = PacketFactory.New(1);
        // Writing the count twice fills the 8 bytes ReadTime needs: two ints of -1 join into a
        // long of -1. The string and byte reads look at the first int.
        packet.Write(count);
        packet.Write(count);
        (byte[] buffer, int size) = packet.Extract();
        Packet got = PacketFactory.New(buffer[..size], size);

        Assert.Throws<InvalidDataException>(() => read(got));
        Assert.Equal(20, got.Offset);
    }

    [Fact]
    public void ReadPastTheBufferFails()
    {
        Packet packet = new();
        // This puts the cursor 2 bytes before the limit. The failed ReadInt must leave it there,
        // or the next read could not get both bytes.
        packet.Seek(NetOption.PACKET_MAXSIZE - 22);
        Assert.Throws<InvalidDataException>(() => packet.ReadInt());
        Assert.Equal(new byte[2], packet.ReadBytes(2).ToArray());
        Assert.Throws<InvalidDataException>(() => packet.ReadByte());
    }

    [Fact]
    public void OversizedDataFailsAndLeavesThePacketUnchanged()
    {
        Packet packet = PacketFactory.New(7);
        // The array's length alone breaks the limit here, as the size passed with it, 20, is a
        // valid one.
        Assert.Throws<ArgumentException>(() => packet.InitWithData(new byte[NetOption.PACKET_MAXSIZE + 1], 20));
        Assert.Equal(7, packet.MSGID);
        Assert.Equal(20, packet.Size);
    }

    [Fact]
    public void DataWithAWrongMagicStillMakesAPacketAndCopiesKeepTheBytes()
    {
        // The magic stays zero; byte 12 starts the message id and byte 20 the first body value.
        byte[] data = new byte[24];
        data[12] = 9;
        data[20] = 33;
        Packet packet = PacketFactory.New(data, 24);
        Packet copy = PacketFactory.New(packet);

        Assert.Equal(9, copy.MSGID);
        Assert.Equal(33, copy.ReadInt());
    }
}
