namespace NettraCommonLib;

public class ChatRoomListEachServerResult : SResult
{
    public List<ChatRoomInfo> Rooms { get; set; } = [];
}
