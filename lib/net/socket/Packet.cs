using System.Buffers.Binary;
using System.Text;

namespace NettraSocketLib;

/// <summary>
/// A 20-byte header (magic, timestamp, message id, length) and a body of little-endian values, at most
/// <see cref="NetOption.PACKET_MAXSIZE"/> bytes. Reads and writes never pass that limit: a value that does not fit
/// fails with an error and changes nothing. Bytes past what was written read as zeros.
/// </summary>
public class Packet
{
    private const int Header = ZEKNetDef.PACKET_HEADERSIZE;
    // Most packets are small; a raised limit should not make each of them a large allocation.
    private const int FirstBufferSize = 512;

    private int _offset;
    private int _bufferSize;
    private readonly int _limit;
    private byte[] _buffer;

    public Packet()
    {
        _limit = NetOption.PACKET_MAXSIZE;
        _buffer = new byte[Math.Min(FirstBufferSize, _limit)];
    }

    public long TIMESTAMP { get; protected set; }

    public int MSGID { get; protected set; }

    /// <summary>Cursor into the buffer.</summary>
    public int Offset => _offset;

    /// <summary>Length of the packet so far, header included.</summary>
    public int Size => _bufferSize;

    public void InitWithMessage(int message) => InitWithMessage(message, 0);

    /// <summary>Starts a packet of <paramref name="message"/>; the header carries the low 32 bits of the local clock.</summary>
    public void InitWithMessage(int message, long alignedTime)
    {
        _ = alignedTime;
        _offset = 0;
        _bufferSize = 0;
        TIMESTAMP = (int)PacketFactory.NowTicks;
        MSGID = message;
        Write(ZEKNetDef.ISPACKETHEADER);
        Write(TIMESTAMP);
        Write(MSGID);
        Write(Header);
    }

