namespace NettraCommonLib;

public class GameRoomWithAddressResult : SResult
{
    public GameRoomInfoWithAddress? Room { get; set; }
}
