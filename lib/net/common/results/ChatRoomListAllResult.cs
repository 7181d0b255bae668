namespace NettraCommonLib;

public class ChatRoomListAllResult : SResult
{
    public ChatRoomListAllInfo RoomsAll { get; set; } = new();
}
