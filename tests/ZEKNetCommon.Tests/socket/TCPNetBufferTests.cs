/*
 * Drives TCPNetBuffer through its receive loop and its send queue. Receive tests feed bytes from
 * TrickleStream, whose reads complete at once, so Start returns with the stream used up or stalled
 * and a Recorder holds the events raised meanwhile. Send tests use StalledStream, whose writes
 * hang, to fill the queue up to its own bound or one shared through SendBudget; there Closed and
 * the release of memory come from other threads, so the tests poll for them with a time limit. The
 * last test joins both directions over a real loopback socket.
 */
using System.Net;
using System.Net.Sockets;
using NettraSocketLib;
using ZEK;

namespace NettraSocketLib.Tests;

public class TCPNetBufferTests
{
    /// <summary>
    /// Hands out at most <c>step</c> bytes per read, then reports the end of the stream, or with <c>stallAtEnd</c>
    /// waits for more until cancelled, like a peer gone quiet.
    /// </summary>
    private sealed class TrickleStream(byte[] data, int step, bool stallAtEnd = false) : Stream
    {
        private int _at;
        /// <summary>
        /// Counts the reads that returned data or the end of the stream; a read that goes into
        /// StallAsync is not counted.
        /// </summary>
        public int Reads { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => data.Length;
        public override long Position { get => _at; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        // completes inline, so the whole receive loop runs inside Start
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            stallAtEnd && _at == data.Length ? StallAsync(cancellationToken) : ValueTask.FromResult(Read(buffer.Span));

        /// <summary>
        /// The delay has no end of its own, so the await finishes by throwing on cancellation and
        /// the zero is never returned.
        /// </summary>
        private static async ValueTask<int> StallAsync(CancellationToken cancellationToken)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            Reads++;
            // The smallest of the room, the step and the rest wins. With 300 bytes, a step of 64
            // and enough room, reads give 64 four times, then 44, then 0, which a stream reader
            // takes as the end.
            int n = Math.Min(Math.Min(buffer.Length, step), data.Length - _at);
            data.AsSpan(_at, n).CopyTo(buffer);
            _at += n;
            return n;
        }
    }

    private sealed class Recorder
    {
        public readonly List<Packet> Packets = [];
        public readonly List<(int Total, int Got)> Progress = [];
        public readonly List<string> Errors = [];
        public int Closed;

        /// <summary>
        /// Subscribe before Start: the loop runs inside that call, so a later handler would miss
        /// the events.
        /// </summary>
        public Recorder(TCPNetBuffer buffer)
        {
            buffer.RecvCompleted += e => Packets.Add(e.Packet);
            buffer.RecvProgress += e => Progress.Add((e.TotalByte, e.DownloadedByte));
            buffer.RecvError += e => Errors.Add(e.ErrorMsg);
            buffer.Closed += _ => Closed++;
        }
    }

    /// <summary>
    /// The length must be 20, for a bare header, or at least 24, since a body starts with its
    /// four-byte count; 21 to 23 would ask for an array of negative size. The body bytes count up
    /// and wrap at 256, so lost or shifted data shows in a comparison.
    /// </summary>
    private static byte[] PacketBytes(int msgId, int totalLength)
    {
        Packet packet = PacketFactory.New(msgId);
        if (totalLength > 20)
            packet.Write(new byte[totalLength - 24].Select((_, i) => (byte)i).ToArray());
        (byte[] buffer, int size) = packet.Extract();
        Assert.Equal(totalLength, size);
        return buffer[..size];
    }

    private static Recorder Run(byte[] stream, int step)
    {
        var buffer = new TCPNetBuffer(new TrickleStream(stream, step), () => true);
        var recorder = new Recorder(buffer);
        buffer.Start();
        return recorder;
    }

