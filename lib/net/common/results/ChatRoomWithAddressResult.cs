namespace NettraCommonLib;

public class ChatRoomWithAddressResult : SResult
{
    public ChatRoomInfoWithAddress? Room { get; set; }
}
