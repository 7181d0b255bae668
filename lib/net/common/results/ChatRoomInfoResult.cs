namespace NettraCommonLib;

public class ChatRoomInfoResult : SResult
{
    public ChatRoomInfo? Room { get; set; }
}