    /// <summary>
    /// Progress comes after each 1,024 body bytes while the packet is unfinished, at 20 + 1,024 =
    /// 1,044, then 2,068 and 3,092. A packet of 1,044 bytes is complete at its first mark and
    /// reports none; one of 4,096 ends 1,004 bytes after its third.
    /// </summary>
    public static TheoryData<int, int[]> Sizes => new()
    {
        { 1044, [] },
        { 2000, [1044] },
        { 4096, [1044, 2068, 3092] },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void PacketsCompleteAfterTheirChunks(int length, int[] progress)
    {
        byte[] bytes = PacketBytes(5, length);
        Recorder got = Run(bytes, 4096);

        Packet packet = Assert.Single(got.Packets);
        Assert.Equal(5, packet.MSGID);
        Assert.Equal(length, packet.Size);
        Assert.Equal(bytes, packet.Extract().Buffer[..length]);
        Assert.Equal(progress.Select(p => (length, p)), got.Progress);
        Assert.Equal(1, got.Closed);
        Assert.Empty(got.Errors);
    }

    [Fact]
    public void HeaderOnlyPacketIsConsumedSilentlyAndTrickledStreamMatchesBulk()
    {
        // The 20-byte packet raises no RecvCompleted, so ids 2 and 3 are expected, but its bytes
        // must still be consumed or the next header would be read from the wrong place.
        byte[] stream = [.. PacketBytes(1, 20), .. PacketBytes(2, 30), .. PacketBytes(3, 2100)];

        Recorder bulk = Run(stream, 8192);
        Recorder trickle = Run(stream, 1);

        Assert.Equal([2, 3], bulk.Packets.Select(p => p.MSGID));
        Assert.Equal(bulk.Packets.Select(p => p.Extract().Buffer[..p.Size]), trickle.Packets.Select(p => p.Extract().Buffer[..p.Size]));
        // With one byte per read the marks are the same, so progress follows the position in the
        // packet and not the size of the reads.
        Assert.Equal(bulk.Progress, trickle.Progress);
        Assert.Equal(1, trickle.Closed);
    }

    /// <summary>
    /// The lengths lie just above the 4,096 limit, just below the 20-byte header, and far below
    /// zero. The last row has a valid length, so the magic alone can reject it.
    /// </summary>
    public static TheoryData<int, int, string> BadHeaders => new()
    {
        { ZEKNetDef.ISPACKETHEADER, 4097, ZEKNetDef.LOG_VALUE_ERROR_PACKETSIZE },
        { ZEKNetDef.ISPACKETHEADER, 19, ZEKNetDef.LOG_VALUE_ERROR_PACKETSIZE },
        { ZEKNetDef.ISPACKETHEADER, int.MinValue, ZEKNetDef.LOG_VALUE_ERROR_PACKETSIZE },
        { 0x1234, 40, ZEKNetDef.LOG_VALUE_ERROR_INVALIDPACKET },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void BadHeaderEndsTheLoopWithAnErrorAndALogLine(int magic, int length, string message)
    {
        WLogManager.Reset();
        // The 64 bytes behind the header are there to be left alone: a loop that went on after the
        // error would read them and raise the read count.
        byte[] header = new byte[20 + 64];
        BitConverter.GetBytes(magic).CopyTo(header, 0);
        BitConverter.GetBytes(length).CopyTo(header, 16);
        var stream = new TrickleStream(header, 4096);
        var buffer = new TCPNetBuffer(stream, () => true);
        var got = new Recorder(buffer);

        buffer.Start();

        Assert.Equal([message], got.Errors);
        Assert.Empty(got.Packets);
        // A bad header is reported through RecvError, and the buffer does not raise Closed as
        // well.
        Assert.Equal(0, got.Closed);
        Assert.Equal(1, stream.Reads); // nothing after the header is read
        Assert.Contains(WLogManager.Warnings, l => l.Contains(message));
    }

    [Fact]
    public void StreamEndingInsideAPacketClosesWithoutDelivering()
    {
        byte[] bytes = PacketBytes(4, 500);
        Recorder got = Run(bytes[..300], 64);

        Assert.Empty(got.Packets);
        Assert.Equal(1, got.Closed);
    }

    [Fact]
    public void FailingHandlerClosesTheLoop()
    {
        // Both packets are in the stream, so a count of one delivery shows that the exception
        // stopped the loop before the second.
        byte[] stream = [.. PacketBytes(1, 24), .. PacketBytes(2, 24)];
        var buffer = new TCPNetBuffer(new TrickleStream(stream, 4096), () => true);
        int seen = 0, closed = 0;
        buffer.RecvCompleted += _ => { seen++; throw new InvalidOperationException("handler"); };
        buffer.Closed += _ => closed++;
        var failures = new List<Exception>();
        // The sink is static and takes the handler's exception, which does not come out of Start;
        // the finally block clears it so that later tests do not write to this list.
        EngineLog.ExceptionSink = failures.Add;
        try
        {
            buffer.Start();
        }
        finally
        {
            EngineLog.ExceptionSink = null;
        }

        Assert.Equal(1, seen);
        Assert.Equal(1, closed);
        Assert.Single(failures);
    }

    [Fact]
    public void ALargePacketBorrowsABufferOfItsSizeAndGivesItBack()
    {
        // The raised limit must be in place before PacketBytes builds the 60,000-byte packet, and
        // it must last through Start, where the receiver checks the length.
        using var limit = new PacketLimit(100_000);
        byte[] large = PacketBytes(2, 60_000);
        byte[] stream = [.. PacketBytes(1, 30), .. large, .. PacketBytes(3, 40)];
        var buffer = new TCPNetBuffer(new TrickleStream(stream, 4096), () => true);
        var capacities = new List<int>();
        var got = new Recorder(buffer);
        buffer.RecvCompleted += _ => capacities.Add(buffer.ReceiveCapacity);
        int idle = buffer.ReceiveCapacity;

        buffer.Start();

        // The idle buffer stays at 4,096 bytes although the limit is now 100,000.
        Assert.Equal(4096, idle);
        Assert.Equal([1, 2, 3], got.Packets.Select(p => p.MSGID));
        Assert.Equal(large, got.Packets[1].Extract().Buffer[..60_000]);
        // each delivery has already handed the buffer back
        Assert.Equal([4096, 4096, 4096], capacities);
        Assert.Equal(4096, buffer.ReceiveCapacity);
        Assert.Empty(got.Errors);
    }

    // the loop waits for the rest of a 1 MB packet after the header and the body bytes given
    [Theory]
    [InlineData(0)]
    [InlineData(3 * 1024)]
    [InlineData(50 * 1024)]
    [InlineData(700 * 1024)]
    public void AnAnnouncedLargePacketHoldsAboutWhatHasArrivedOfIt(int body)
    {
        using var limit = new PacketLimit(1 << 20);
        byte[] header = PacketBytes(7, 20);
        // Overwrites the length field of a bare header, so the packet announces 1 MiB while the
        // stream holds just the body given and then stalls.
        BitConverter.GetBytes(1 << 20).CopyTo(header, 16);
        var buffer = new TCPNetBuffer(new TrickleStream([.. header, .. new byte[body]], 4096, stallAtEnd: true), () => true);
        var got = new Recorder(buffer);

        buffer.Start();

        int arrived = 20 + body;
        // Memory has to follow what arrived and not what was announced. For 50 KiB, 51,220 bytes
        // have come, so at most 102,440 may be held of the 1,048,576 announced; for a bare header
        // the floor of 4,096 applies.
        Assert.InRange(buffer.ReceiveCapacity, arrived, Math.Max(4096, 2 * arrived));
        Assert.NotEqual(0, buffer.PacketStartedAt);
        Assert.Empty(got.Packets);
        buffer.Cancel();
    }

    /// <summary>
    /// Takes every write and never finishes one, like a peer that stopped reading, until <see cref="Drop"/> fails
    /// the write under way and every later one, as closing the socket does.
    /// </summary>
    private sealed class StalledStream : Stream
    {
        private readonly CancellationTokenSource _dropped = new();
        public int Writes;

        public void Drop() => _dropped.Cancel();

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // Counted before the wait, so a hanging write shows up too. The increment is atomic
            // because writes may start on another thread than the test's.
            Interlocked.Increment(ref Writes);
            // Either the caller's token or Drop ends the wait with an exception. The drop token
            // stays cancelled, so a write that begins after Drop fails at once.
            using var ended = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _dropped.Token);
            await Task.Delay(Timeout.Infinite, ended.Token);
        }
    }

