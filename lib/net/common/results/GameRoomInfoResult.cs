namespace NettraCommonLib;

public class GameRoomInfoResult : SResult
{
    public GameRoomInfo? Room { get; set; }
}
