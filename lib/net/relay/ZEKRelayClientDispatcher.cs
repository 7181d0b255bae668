using NettraSocketLib;

namespace NettraCommonLib;

/// <summary>
/// Receiving end of the relay protocol: each server call, named as in <see cref="RelayFuncs"/>, becomes a plain
/// event. Handlers run on the thread that delivers the call; an event without subscribers is not raised. Received
/// empty strings arrive as "" and byte arrays as copies.
/// </summary>
public class ZEKRelayClientDispatcher : NetEventDispatcher
{
    public event Action<bool>? OnEvtConnected;

    /// <summary>User id, member count, maximum member count.</summary>
    public event Action<string, int, int>? OnEvtRejoined;

    public event Action? OnEvtDisconnected;

    /// <summary>Room id.</summary>
    public event Action<string>? OnEvtRoomCreated;

    /// <summary>User id, nickname, member count, maximum member count.</summary>
    public event Action<string, string, int, int>? OnEvtJoined;

    /// <summary>User id, member count, maximum member count.</summary>
    public event Action<string, int, int>? OnEvtLeaved;

    /// <summary>User id, ready count, maximum member count.</summary>
    public event Action<string, int, int>? OnEvtReady;

    /// <summary>User id, member count, maximum member count.</summary>
    public event Action<string, int, int>? OnEvtCancelGameReady;

    /// <summary>Host id, member count, maximum member count.</summary>
    public event Action<string, int, int>? OnEvtReadyAll;

    /// <summary>The sender's pre-game data.</summary>
    public event Action<object?>? OnEvtUserPreDataReceived;

    public event Action? OnEvtStageLoaded;

    public event Action? OnEvtGameStarted;

    public event Action? OnEvtGameEnded;

    /// <summary>The token the client sends with its state snapshots.</summary>
    public event Action<string>? OnEvtUDPTokenGenerated;

    /// <summary>Timestamp, user id, action, extra text.</summary>
    public event Action<long, string, string, string>? OnEvtAction;

    /// <summary>Timestamp, user id, action, extra bytes.</summary>
    public event Action<long, string, string, byte[]>? OnEvtActionRaw;

    /// <summary>Timestamp, user id, state, extra bytes.</summary>
    public event Action<long, string, string, byte[]>? OnEvtStateReceived;

    /// <summary>Timestamp, user id, message name, arguments as JSON text.</summary>
    public event Action<long, string, string, string>? OnEvtMessageReceived;

    public event Action<NETRTRESULT>? OnEvtError;

    /// <summary>Timestamp, ping id, time offset.</summary>
    public event Action<long, long, double>? OnEvtPingCompleted;

    public override void OnConnected(ZEKClient client, NetConnectedEventArgs args)
    {
        base.OnConnected(client, args);
        OnEvtConnected?.Invoke(args.Connected);
    }

    public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args)
    {
        base.OnDisconnected(client, args);
        OnEvtDisconnected?.Invoke();
    }

    [RPCFunction]
    public virtual void OnRoomCreated(ZEKClient client, long timeStamp, string? roomID) => OnEvtRoomCreated?.Invoke(roomID ?? "");

    [RPCFunction]
    public virtual void OnJoined(ZEKClient client, long timeStamp, string? userID, string? nickname, int memberCount, int maxMemberCount) =>
        OnEvtJoined?.Invoke(userID ?? "", nickname ?? "", memberCount, maxMemberCount);

    [RPCFunction]
    public virtual void OnLeaved(ZEKClient client, long timeStamp, string? userID, int memberCount, int maxMemberCount) =>
        OnEvtLeaved?.Invoke(userID ?? "", memberCount, maxMemberCount);

    [RPCFunction]
    public virtual void OnRejoined(ZEKClient client, long timeStamp, string? userID, int memberCount, int maxMemberCount) =>
        OnEvtRejoined?.Invoke(userID ?? "", memberCount, maxMemberCount);

    [RPCFunction]
    public virtual void OnHostUserChanged(ZEKClient client, long timeStamp, string? hostID)
    {
    }

    [RPCFunction]
    public virtual void OnActionReceived(ZEKClient client, long timeStamp, string? userID, string? action, string? extData) =>
        OnEvtAction?.Invoke(timeStamp, userID ?? "", action ?? "", extData ?? "");

    [RPCFunction]
    public virtual void OnActionRawReceived(ZEKClient client, long timeStamp, string? userID, string? action, ArraySegment<byte> extData) =>
        OnEvtActionRaw?.Invoke(timeStamp, userID ?? "", action ?? "", extData.ToArray());

    [RPCFunction]
    public virtual void OnStateChanged(ZEKClient client, long timeStamp, string? userID, string? state, ArraySegment<byte> extData) =>
        OnEvtStateReceived?.Invoke(timeStamp, userID ?? "", state ?? "", extData.ToArray());

    [RPCFunction]
    public virtual void OnMessageReceived(ZEKClient client, long timeStamp, string? userID, string? msg, string? args) =>
        OnEvtMessageReceived?.Invoke(timeStamp, userID ?? "", msg ?? "", args ?? "");

    [RPCFunction]
    public virtual void OnUDPTokenGenerated(ZEKClient client, long timeStamp, string? token) => OnEvtUDPTokenGenerated?.Invoke(token ?? "");

    [RPCFunction]
    public virtual void OnGameReady(ZEKClient client, long timeStamp, string? userID, int readyCount, int maxMemberCount) =>
        OnEvtReady?.Invoke(userID ?? "", readyCount, maxMemberCount);

    [RPCFunction]
    public virtual void OnCancelGameReady(ZEKClient client, long timeStamp, string? userID, int memberCount, int maxMemberCount) =>
        OnEvtCancelGameReady?.Invoke(userID ?? "", memberCount, maxMemberCount);

    [RPCFunction]
    public virtual void OnGameReadyAll(ZEKClient client, long timeStamp, string? hostID, int memberCount, int maxMemberCount) =>
        OnEvtReadyAll?.Invoke(hostID ?? "", memberCount, maxMemberCount);

    /// <summary>The data reach the subscribers without the sender's id.</summary>
    [RPCFunction]
    public virtual void OnUserPreDataReceived(ZEKClient client, long timeStamp, string? userID, object? data) => OnEvtUserPreDataReceived?.Invoke(data);

    [RPCFunction]
    public virtual void OnStageLoaded(ZEKClient client, long timeStamp) => OnEvtStageLoaded?.Invoke();

    [RPCFunction]
    public virtual void OnGameStarted(ZEKClient client, long timeStamp) => OnEvtGameStarted?.Invoke();

    [RPCFunction]
    public virtual void OnGameEnded(ZEKClient client, long timeStamp) => OnEvtGameEnded?.Invoke();

    /// <summary>A code outside <see cref="NETRTRESULT"/> is passed on as its number.</summary>
    [RPCFunction]
    public virtual void OnError(ZEKClient client, long timeStamp, int code) => OnEvtError?.Invoke((NETRTRESULT)code);

    [RPCFunction]
    public virtual void OnPing(ZEKClient client, long timeStamp, long pingID, double timeOffset) =>
        OnEvtPingCompleted?.Invoke(timeStamp, pingID, timeOffset);
}
