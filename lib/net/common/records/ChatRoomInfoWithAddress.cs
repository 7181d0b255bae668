namespace NettraCommonLib;

/// <summary>A chat room with the address of the server that holds it.</summary>
public class ChatRoomInfoWithAddress : ChatRoomInfo
{
    public string Address { get; set; } = "";

    public int Port { get; set; }
}
