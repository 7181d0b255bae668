namespace NettraCommonLib;

/// <summary>Function names of the chat protocol.</summary>
public static class ChatFuncs
{
    public const string JoinRoom = "JoinRoom";
    public const string LeaveRoom = "LeaveRoom";
    public const string Joined = "OnJoined";
    public const string Leaved = "OnLeaved";
    public const string Msg = "OnMessage";
    public const string Whispering = "OnWhispering";
    public const string Error = "OnError";
    public const string Kick = "Kick";
    public const string Kicked = "OnKicked";
}
