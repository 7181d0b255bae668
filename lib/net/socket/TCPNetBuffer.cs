using System.Buffers.Binary;
using System.Net.Sockets;
using ZEK;

namespace NettraSocketLib;

/// <summary>
/// Cuts the byte stream of one connected TCP socket into packets and writes packets to it. The header is checked
/// before any body byte is read, so a peer cannot make the buffer read or hold more than one packet's worth.
/// </summary>
public sealed class TCPNetBuffer : IDisposable
{
    private const int HeaderSize = ZEKNetDef.PACKET_HEADERSIZE;
    private const int ChunkSize = ZEKNetDef.RECVBUFFER_SIZE;
    // a worker loop lets other connections run after this many packets in a row
    private const int PacketsPerTurn = 64;

    private readonly Socket? _socket;
    private readonly Stream _stream;
    private readonly Func<bool> _isConnected;
    private readonly byte[] _header = new byte[HeaderSize];
    private readonly byte[] _chunk = new byte[ChunkSize];
    private readonly byte[] _packetBuffer = new byte[NetOption.PACKET_MAXSIZE];
    private int _chunkFill;
    private int _chunkSize;
    private int _packetLength;
    private int _packetFill;
    private CancellationTokenSource _cancel = new();
    private bool _takesTurns;

    public TCPNetBuffer(Socket socket)
    {
        ArgumentNullException.ThrowIfNull(socket);
        _socket = socket;
        _stream = new NetworkStream(socket, ownsSocket: false);
        _isConnected = () => socket.Connected;
    }

    /// <summary>Serves any stream; <paramref name="isConnected"/> stands in for the socket's state.</summary>
    internal TCPNetBuffer(Stream stream, Func<bool> isConnected)
    {
        _stream = stream;
        _isConnected = isConnected;
    }

    public event OnRecv_Progress? RecvProgress;

    public event OnRecv_Error? RecvError;

    public event OnRecv_Completed? RecvCompleted;

    public event OnClosed? Closed;

    private bool IsConnected => _isConnected();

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

    /// <summary>Sends the first <paramref name="length"/> bytes with a blocking send.</summary>
    public bool Send(byte[] buffer, int length)
    {
        if (!IsConnected)
        {
            RaiseClosed();
            return false;
        }
        if (_socket != null)
            return _socket.Send(buffer, 0, length, SocketFlags.None) > 0;
        _stream.Write(buffer, 0, length);
        return length > 0;
    }

    /// <summary>Writes the packet; a write error fails the returned task.</summary>
    public async Task<bool> Send(Packet packet)
    {
        if (!IsConnected)
        {
            RaiseClosed();
            return false;
        }
        (byte[] buffer, int size) = packet.Extract();
        await _stream.WriteAsync(buffer.AsMemory(0, size), _cancel.Token);
        return true;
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
                if (_packetLength > _packetBuffer.Length || _packetLength < HeaderSize)
                {
                    RaiseError(ZEKNetDef.LOG_VALUE_ERROR_PACKETSIZE);
                    return;
                }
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
            Array.Copy(_chunk, 0, _packetBuffer, _packetFill, _chunkSize);
            _packetFill += _chunkSize;
            if (_packetFill == _packetLength)
                return Deliver();
            RecvProgress?.Invoke(new NetReceive_ProgressEventArgs(_packetLength, _packetFill));
        }
    }

    private bool Deliver()
    {
        Packet packet = PacketFactory.New(_packetBuffer, _packetFill);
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

    private void RaiseError(string message)
    {
        EngineLog.LogWarning($"TCP receive ended: {message}");
        RecvError?.Invoke(new NetReceive_ErrorEventArgs(message));
    }

    private void RaiseClosed() => Closed?.Invoke(default);
}
