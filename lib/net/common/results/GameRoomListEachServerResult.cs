namespace NettraCommonLib;

public class GameRoomListEachServerResult : SResult
{
    public List<GameRoomInfo> Rooms { get; set; } = [];
}
