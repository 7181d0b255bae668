using NettraSocketLib;
using ZEK;

namespace NettraCommonLib;

/// <summary>
/// Client of the relay server: rooms, readiness, game start and end, and actions, states, named messages and
/// remote calls passed through the server to the room. Requests and room traffic go over TCP, state snapshots over
/// UDP; each client has a main relay dispatcher whose events answer the waiting requests.
/// </summary>
public class ZEKRelayClient : IDisposable
{
    public const int DEFAULTPORT = 42001;

    private readonly ZEKTCPClient _tcpClient = new();
    private readonly ZEKUDPClient _udpClient = new();
    private readonly ZEKRelayClientDispatcher _mainTCPDispatcher;
    private readonly ZEKRelayClientDispatcher _mainUDPDispatcher;
    // written by the dispatchers on socket threads
    private string _udpToken = "";
    private volatile bool _isJoined;

    /// <exception cref="ArgumentException">Both dispatchers are one instance.</exception>
    public ZEKRelayClient(ZEKRelayClientDispatcher tcpDispatcher, ZEKRelayClientDispatcher udpDispatcher)
    {
        ArgumentNullException.ThrowIfNull(tcpDispatcher);
        ArgumentNullException.ThrowIfNull(udpDispatcher);
        if (ReferenceEquals(tcpDispatcher, udpDispatcher))
            throw new ArgumentException("TCPDispatcher and UDPDispatcher must be different instances.");
        _mainTCPDispatcher = tcpDispatcher;
        _mainUDPDispatcher = udpDispatcher;
        tcpDispatcher.OnEvtUDPTokenGenerated += StoreUDPToken;
        udpDispatcher.OnEvtUDPTokenGenerated += StoreUDPToken;
        _tcpClient.AddDispatcher(tcpDispatcher);
        _udpClient.AddDispatcher(udpDispatcher);
    }

    public ZEKTCPClient TCPClient => _tcpClient;

    public ZEKUDPClient UDPClient => _udpClient;

    public bool IsConnected => _tcpClient.IsConnected;

    /// <summary>The last measured round trip in milliseconds, shared by the whole process.</summary>
    public double LastPing => PacketFactory.Ping;

    /// <summary>Whether the last join or rejoin succeeded.</summary>
    public bool IsJoined => _isJoined;

    public void AddTCPDispatcher(NetEventDispatcher dispatcher) => Add(_tcpClient, _mainTCPDispatcher, dispatcher);

    public void RemoveTCPDispatcher(NetEventDispatcher dispatcher) => Remove(_tcpClient, _mainTCPDispatcher, dispatcher);

    public void AddUDPDispatcher(NetEventDispatcher dispatcher) => Add(_udpClient, _mainUDPDispatcher, dispatcher);

    public void RemoveUDPDispatcher(NetEventDispatcher dispatcher) => Remove(_udpClient, _mainUDPDispatcher, dispatcher);

    /// <summary>Drops every further dispatcher; the two main ones stay.</summary>
    public void ClearDispatchers()
    {
        _tcpClient.ClearDispatchers();
        _udpClient.ClearDispatchers();
        _tcpClient.AddDispatcher(_mainTCPDispatcher);
        _udpClient.AddDispatcher(_mainUDPDispatcher);
    }

    /// <summary>
    /// Connects TCP to <paramref name="tcpPort"/> and UDP to <paramref name="udpPort"/> (the TCP port + 1 when
    /// negative); true only when both succeed. False at once while connected. A relay client connects once: its UDP
    /// end accepts a single connect.
    /// </summary>
    public async Task<bool> ConnectToRelayServer(string address, int tcpPort = DEFAULTPORT, int udpPort = -1, bool nodelay = true)
    {
        if (_tcpClient.IsConnected)
            return false;
        bool tcp = await _tcpClient.Connect(address, tcpPort, nodelay);
        if (udpPort < 0)
            udpPort = tcpPort + 1;
        bool udp;
        try
        {
            udp = _udpClient.Connect(address, udpPort);
        }
        catch
        {
            // the UDP end takes only address literals; no half-open relay connection is left behind
            _tcpClient.Close(false);
            throw;
        }
        if (!udp)
            _tcpClient.Close(false);
        return tcp && udp;
    }

