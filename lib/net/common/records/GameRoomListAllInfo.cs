using System.Text.Json.Serialization;

namespace NettraCommonLib;

/// <summary>The game rooms of every relay server.</summary>
public class GameRoomListAllInfo
{
    [JsonInclude]
    public List<Server> Servers = [];

    public class Server
    {
        public string Address { get; set; } = "";

        public int Port { get; set; }

        public bool BridgeHTTPS { get; set; } = true;

        public int BridgePort { get; set; } = -1;

        public List<GameRoomInfo> Rooms { get; set; } = [];
    }
}
