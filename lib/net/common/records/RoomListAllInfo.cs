using System.Text.Json.Serialization;

namespace NettraCommonLib;

/// <summary>The rooms of every server of one kind, chat or relay.</summary>
public class RoomListAllInfo<TRoom>
{
    [JsonInclude]
    public List<Server> Servers = [];

    public class Server
    {
        public string Address { get; set; } = "";

        public int Port { get; set; }

        public bool BridgeHTTPS { get; set; } = true;

        public int BridgePort { get; set; } = -1;

        public List<TRoom> Rooms { get; set; } = [];
    }
}
