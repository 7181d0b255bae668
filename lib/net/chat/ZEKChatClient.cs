using NettraSocketLib;

namespace NettraCommonLib;

/// <summary>Client of the chat server: joins one room, says lines, whispers and kicks, over one TCP connection.</summary>
public class ZEKChatClient : IDisposable
{
    public const int DEFAULTPORT = 42001;

    private readonly ZEKTCPClient _client = new();
    private readonly ZEKChatClientDispatcher _mainDispatcher;

    public ZEKChatClient(ZEKChatClientDispatcher mainDispatcher)
    {
        ArgumentNullException.ThrowIfNull(mainDispatcher);
        _mainDispatcher = mainDispatcher;
        _client.AddDispatcher(mainDispatcher);
    }

    public ZEKTCPClient Client => _client;

    public bool IsConnected => _client.IsConnected;

    public void AddDispatcher(NetEventDispatcher dispatcher)
    {
        if (dispatcher != null && !ReferenceEquals(dispatcher, _mainDispatcher))
            _client.AddDispatcher(dispatcher);
    }

    // removal goes by class, so a dispatcher of the main one's class would take the main one with it
    public void RemoveDispatcher(NetEventDispatcher dispatcher)
    {
        if (dispatcher != null && dispatcher.GetType() != _mainDispatcher.GetType())
            _client.RemoveDispatcher(dispatcher);
    }

    public void ClearDispatchers()
    {
        _client.ClearDispatchers();
        _client.AddDispatcher(_mainDispatcher);
    }

    /// <summary>Connects; false at once while the main dispatcher reports a connection.</summary>
    public async Task<bool> ConnectToChatServer(string address, int port = DEFAULTPORT, bool nodelay = true)
    {
        if (_mainDispatcher.IsConnected)
            return false;
        return await _client.Connect(address, port, nodelay);
    }

    /// <summary>Closes, completing the transfers; during a close from another thread, waits for it to end.</summary>
    public void CloseToChatServer()
    {
        // the dispatcher hears the disconnect as a close begins, while that close still writes
        if (_mainDispatcher.IsConnected || _client.IsClosing)
            _client.Close(true);
    }

    /// <summary>
    /// Joins a room; true once a joined call arrives, false on an error call, a closed connection or after
    /// <paramref name="timeout"/> (10 s when none is given). The joined flag is cleared first, so a flag left by an
    /// earlier room does not answer.
    /// </summary>
    public async Task<bool> JoinRoom(string relayToken, string roomID, string nickname, string password, TimeSpan? timeout = null)
    {
        var pending = new PendingAnswer<bool>(false);
        Action<string, string> joined = (_, _) => pending.Complete(true);
        Action<NETRTRESULT> failed = _ => pending.Complete(false);
        _mainDispatcher.OnEvtJoined += joined;
        _mainDispatcher.OnEvtError += failed;
        try
        {
            _mainDispatcher.ClearJoined();
            _client.RPC(ChatFuncs.JoinRoom, relayToken, roomID, nickname, password);
            return await RequestWait.ForAnswer(pending, _client, timeout, false);
        }
        finally
        {
            _mainDispatcher.OnEvtJoined -= joined;
            _mainDispatcher.OnEvtError -= failed;
        }
    }

    public void LeaveRoom() => _client.RPC(ChatFuncs.LeaveRoom);

    public void Say(string msg, string extData = "") => _client.RPC(ChatFuncs.Msg, msg, extData);

    public void Whispering(string targetID, string msg) => _client.RPC(ChatFuncs.Whispering, targetID, msg);

    public void Kick(string targetID) => _client.RPC(ChatFuncs.Kick, targetID);

    public void Dispose()
    {
        _client.Dispose();
        GC.SuppressFinalize(this);
    }
}
