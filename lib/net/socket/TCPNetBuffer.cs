using System.Buffers;
using System.Buffers.Binary;
using System.Net.Sockets;
using ZEK;

namespace NettraSocketLib;

/// <summary>
/// Cuts the byte stream of one connected TCP socket into packets and writes packets to it. The header is checked
/// before any body byte is read, so a peer cannot make the buffer read or hold more than one packet's worth; the
/// packet buffer grows as a large packet's bytes arrive, never ahead of them, and is given back after it. Writes go
/// through a bounded queue served by one writer, so no send waits for the peer and a peer that does not read is
/// closed as a slow reader; the queues of one server also share one bound. A handler that fails while a packet is
/// read is logged with its exception and ends the loop with <see cref="Closed"/>; no handler's failure leaves the
/// thread it runs on.
/// </summary>
public sealed class TCPNetBuffer : IDisposable
{
    private const int HeaderSize = ZEKNetDef.PACKET_HEADERSIZE;
    private const int ChunkSize = ZEKNetDef.RECVBUFFER_SIZE;
    // a worker loop lets other connections run after this many packets in a row
    private const int PacketsPerTurn = 64;
    // the packet buffer an idle connection holds; larger packets borrow a buffer of their own size
    private const int SmallPacketSize = 4096;

    // how long a close waits for a write it called off to end
    private static readonly TimeSpan _writerStop = TimeSpan.FromMilliseconds(200);
    private static readonly Task<bool> _sent = Task.FromResult(true);
    private static readonly Task<bool> _notSent = Task.FromResult(false);

    private readonly Socket? _socket;
    private readonly Stream _stream;
    private readonly Func<bool> _isConnected;
    private readonly byte[] _header = new byte[HeaderSize];
    private readonly byte[] _chunk = new byte[ChunkSize];
    private readonly int _maxPacket = NetOption.PACKET_MAXSIZE;
    private readonly byte[] _smallPacketBuffer = new byte[Math.Min(SmallPacketSize, NetOption.PACKET_MAXSIZE)];
    private byte[] _packetBuffer;
    private readonly Lock _sendLock = new();
    private readonly Queue<Outgoing> _outgoing = new();
    private readonly int _sendQueueLimit = NetOption.SENDQUEUE_MAXSIZE;
    // shared by the connections of one server; none for a connection of its own
    private readonly SendBudget? _serverBudget;
    // bytes of the arrays queued, the one being written included
    private int _queuedBytes;
    private bool _writing;
    // set when the peer proved a slow reader or a write failed: nothing more is queued
    private bool _sendsEnded;
    // set when the owner closes the connection: nothing more is queued, and what ends the loops then is no news
    private volatile bool _ownerClosed;
    // length of the write under way, 0 when none
    private int _inFlight;
    // set when a close gave up on the write under way and counted it as unsent
    private bool _inFlightCounted;
    // why the writer stopped while the owner closed, none when it did not fail
    private string? _closingFailure;
    // packets and their bytes dropped without being written, ever
    private int _unsentPackets;
    private long _unsentBytes;
    // set when the writer stops; a close that completes its transfers waits for it
    private ManualResetEventSlim? _idle;
    private int _chunkFill;
    private int _chunkSize;
    private int _packetLength;
    private int _packetFill;
    // clock timestamp at which the header of the packet being read arrived; 0 between packets
    private long _packetStartedAt;
    private CancellationTokenSource _cancel = new();
    private bool _takesTurns;

    public TCPNetBuffer(Socket socket) : this(socket, null) { }

    /// <summary>Serves the socket; what waits to be sent also counts against <paramref name="serverBudget"/>.</summary>
    internal TCPNetBuffer(Socket socket, SendBudget? serverBudget)
    {
        ArgumentNullException.ThrowIfNull(socket);
        _socket = socket;
        _serverBudget = serverBudget;
        _stream = new NetworkStream(socket, ownsSocket: false);
        _isConnected = () => socket.Connected;
        _packetBuffer = _smallPacketBuffer;
    }

    /// <summary>Serves any stream; <paramref name="isConnected"/> stands in for the socket's state.</summary>
    internal TCPNetBuffer(Stream stream, Func<bool> isConnected, SendBudget? serverBudget = null)
    {
        _stream = stream;
        _isConnected = isConnected;
        _serverBudget = serverBudget;
        _packetBuffer = _smallPacketBuffer;
    }

    public event OnRecv_Progress? RecvProgress;

    public event OnRecv_Error? RecvError;

    public event OnRecv_Completed? RecvCompleted;

    public event OnClosed? Closed;

    private bool IsConnected => _isConnected();

