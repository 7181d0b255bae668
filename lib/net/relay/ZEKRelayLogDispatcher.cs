/*
 * Prints a console line for relay traffic on top of raising the events of
 * ZEKRelayClientDispatcher. Each override first calls its base method, which raises the matching
 * event where there is one, and then hands a text to Print. The line therefore follows the
 * handlers' work, and a handler that throws leaves no line. Calls that are not overridden here,
 * such as OnPing and OnMessageReceived, raise their events without a line. All texts go through
 * Print, so a subclass that overrides it redirects the whole log.
 */
using NettraSocketLib;

namespace NettraCommonLib;

/// <summary>A relay dispatcher that also writes one line per call and connection event.</summary>
public class ZEKRelayLogDispatcher : ZEKRelayClientDispatcher
{
    public override void OnConnected(ZEKClient client, NetConnectedEventArgs args)
    {
        base.OnConnected(client, args);
        // A failed attempt comes through the same callback: with Connected false the event
        // receives false and the line reads "Connection Error".
        Print(args.Connected ? "Connected" : "Connection Error");
    }

    public override void OnDisconnected(ZEKClient client, NetDisconnectedEventArgs args)
    {
        base.OnDisconnected(client, args);
        Print("Disconnected");
    }

    public override void OnReceive_Error(ZEKClient client, NetReceive_ErrorEventArgs args)
    {
        base.OnReceive_Error(client, args);
        Print(args.ErrorMsg);
    }

    public override void OnActionReceived(ZEKClient client, long timeStamp, string? userID, string? action, string? extData)
    {
        base.OnActionReceived(client, timeStamp, userID, action, extData);
        // The arguments are printed as received, and null joins as nothing: a null action from u1
        // gives "Action - u1: ". The extra text stays out of the line.
        Print("Action - " + userID + ": " + action);
    }

    public override void OnActionRawReceived(ZEKClient client, long timeStamp, string? userID, string? action, ArraySegment<byte> extData)
    {
        base.OnActionRawReceived(client, timeStamp, userID, action, extData);
        // Same form as in OnActionReceived, so the log does not tell raw actions from text ones;
        // the bytes go to the event only.
        Print("Action - " + userID + ": " + action);
    }

    public override void OnJoined(ZEKClient client, long timeStamp, string? userID, string? nickname, int memberCount, int maxMemberCount)
    {
        base.OnJoined(client, timeStamp, userID, nickname, memberCount, maxMemberCount);
        // Example: u1, Ann, 2 and 4 give "Joined - u1:Ann (2/4)".
        Print($"Joined - {userID}:{nickname} ({memberCount}/{maxMemberCount})");
    }

    public override void OnLeaved(ZEKClient client, long timeStamp, string? userID, int memberCount, int maxMemberCount)
    {
        base.OnLeaved(client, timeStamp, userID, memberCount, maxMemberCount);
        Print($"Leaved - {userID} ({memberCount}/{maxMemberCount})");
    }

    public override void OnRejoined(ZEKClient client, long timeStamp, string? userID, int memberCount, int maxMemberCount)
    {
        base.OnRejoined(client, timeStamp, userID, memberCount, maxMemberCount);
        Print("Rejoined.");
    }

    /// <summary>
    /// The base method is empty and raises no event, so the printed line is the only effect a host
    /// change has here.
    /// </summary>
    public override void OnHostUserChanged(ZEKClient client, long timeStamp, string? hostID)
    {
        base.OnHostUserChanged(client, timeStamp, hostID);
        Print("Host User Changed - " + hostID);
    }

    public override void OnRoomCreated(ZEKClient client, long timeStamp, string? roomID)
    {
        base.OnRoomCreated(client, timeStamp, roomID);
        Print("Room created - " + roomID);
    }

    public override void OnUDPTokenGenerated(ZEKClient client, long timeStamp, string? token)
    {
        base.OnUDPTokenGenerated(client, timeStamp, token);
        Print("UDP Token Generated - " + token);
    }

    public override void OnError(ZEKClient client, long timeStamp, int code)
    {
        base.OnError(client, timeStamp, code);
        // The cast does not check the code: one that NETRTRESULT does not define prints as its
        // number, so an unknown error still shows.
        Print($"Error - {(NETRTRESULT)code}");
    }

    public override void OnGameReadyAll(ZEKClient client, long timeStamp, string? hostID, int memberCount, int maxMemberCount)
    {
        base.OnGameReadyAll(client, timeStamp, hostID, memberCount, maxMemberCount);
        Print("Game Ready All");
    }

    public override void OnGameReady(ZEKClient client, long timeStamp, string? userID, int readyCount, int maxMemberCount)
    {
        base.OnGameReady(client, timeStamp, userID, readyCount, maxMemberCount);
        // The first number counts ready users, not members: one ready out of four gives "Game
        // Ready - u1:1/4".
        Print($"Game Ready - {userID}:{readyCount}/{maxMemberCount}");
    }

    public override void OnCancelGameReady(ZEKClient client, long timeStamp, string? userID, int memberCount, int maxMemberCount)
    {
        base.OnCancelGameReady(client, timeStamp, userID, memberCount, maxMemberCount);
        Print($"Cancel Ready. - {userID}:{memberCount}/{maxMemberCount}");
    }

    public override void OnUserPreDataReceived(ZEKClient client, long timeStamp, string? userID, object? data)
    {
        base.OnUserPreDataReceived(client, timeStamp, userID, data);
        // The data print through their ToString, so a class without its own override shows its
        // type name and null shows nothing. The sender is left out, as in the event.
        Print($"User PreData Received - {data}");
    }

    public override void OnStageLoaded(ZEKClient client, long timeStamp)
    {
        base.OnStageLoaded(client, timeStamp);
        Print("Stage Loaded");
    }

    public override void OnGameStarted(ZEKClient client, long timeStamp)
    {
        base.OnGameStarted(client, timeStamp);
        Print("Game Started");
    }

    public override void OnStateChanged(ZEKClient client, long timeStamp, string? userID, string? state, ArraySegment<byte> extData)
    {
        base.OnStateChanged(client, timeStamp, userID, state, extData);
        Print("StateChanged - " + userID + ":" + state);
    }

    /// <summary>Writes one line to standard output.</summary>
    protected virtual void Print(string message) => Console.WriteLine(message);
}
