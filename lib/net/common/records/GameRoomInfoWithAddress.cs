using System.Text.Json.Serialization;

namespace NettraCommonLib;

/// <summary>A relay game room with the address of the server that holds it.</summary>
public class GameRoomInfoWithAddress : GameRoomInfo
{
    [JsonPropertyOrder(1)]
    public string Address { get; set; } = "";

    [JsonPropertyOrder(1)]
    public int Port { get; set; }
}