    /// <summary>Bytes the packet buffer holds now: small while idle, about what has arrived of a large packet.</summary>
    internal int ReceiveCapacity => _packetBuffer.Length;

    /// <summary>Clock timestamp at which the header of the packet being read arrived; 0 between packets.</summary>
    internal long PacketStartedAt => Volatile.Read(ref _packetStartedAt);

    /// <summary>Bytes of the arrays waiting to be sent, the one being written included.</summary>
    internal int QueuedBytes
    {
        get
        {
            lock (_sendLock)
                return _queuedBytes;
        }
    }

    /// <summary>Starts the receive loop; events run where each read completes.</summary>
    public void Start() => EngineLog.Observe(ReceiveLoopAsync());

    /// <summary>
    /// Starts the receive loop on a worker thread and has it give way now and then, so a peer that sends without
    /// pause holds neither the caller nor a worker for good.
    /// </summary>
    public void StartOnWorker()
    {
        _takesTurns = true;
        ThreadPool.UnsafeQueueUserWorkItem(static self => self.Start(), this, preferLocal: false);
    }

    /// <summary>
    /// Queues a copy of the first <paramref name="length"/> bytes behind what waits to be sent; true when queued.
    /// It never waits for the peer: one that lets the queue fill is closed as a slow reader.
    /// </summary>
    public bool Send(byte[] buffer, int length)
    {
        if (!IsConnected)
        {
            RaiseClosed();
            return false;
        }
        return length > 0 && Enqueue(buffer.AsSpan(0, length));
    }

    /// <summary>Queues the packet's bytes as <see cref="Send(byte[], int)"/> does; the answer is already complete.</summary>
    public Task<bool> Send(Packet packet)
    {
        if (!IsConnected)
        {
            RaiseClosed();
            return _notSent;
        }
        (byte[] buffer, int size) = packet.Extract();
        return Enqueue(buffer.AsSpan(0, size)) ? _sent : _notSent;
    }

    /// <summary>Ends pending reads and writes and arms a fresh token for the next ones.</summary>
    public void Cancel()
    {
        CancellationTokenSource old = Interlocked.Exchange(ref _cancel, new CancellationTokenSource());
        old.Cancel();
        old.Dispose();
    }

    /// <summary>The socket belongs to the client; nothing to free here.</summary>
    public void Dispose() { }

    /// <summary>
    /// The owner is closing the connection: no further send is taken, and the loops end without a word, since their
    /// end is the close's doing.
    /// </summary>
    internal void EndByOwner()
    {
        lock (_sendLock)
            _ownerClosed = true;
    }

    /// <summary>
    /// Ends sending as <see cref="EndByOwner"/> does, then waits until everything queued before has been written,
    /// at the latest until <paramref name="deadline"/> (a timestamp of <see cref="PacketFactory.Clock"/>); then the
    /// write under way is called off. Answers what was not written from now on, and why; it is dropped.
    /// </summary>
    internal SendsLeft CompleteSends(long deadline)
    {
        ManualResetEventSlim? idle = null;
        int packetsBefore;
        long bytesBefore;
        lock (_sendLock)
        {
            _ownerClosed = true;
            _closingFailure = null;
            packetsBefore = _unsentPackets;
            bytesBefore = _unsentBytes;
            // with sends ended already, what they dropped was told then
            if (_writing && !_sendsEnded)
            {
                idle = _idle ??= new ManualResetEventSlim();
                idle.Reset();
            }
        }
        bool timedOut = false;
        // the writer runs on workers, so this wait holds no thread it needs
        if (idle != null && !idle.Wait(ZEKTCPClient.TimeLeft(deadline)))
        {
            lock (_sendLock)
            {
                if (_writing && !_sendsEnded)
                {
                    _sendsEnded = true;
                    timedOut = true;
                    DropQueued();
                }
            }
        }
        if (timedOut)
        {
            // the writer waits for a peer that does not read: its write is called off, and counts as unsent unless
            // it went through meanwhile
            Cancel();
            if (!idle!.Wait(_writerStop))
            {
                lock (_sendLock)
                {
                    if (_writing && _inFlight > 0 && !_inFlightCounted)
                    {
                        _inFlightCounted = true;
                        _unsentPackets++;
                        _unsentBytes += _inFlight;
                    }
                }
            }
        }
        lock (_sendLock)
            return new SendsLeft(_unsentPackets - packetsBefore, _unsentBytes - bytesBefore, timedOut ? null : _closingFailure);
    }

