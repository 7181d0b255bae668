namespace NettraCommonLib;

/// <summary>Message kinds of the chat server.</summary>
public enum CHATMSGID
{
    NONE = 0,
    CONNECT = 1,
    CLOSE = 2,
    JOIN = 3,
    LEAVE = 4,
    CHAT = 5,
    ERROR = 6,
}
