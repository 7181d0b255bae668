using System.Text.Json.Serialization;

namespace NettraCommonLib;

/// <summary>The chat rooms of every chat server.</summary>
public class ChatRoomListAllInfo
{
    [JsonInclude]
    public List<Server> Servers = [];

    public class Server
    {
        public string Address { get; set; } = "";

        public int Port { get; set; }

        public bool BridgeHTTPS { get; set; } = true;

        public int BridgePort { get; set; } = -1;

        public List<ChatRoomInfo> Rooms { get; set; } = [];
    }
}