    private async Task ReceiveLoopAsync()
    {
        try
        {
            int inARow = 0;
            while (true)
            {
                if (_takesTurns && ++inARow >= PacketsPerTurn)
                {
                    inARow = 0;
                    await Task.Yield();
                }
                _packetLength = 0;
                _packetFill = 0;
                Volatile.Write(ref _packetStartedAt, 0);
                if (!IsConnected)
                    return;
                int got = 0;
                while (got < HeaderSize)
                {
                    int n = await _stream.ReadAsync(_header.AsMemory(got, HeaderSize - got), _cancel.Token);
                    if (n == 0)
                    {
                        RaiseClosed();
                        return;
                    }
                    got += n;
                }
                if (BinaryPrimitives.ReadInt32LittleEndian(_header) != ZEKNetDef.ISPACKETHEADER)
                {
                    RaiseError(ZEKNetDef.LOG_VALUE_ERROR_INVALIDPACKET);
                    return;
                }
                _packetLength = BinaryPrimitives.ReadInt32LittleEndian(_header.AsSpan(ZEKNetDef.PACKET_OFFSET_LENGTH));
                if (_packetLength > _maxPacket || _packetLength < HeaderSize)
                {
                    RaiseError(ZEKNetDef.LOG_VALUE_ERROR_PACKETSIZE);
                    return;
                }
                // the body has a deadline from here; the owner's sweep reads it (0 stays free for "between packets")
                Volatile.Write(ref _packetStartedAt, Math.Max(1, PacketFactory.Clock.GetTimestamp()));
                _header.CopyTo(_packetBuffer, 0);
                _packetFill = HeaderSize;
                _chunkSize = ChunkSize;
                _chunkFill = 0;
                if (!await ReadBodyAsync())
                    return;
            }
        }
        catch (Exception e)
        {
            RaiseError(e.Message);
        }
        finally
        {
            _packetBuffer = _smallPacketBuffer;
            Volatile.Write(ref _packetStartedAt, 0);
        }
    }

    /// <summary>Reads the body of the current packet; false when the loop must end.</summary>
    private async Task<bool> ReadBodyAsync()
    {
        while (true)
        {
            int remaining = _packetLength - _packetFill;
            if (remaining <= ChunkSize)
                _chunkSize = remaining;
            if (!IsConnected)
                return false;
            if (_chunkSize == 0)
                return true; // a header-only packet carries nothing to deliver
            int n = await _stream.ReadAsync(_chunk.AsMemory(_chunkFill, _chunkSize - _chunkFill), _cancel.Token);
            if (n == 0)
            {
                RaiseClosed();
                return false;
            }
            _chunkFill += n;
            if (_chunkFill < _chunkSize)
                continue;
            _chunkFill = 0;
            GrowPacketBuffer(_packetFill + _chunkSize);
            Array.Copy(_chunk, 0, _packetBuffer, _packetFill, _chunkSize);
            _packetFill += _chunkSize;
            if (_packetFill == _packetLength)
                return Deliver();
            try
            {
                RecvProgress?.Invoke(new NetReceive_ProgressEventArgs(_packetLength, _packetFill));
            }
            catch (Exception e)
            {
                // a handler that fails on part of a packet ends the loop as one that fails on the whole would
                EngineLog.LogException(e);
                RaiseClosed();
                return false;
            }
        }
    }

    // Doubles up to the announced length, so a peer that announces a large packet holds about what it has sent of it,
    // never what it announced; the copies cost about the packet's size once more.
    private void GrowPacketBuffer(int needed)
    {
        if (needed <= _packetBuffer.Length)
            return;
        byte[] grown = new byte[(int)Math.Min(_packetLength, Math.Max(needed, 2L * _packetBuffer.Length))];
        Array.Copy(_packetBuffer, grown, _packetFill);
        _packetBuffer = grown;
    }

    private bool Deliver()
    {
        Packet packet = PacketFactory.New(_packetBuffer, _packetFill);
        // a large packet's buffer goes with it: an idle connection holds only the small one
        _packetBuffer = _smallPacketBuffer;
        Volatile.Write(ref _packetStartedAt, 0);
        try
        {
            RecvCompleted?.Invoke(new NetReceive_CompletedEventArgs(packet));
            return true;
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            RaiseClosed();
            return false;
        }
    }

