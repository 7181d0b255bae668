namespace NettraCommonLib;

public class GameRoomListAllResult : SResult
{
    public GameRoomListAllInfo RoomsAll { get; set; } = new();
}