    [Fact]
    public async Task APeerThatStopsReadingFillsTheQueueAndIsClosedOnceWithOneLine()
    {
        WLogManager.Reset();
        int kept = NetOption.SENDQUEUE_MAXSIZE;
        // The static bound is changed just around the constructor, which has to take its value
        // there; the sends below run after the old value is back.
        NetOption.SENDQUEUE_MAXSIZE = 64 * 1024;
        var stream = new StalledStream();
        bool connected = true;
        var buffer = new TCPNetBuffer(stream, () => Volatile.Read(ref connected));
        NetOption.SENDQUEUE_MAXSIZE = kept;
        int closed = 0;
        buffer.Closed += _ => Interlocked.Increment(ref closed);
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        // Header 20, count 4 and 4,000 bytes make 4,024, which take a 4,096-byte array in the
        // queue: 64 KiB / 4,096 = 16 packets.
        packet.Write(new byte[4000]);

        var answers = new List<bool>();
        for (int i = 0; i < 100; i++)
            answers.Add(await buffer.Send(packet));

        // 16 packets of 4044 bytes fit in 64 KiB: the 17th finds the queue full
        Assert.Equal(Enumerable.Repeat(true, 16).Concat(Enumerable.Repeat(false, 84)), answers);
        Assert.False(buffer.Send([1, 2, 3], 3));
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (Volatile.Read(ref closed) == 0)
            await Task.Delay(10, limit.Token);
        // The flag goes down before the drop, so the buffer already sees a lost connection when
        // its waiting write fails.
        Volatile.Write(ref connected, false);
        stream.Drop(); // the close of the socket ends the write that waits
        while (buffer.QueuedBytes > 0)
            await Task.Delay(10, limit.Token);
        // Leaves time for a second Closed or a late write to turn up before the counts are
        // checked.
        await Task.Delay(50, limit.Token);

        Assert.Equal(1, closed);
        // Zero is allowed because the queue may fill and close before the writer has begun its
        // first write.
        Assert.InRange(stream.Writes, 0, 1); // one write at a time, and none after the drop
        // After 84 refused packets and the refused raw send, the log must still hold a single
        // line.
        Assert.Single(WLogManager.Warnings, l => l.Contains("slow reader"));
    }