    private bool Enqueue(ReadOnlySpan<byte> bytes)
    {
        // what the queue holds is the pooled array, which may be up to twice the bytes: that is what is counted
        byte[] copy = ArrayPool<byte>.Shared.Rent(bytes.Length);
        bool startWriter = false;
        SendRefusal refusal = SendRefusal.None;
        int queued;
        long allQueued = 0;
        lock (_sendLock)
        {
            if (_sendsEnded || _ownerClosed)
            {
                ArrayPool<byte>.Shared.Return(copy);
                return false;
            }
            queued = _queuedBytes;
            // a packet larger than the whole queue still goes when nothing waits before it
            if (queued == 0)
                _serverBudget?.Take(copy.Length);
            else if (queued + (long)copy.Length > _sendQueueLimit)
                refusal = SendRefusal.PeerFull;
            else if (_serverBudget != null && !_serverBudget.TryTake(copy.Length))
            {
                refusal = SendRefusal.ServerFull;
                allQueued = _serverBudget.Queued;
            }
            if (refusal == SendRefusal.None)
            {
                bytes.CopyTo(copy);
                _outgoing.Enqueue(new Outgoing(copy, bytes.Length));
                _queuedBytes += copy.Length;
                startWriter = !_writing;
                _writing = true;
            }
            else
            {
                ArrayPool<byte>.Shared.Return(copy);
                _sendsEnded = true;
                DropQueued();
            }
        }
        if (refusal != SendRefusal.None)
        {
            EngineLog.LogWarning(refusal == SendRefusal.PeerFull
                ? $"TCP peer {RemoteText()} is a slow reader: {queued} bytes wait to be sent (the limit is {_sendQueueLimit}); the connection is closed."
                : $"TCP peer {RemoteText()} is a slow reader: {queued} bytes wait to be sent to it and {allQueued} to all peers (the limit for all peers is {_serverBudget!.Limit}); the connection is closed.");
            // closed on a worker: the sender may be walking a list of connections that the close edits
            ThreadPool.UnsafeQueueUserWorkItem(static self => self.RaiseClosed(), this, preferLocal: false);
            return false;
        }
        // on a worker: the sender never writes to the socket itself, so it never waits for the peer
        if (startWriter)
            ThreadPool.UnsafeQueueUserWorkItem(static self => EngineLog.Observe(self.WriteLoopAsync()), this, preferLocal: false);
        return true;
    }

    private async Task WriteLoopAsync()
    {
        while (true)
        {
            Outgoing next;
            lock (_sendLock)
            {
                if (_sendsEnded || !_outgoing.TryDequeue(out next))
                {
                    StopWriting();
                    return;
                }
                _inFlight = next.Length;
            }
            Exception? failure = null;
            try
            {
                await _stream.WriteAsync(next.Buffer.AsMemory(0, next.Length), _cancel.Token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                failure = e;
            }
            lock (_sendLock)
            {
                _inFlight = 0;
                // a write a close gave up on is counted already
                if (failure != null && !_inFlightCounted)
                {
                    _unsentPackets++;
                    _unsentBytes += next.Length;
                }
                _inFlightCounted = false;
                Release(next);
            }
            if (failure != null)
            {
                EndSends(failure.Message);
                return;
            }
        }
    }

    // A failed write leaves the stream unusable: what waits is dropped and the connection closed, unless it is
    // closed already (a close ends the write in flight).
    private void EndSends(string reason)
    {
        lock (_sendLock)
        {
            _sendsEnded = true;
            DropQueued();
            // a closing owner tells what was left, and why
            if (_ownerClosed)
                _closingFailure ??= reason;
            StopWriting();
        }
        if (_ownerClosed || !IsConnected)
            return;
        EngineLog.LogWarning($"TCP send to {RemoteText()} failed: {reason}");
        RaiseClosed();
    }

    // under the send lock
    private void StopWriting()
    {
        _writing = false;
        _idle?.Set();
    }

    // under the send lock
    private void DropQueued()
    {
        while (_outgoing.TryDequeue(out Outgoing dropped))
        {
            _unsentPackets++;
            _unsentBytes += dropped.Length;
            Release(dropped);
        }
    }

    // under the send lock
    private void Release(Outgoing sent)
    {
        _queuedBytes -= sent.Buffer.Length;
        _serverBudget?.Release(sent.Buffer.Length);
        ArrayPool<byte>.Shared.Return(sent.Buffer);
    }

    private string RemoteText()
    {
        try
        {
            return _socket?.RemoteEndPoint?.ToString() ?? "(stream)";
        }
        catch (ObjectDisposedException)
        {
            return "(closed)";
        }
    }

    private void RaiseError(string message)
    {
        if (_ownerClosed)
            return;
        EngineLog.LogWarning($"TCP receive ended: {message}");
        try
        {
            RecvError?.Invoke(new NetReceive_ErrorEventArgs(message));
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    // raised from the receive loop, the writer and a worker: a failing handler must not end any of them
    private void RaiseClosed()
    {
        try
        {
            Closed?.Invoke(default);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private readonly record struct Outgoing(byte[] Buffer, int Length);

    /// <summary>Packets and bytes a close could not write, and the write's failure, none when the time ran out.</summary>
    internal readonly record struct SendsLeft(int Packets, long Bytes, string? Failure);

    private enum SendRefusal
    {
        None,
        PeerFull,
        ServerFull,
    }
}
