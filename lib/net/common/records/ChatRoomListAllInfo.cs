namespace NettraCommonLib;

/// <summary>The chat rooms of every chat server.</summary>
public class ChatRoomListAllInfo : RoomListAllInfo<ChatRoomInfo>
{
}