    /// <summary>Closes both ends, completing the transfers; during a close from another thread, waits for it to end.</summary>
    public void CloseToRelayServer()
    {
        if (!_tcpClient.IsConnected && !_tcpClient.IsClosing)
            return;
        _tcpClient.Close(true);
        _udpClient.Close(true);
    }

    /// <summary>
    /// Asks for a room; answers its id, or null after an error call, a closed connection or
    /// <paramref name="timeout"/> (10 s when none is given).
    /// </summary>
    public async Task<string?> CreateRoomInQuorvel(string relayToken = "", int maxMembers = 2, string password = "", bool onlyStartOnMaxUser = true,
        string roomUID = "", TimeSpan? timeout = null)
    {
        var pending = new PendingAnswer<string?>(null);
        Action<string> created = id => pending.Complete(id);
        Action<NETRTRESULT> failed = _ => pending.Complete(null);
        _mainTCPDispatcher.OnEvtRoomCreated += created;
        _mainTCPDispatcher.OnEvtError += failed;
        try
        {
            _tcpClient.RPC(RelayFuncs.OnRoomCreated, relayToken ?? "", maxMembers, password ?? "", onlyStartOnMaxUser, roomUID ?? "");
            return await RequestWait.ForAnswer(pending, _tcpClient, timeout, null);
        }
        finally
        {
            _mainTCPDispatcher.OnEvtRoomCreated -= created;
            _mainTCPDispatcher.OnEvtError -= failed;
        }
    }

    /// <summary>
    /// Joins a room; true on the server's joined call, false on an error call, a closed connection, after
    /// <paramref name="timeout"/> (10 s when none is given), or at once without a nickname. Any joined or error call
    /// arriving meanwhile answers it. A cancelled <paramref name="tokenSource"/> ends it with the cancellation.
    /// </summary>
    public Task<bool> JoinRoom(string relayToken, string roomID, string nickname, string password = "", CancellationTokenSource? tokenSource = null,
        TimeSpan? timeout = null)
    {
        if (string.IsNullOrEmpty(nickname))
            return Task.FromResult(false);
        return WaitForJoin(() => _tcpClient.RPC(RelayFuncs.OnJoined, relayToken ?? "", roomID ?? "", nickname, password ?? ""), tokenSource, timeout);
    }

    /// <summary>
    /// Waits, without a request of its own, for the server to announce this client joined again; false at once while
    /// joined, and otherwise ends as <see cref="JoinRoom"/> does.
    /// </summary>
    public Task<bool> RejoinRoom(string relayToken, CancellationTokenSource? tokenSource = null, TimeSpan? timeout = null)
    {
        if (_isJoined)
            return Task.FromResult(false);
        return WaitForJoin(null, tokenSource, timeout);
    }

    /// <summary>
    /// Measures a round trip in milliseconds and stores it, with the server's time offset, process-wide; 0 when no
    /// answer came within about a second (100 waits of 10 ms).
    /// </summary>
    public async Task<double> Ping()
    {
        TimeProvider clock = PacketFactory.Clock;
        long pingID = ZEKUtil.GenerateUIDLong();
        long start = clock.GetTimestamp();
        var pending = new PendingAnswer<(double Elapsed, double TimeOffset)?>(null);
        Action<long, long, double> answered = (_, id, timeOffset) =>
        {
            if (id == pingID)
                pending.Complete((clock.GetElapsedTime(start).TotalMilliseconds, timeOffset));
        };
        _mainTCPDispatcher.OnEvtPingCompleted += answered;
        try
        {
            _tcpClient.RPC(RelayFuncs.OnPing, pingID, clock.GetLocalNow().DateTime.Ticks);
            for (int budget = 1000; !pending.IsDone && budget > 0; budget -= 10)
                await Task.Delay(TimeSpan.FromMilliseconds(10), clock);
        }
        finally
        {
            _mainTCPDispatcher.OnEvtPingCompleted -= answered;
        }
        // claimed here, so an answer after the budget cannot change the process-wide values
        pending.Complete(null);
        if (pending.Answer is not (double elapsed, double offset))
            return 0;
        PacketFactory.Ping = elapsed;
        PacketFactory.TimeOffset = offset;
        return elapsed;
    }

