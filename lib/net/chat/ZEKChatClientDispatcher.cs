using NettraSocketLib;

namespace NettraCommonLib;

/// <summary>
/// Receiving end of the chat protocol: keeps a connected and a joined flag and raises events for joins, leaves,
/// lines, whispers and errors. The joined flag follows the last joined or left call, whoever it names. Received empty
/// strings arrive as "".
/// </summary>
public class ZEKChatClientDispatcher : NetEventDispatcher
{
    // written on socket threads, read by waiting callers
    private volatile bool _isConnected;
    private volatile bool _isJoined;

    public event Action<bool>? OnEvtConnected;

    public event Action? OnEvtDisconnected;

    /// <summary>User id, nickname.</summary>
    public event Action<string, string>? OnEvtJoined;

    /// <summary>User id, nickname.</summary>
    public event Action<string, string>? OnEvtLeaved;

    /// <summary>User id, nickname, message, extra text.</summary>
    public event Action<string, string, string, string>? OnRecvMsg;

    /// <summary>User id, nickname, message.</summary>
    public event Action<string, string, string>? OnRecvWhispering;

    public event Action<NETRTRESULT>? OnEvtError;

    public bool IsConnected => _isConnected;

    public bool IsJoined => _isJoined;

    public override void OnConnected(ZEKClient client, NetConnectedEventArgs args)
    {
        base.OnConnected(client, args);
        _isConnected = args.Connected;
        OnEvtConnected?.Invoke(args.Connected);
    }

    public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args)
    {
        base.OnDisconnected(client, args);
        _isConnected = false;
        OnEvtDisconnected?.Invoke();
    }

    [RPCFunction]
    public virtual void OnJoined(ZEKClient client, long timeStamp, string? userID, string? nickname)
    {
        _isJoined = true;
        OnEvtJoined?.Invoke(userID ?? "", nickname ?? "");
    }

    [RPCFunction]
    public virtual void OnLeaved(ZEKClient client, long timeStamp, string? userID, string? nickname)
    {
        _isJoined = false;
        OnEvtLeaved?.Invoke(userID ?? "", nickname ?? "");
    }

    [RPCFunction]
    public virtual void OnMessage(ZEKClient client, long timeStamp, string? userID, string? nickname, string? msg, string? extData)
    {
        Print(nickname + "(" + userID + "): " + msg);
        OnRecvMsg?.Invoke(userID ?? "", nickname ?? "", msg ?? "", extData ?? "");
    }

    [RPCFunction]
    public virtual void OnWhispering(ZEKClient client, long timeStamp, string? userID, string? nickname, string? msg)
    {
        Print(nickname + "(" + userID + "): " + msg);
        OnRecvWhispering?.Invoke(userID ?? "", nickname ?? "", msg ?? "");
    }

    [RPCFunction]
    public virtual void OnError(ZEKClient client, long timeStamp, int code)
    {
        Print("Error:" + (NETRTRESULT)code);
        OnEvtError?.Invoke((NETRTRESULT)code);
    }

    /// <summary>Shows one line; does nothing here.</summary>
    protected virtual void Print(string message)
    {
    }

    // a join in progress must not be answered by the flag an earlier room left
    internal void ClearJoined() => _isJoined = false;
}