    public void InitWithData(byte[] data, int length)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length > _limit)
            throw new ArgumentException($"Packet data of {data.Length} bytes exceeds the {_limit}-byte limit.", nameof(data));
        if ((uint)length > (uint)_limit)
            throw new ArgumentOutOfRangeException(nameof(length), length, "Packet length outside the limit.");
        EnsureCapacity(Math.Max(data.Length, length));
        Array.Copy(data, _buffer, data.Length);
        _bufferSize = length;
        TIMESTAMP = BinaryPrimitives.ReadInt64LittleEndian(_buffer.AsSpan(ZEKNetDef.PACKET_OFFSET_SEQPID));
        MSGID = BinaryPrimitives.ReadInt32LittleEndian(_buffer.AsSpan(ZEKNetDef.PACKET_OFFSET_MSGID));
        _offset = Header;
    }

    public void CopyFrom(Packet packet)
    {
        ArgumentNullException.ThrowIfNull(packet);
        int n = Math.Min(packet._buffer.Length, _limit);
        EnsureCapacity(n);
        Array.Copy(packet._buffer, _buffer, n);
        // A buffer that grew earlier keeps bytes past the copy: they read as zeros, as in a fresh packet.
        _buffer.AsSpan(n).Clear();
        _bufferSize = Math.Min(packet._bufferSize, _limit);
        TIMESTAMP = packet.TIMESTAMP;
        MSGID = packet.MSGID;
        _offset = Header;
    }

    public void Write(DateTime value) => Write(value.Ticks);

    public void Write(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            Write(0);
            return;
        }
        int n = Encoding.UTF8.GetByteCount(value);
        Span<byte> span = Reserve(4 + n);
        BinaryPrimitives.WriteInt32LittleEndian(span, n);
        Encoding.UTF8.GetBytes(value, span[4..]);
        Advance(4 + n);
    }

    public void Write(byte[]? value)
    {
        int n = value?.Length ?? 0;
        Span<byte> span = Reserve(4 + n);
        BinaryPrimitives.WriteInt32LittleEndian(span, n);
        value?.CopyTo(span[4..]);
        Advance(4 + n);
    }

    public void Write(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);
        Advance(8);
    }

    public void Write(bool value) => Write(value ? (byte)1 : (byte)0);

    public void Write(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
        Advance(4);
    }

    public void Write(short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);
        Advance(2);
    }

    public void Write(byte value)
    {
        Reserve(1)[0] = value;
        Advance(1);
    }

    public void Write(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
        Advance(4);
    }

    public void Write(double value)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);
        Advance(8);
    }

    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => Take(1)[0] != 0;

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public DateTime ReadTime()
    {
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(Peek(0, 8));
        if ((ulong)ticks > (ulong)DateTime.MaxValue.Ticks)
            throw new InvalidDataException($"Date-time tick count {ticks} is out of range.");
        _offset += 8;
        return new DateTime(ticks);
    }

    public string? ReadString()
    {
        int n = BinaryPrimitives.ReadInt32LittleEndian(Peek(0, 4));
        if (n == 0)
        {
            _offset += 4;
            return null;
        }
        if (n < 0)
            throw new InvalidDataException($"Negative string length {n}.");
        string text = Encoding.UTF8.GetString(Peek(4, n));
        _offset += 4 + n;
        return text;
    }

    public ArraySegment<byte> ReadBytes()
    {
        int n = BinaryPrimitives.ReadInt32LittleEndian(Peek(0, 4));
        if (n < 1)
        {
            _offset += 4;
            return ArraySegment<byte>.Empty;
        }
        Peek(4, n);
        var view = new ArraySegment<byte>(_buffer, _offset + 4, n);
        _offset += 4 + n;
        return view;
    }

    public ArraySegment<byte> ReadBytes(int size)
    {
        if (size < 1)
            return ArraySegment<byte>.Empty;
        Peek(0, size);
        var view = new ArraySegment<byte>(_buffer, _offset, size);
        _offset += size;
        return view;
    }

    /// <summary>Moves the cursor to <paramref name="offset"/> bytes into the body.</summary>
    public void Seek(int offset) => _offset = Header + offset;

    public void Rewind() => _offset = Header;

    protected void RewindToOrigin()
    {
        _offset = 0;
        _bufferSize = 0;
    }

    /// <summary>Stamps the length field and answers the packet's own buffer with the count of bytes to send.</summary>
    public (byte[] Buffer, int Size) Extract()
    {
        if (_bufferSize < Header)
            _bufferSize = Header;
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(ZEKNetDef.PACKET_OFFSET_LENGTH), _bufferSize);
        _offset = Header;
        return (_buffer, _bufferSize);
    }

    public void Release() => Array.Clear(_buffer);

    private Span<byte> Reserve(int count)
    {
        if (_offset < 0 || count < 0 || count > _limit - _offset)
            throw new InvalidOperationException($"Writing {count} bytes at {_offset} passes the end of the {_limit}-byte packet.");
        EnsureCapacity(_offset + count);
        return _buffer.AsSpan(_offset, count);
    }

    private void Advance(int count)
    {
        _offset += count;
        if (_offset > _bufferSize)
            _bufferSize = _offset;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        ReadOnlySpan<byte> span = Peek(0, count);
        _offset += count;
        return span;
    }

    private ReadOnlySpan<byte> Peek(int skip, int count)
    {
        long start = (long)_offset + skip;
        if (_offset < 0 || count < 0 || start + count > _limit)
            throw new InvalidDataException($"Reading {count} bytes at {start} passes the end of the {_limit}-byte packet.");
        EnsureCapacity((int)(start + count));
        return _buffer.AsSpan((int)start, count);
    }

    // Grows by doubling, up to the limit; the new bytes are zeros, as unwritten bytes always read.
    private void EnsureCapacity(int needed)
    {
        if (needed <= _buffer.Length)
            return;
        int size = Math.Max(_buffer.Length, 1);
        while (size < needed)
            size = (int)Math.Min((long)size * 2, _limit);
        Array.Resize(ref _buffer, size);
    }
}
