namespace NettraCommonLib;

/// <summary>The game rooms of every relay server.</summary>
public class GameRoomListAllInfo : RoomListAllInfo<GameRoomInfo>
{
}