    /// <summary>
    /// The packet is body + 24 bytes long, for the header and the array's count.
    /// </summary>
    private static Packet CallOf(int body)
    {
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        packet.Write(new byte[body]);
        return packet;
    }

    /// <summary>
    /// Polls every 10 ms; after 10 seconds the delay throws, so a condition that never clears fails
    /// the test instead of hanging it.
    /// </summary>
    private static async Task WhileAsync(Func<bool> condition)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (condition())
            await Task.Delay(10, limit.Token);
    }

    // a 1,052-byte packet sits in a 2,048-byte pooled array: the 64 KiB queue is full when the arrays fill it
    [Theory]
    [InlineData(1028, 2048, 32)]
    [InlineData(4000, 4096, 16)]
    public async Task TheQueueCountsTheArraysItHolds(int body, int held, int fit)
    {
        int kept = NetOption.SENDQUEUE_MAXSIZE;
        NetOption.SENDQUEUE_MAXSIZE = 64 * 1024;
        bool connected = true;
        var stream = new StalledStream();
        var buffer = new TCPNetBuffer(stream, () => Volatile.Read(ref connected));
        NetOption.SENDQUEUE_MAXSIZE = kept;
        Packet packet = CallOf(body);

        int sent = 0;
        long full = 0;
        while (await buffer.Send(packet))
        {
            sent++;
            // Read after each accepted send, because the refused one closes the buffer and its
            // queue may be emptied before the loop is left.
            full = buffer.QueuedBytes;
        }

        Assert.Equal(fit, sent);
        // Both rows reach 65,536 bytes: 32 arrays of 2,048 or 16 of 4,096. Counting packet bytes
        // instead would let 62 packets of 1,052 in.
        Assert.Equal(fit * held, full);
        Volatile.Write(ref connected, false);
        stream.Drop();
        await WhileAsync(() => buffer.QueuedBytes > 0); // and a failed write gives its array back too
    }

