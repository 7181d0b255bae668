namespace NettraCommonLib;

/// <summary>Message kinds of the relay server.</summary>
public enum RELAYMSGID
{
    NONE = 0,
    CONNECT = 1,
    CLOSE = 2,
    JOIN = 3,
    LEAVE = 4,
    RELAY = 5,
    ERROR = 6,
}