    public void LeaveRoom() => _tcpClient.RPC(RelayFuncs.OnLeaved);

    public void Ready() => _tcpClient.RPC(RelayFuncs.OnGameReady);

    public void CancelReady() => _tcpClient.RPC(RelayFuncs.OnCancelGameReady);

    public void SendUserPreData(object? parameters) => _tcpClient.RPC(RelayFuncs.OnUserPreDataReceived, [parameters]);

    public void StageLoaded() => _tcpClient.RPC(RelayFuncs.OnStageLoaded);

    public void StartGame() => _tcpClient.RPC(RelayFuncs.OnGameStarted);

    public void EndGame(bool isWin) => _tcpClient.RPC(RelayFuncs.OnGameEnded, isWin);

    public void Action(string action, string extData = "") => _tcpClient.RPC(RelayFuncs.OnActionReceived, action ?? "", extData ?? "");

    public void ActionRaw(string action, byte[]? extData) => _tcpClient.RPC(RelayFuncs.OnActionRawReceived, action ?? "", extData ?? []);

    /// <summary>Sends a state snapshot over UDP with the token the server gave ("" before any).</summary>
    public void State(string state, byte[]? extData = null) =>
        _udpClient.RPC(RelayFuncs.OnStateChanged, Volatile.Read(ref _udpToken), state ?? "", extData ?? []);

    /// <summary>Sends a named message to the room, its payload written as JSON of its public members.</summary>
    public void Message<T>(string message, T? args)
        where T : MessageReceiver.Args => _tcpClient.RPC(RelayFuncs.OnMessageReceived, message ?? "", args == null ? "null" : args.ToJson());

    public void RPC(string rpcFunc, params object?[]? parameters) => _tcpClient.RPC(rpcFunc, parameters ?? []);

    public void RPCDirect(string rpcFunc, params object?[]? parameters) => _tcpClient.RPC(RelayFuncs.RPCDirect, [rpcFunc, .. parameters ?? []]);

    public void RPCDirectExceptMe(string rpcFunc, params object?[]? parameters) =>
        _tcpClient.RPC(RelayFuncs.RPCDirectExceptMe, [rpcFunc, .. parameters ?? []]);

    /// <summary>Closes both ends and frees their sockets.</summary>
    public void Dispose()
    {
        _tcpClient.Dispose();
        _udpClient.Dispose();
        GC.SuppressFinalize(this);
    }

    private static void Add(ZEKClient client, NetEventDispatcher main, NetEventDispatcher dispatcher)
    {
        if (dispatcher != null && !ReferenceEquals(dispatcher, main))
            client.AddDispatcher(dispatcher);
    }

    // removal goes by class, so a dispatcher of the main one's class would take the main one with it
    private static void Remove(ZEKClient client, NetEventDispatcher main, NetEventDispatcher dispatcher)
    {
        if (dispatcher != null && dispatcher.GetType() != main.GetType())
            client.RemoveDispatcher(dispatcher);
    }

    private async Task<bool> WaitForJoin(Action? send, CancellationTokenSource? tokenSource, TimeSpan? timeout)
    {
        var pending = new PendingAnswer<bool>(false);
        Action<string, string, int, int> joined = (_, _, _, _) => pending.Complete(true);
        Action<NETRTRESULT> failed = _ => pending.Complete(false);
        _mainTCPDispatcher.OnEvtJoined += joined;
        _mainTCPDispatcher.OnEvtError += failed;
        try
        {
            send?.Invoke();
            bool answer = await RequestWait.ForAnswer(pending, _tcpClient, timeout, false, tokenSource?.Token ?? default);
            _isJoined = answer;
            return answer;
        }
        finally
        {
            _mainTCPDispatcher.OnEvtJoined -= joined;
            _mainTCPDispatcher.OnEvtError -= failed;
        }
    }

    private void StoreUDPToken(string token) => Volatile.Write(ref _udpToken, token);
}