    [Fact]
    public async Task ConnectionsOfOneServerShareOneBoundOnWhatWaitsAndGiveBackWhatTheyDrop()
    {
        WLogManager.Reset();
        var budget = new SendBudget(64 * 1024);
        bool connected = true;
        StalledStream streamA = new(), streamB = new();
        var a = new TCPNetBuffer(streamA, () => Volatile.Read(ref connected), budget);
        var b = new TCPNetBuffer(streamB, () => Volatile.Read(ref connected), budget);
        int closedA = 0, closedB = 0;
        a.Closed += _ => Interlocked.Increment(ref closedA);
        b.Closed += _ => Interlocked.Increment(ref closedB);
        Packet packet = CallOf(4000); // 4,096 bytes held each

        // Eight packets from each side hold 16 * 4,096 = 65,536 bytes, the whole shared budget.
        for (int i = 0; i < 8; i++)
        {
            Assert.True(await a.Send(packet));
            Assert.True(await b.Send(packet));
        }
        Assert.Equal(64 * 1024, budget.Queued);
        Assert.False(await a.Send(packet)); // far under its own bound, but all peers together are full
        await WhileAsync(() => Volatile.Read(ref closedA) == 0);

        // a's queue is given back, all but the write under way if its writer had begun one: b has room again
        Assert.InRange(budget.Queued, 32 * 1024, 36 * 1024);
        Assert.True(await b.Send(packet));
        Assert.Equal(0, closedB);
        Assert.Single(WLogManager.Warnings, l => l.Contains("slow reader") && l.Contains("all peers"));

        Volatile.Write(ref connected, false);
        // Ending the hanging writes gives their arrays back too, so the shared count must come
        // down to zero.
        streamA.Drop();
        streamB.Drop();
        await WhileAsync(() => budget.Queued > 0);
        Assert.Equal(1, closedA);
    }

    [Fact]
    public async Task PacketsCrossALoopbackConnection()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, which the client then takes from LocalEndPoint.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(1);
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await client.ConnectAsync(listener.LocalEndPoint!, timeout.Token);
        using Socket server = await listener.AcceptAsync(timeout.Token);

        // Continuations run asynchronously so that the rest of the test does not run inside the
        // receive loop's event handler and hold it up.
        var received = new TaskCompletionSource<Packet>(TaskCreationOptions.RunContinuationsAsynchronously);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var serverBuffer = new TCPNetBuffer(server);
        serverBuffer.RecvCompleted += e => received.TrySetResult(e.Packet);
        serverBuffer.Closed += _ => closed.TrySetResult();
        serverBuffer.Start();

        var clientBuffer = new TCPNetBuffer(client);
        Packet packet = PacketFactory.New(ZEKNetDef.PACKETID_RPC);
        packet.Write("hello");
        packet.Write(new byte[3000]);
        Assert.True(await clientBuffer.Send(packet).WaitAsync(timeout.Token));

        Packet got = await received.Task.WaitAsync(timeout.Token);
        Assert.Equal(ZEKNetDef.PACKETID_RPC, got.MSGID);
        Assert.Equal("hello", got.ReadString());
        Assert.Equal(3000, got.ReadBytes().Count);

        // The shutdown ends the stream for the server, whose loop then raises Closed.
        client.Shutdown(SocketShutdown.Both);
        client.Close();
        await closed.Task.WaitAsync(timeout.Token);
        // No connected delegate was passed with this socket, so the refusal has to come from the
        // closed socket itself.
        Assert.False(clientBuffer.Send([1, 2, 3], 3));
    }
}
