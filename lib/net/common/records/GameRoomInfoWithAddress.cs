namespace NettraCommonLib;

/// <summary>A relay game room with the address of the server that holds it.</summary>
public class GameRoomInfoWithAddress : GameRoomInfo
{
    public string Address { get; set; } = "";

    public int Port { get; set; }
}
