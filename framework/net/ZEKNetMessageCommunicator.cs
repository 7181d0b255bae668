using System.Text.Json;
using Gale;
using NettraCommonLib;
using NettraSocketLib;

namespace ZEK.GaleExt;

/// <summary>
/// Carries named messages over a relay room. Once the message manager links it, every message name registered with
/// <see cref="MessageCommunicator.SetMsgType{T}"/> is sent to the room instead of being delivered here, and such a
/// message arriving from the room is delivered as a local named message, with the sender's id, on the main thread in
/// the next update phase. A message from the room whose name is not registered, or whose payload does not read as
/// the registered class, is dropped with a log line: no member of the room can raise another message of the game.
/// </summary>
public class ZEKNetMessageCommunicator : MessageCommunicator
{
    /// <summary>The relay function that carries messages.</summary>
    public const string MSGRECEIVED = "OnMessageReceived";

    private readonly ZEKRelayClient _client;
    private CommunicatorDispatcher? _tcpDispatcher;
    private CommunicatorDispatcher? _udpDispatcher;

    public ZEKNetMessageCommunicator(ZEKRelayClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        _client = client;
    }

    /// <summary>Adds one receiving dispatcher to each of the relay client's ends; linking again adds nothing more.</summary>
    public override void OnLinked()
    {
        if (_tcpDispatcher == null)
        {
            _tcpDispatcher = new CommunicatorDispatcher(this);
            _client.AddTCPDispatcher(_tcpDispatcher);
        }
        if (_udpDispatcher == null)
        {
            _udpDispatcher = new CommunicatorDispatcher(this);
            _client.AddUDPDispatcher(_udpDispatcher);
        }
    }

    public override void OnUnlinked()
    {
        if (_tcpDispatcher != null)
            _client.RemoveTCPDispatcher(_tcpDispatcher);
        if (_udpDispatcher != null)
            _client.RemoveUDPDispatcher(_udpDispatcher);
        _tcpDispatcher = null;
        _udpDispatcher = null;
    }

    public override void SendMessage(string msg, MessageReceiver.Args? args) => _client.Message(msg, args);

    // main thread: only registered names with a readable payload become local messages
    private void Deliver(string id, long timeStamp, string msg, string json)
    {
        if (!IsExistMsgType(msg))
        {
            Log.Warning($"Network message dropped: \"{msg}\" from {id} has no registered payload type.");
            return;
        }
        try
        {
            ReceiveMessage(id, timeStamp, msg, json);
        }
        catch (JsonException e)
        {
            Log.Warning($"Network message dropped: \"{msg}\" from {id} has an unreadable payload. {e.Message}");
        }
    }

    /// <summary>Receives the room's messages on a socket thread and queues their delivery for the main thread.</summary>
    public class CommunicatorDispatcher(ZEKNetMessageCommunicator communicator) : ZEKGaleRelayClientDispatcher
    {
        private readonly ZEKNetMessageCommunicator _communicator = communicator;

        public override void OnMessageReceived(ZEKClient client, long timeStamp, string? userID, string? msg, string? args)
        {
            base.OnMessageReceived(client, timeStamp, userID, msg, args);
            ZEKNetMessageCommunicator communicator = _communicator;
            string id = userID ?? "";
            string name = msg ?? "";
            string json = args ?? "";
            CustomUpdateManager.Dispatch(_ => communicator.Deliver(id, timeStamp, name, json));
        }
    }
}
