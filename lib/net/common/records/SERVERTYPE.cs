namespace NettraCommonLib;

/// <summary>What a backend server serves.</summary>
public enum SERVERTYPE
{
    ALL = 0,
    EVENT = 2,
    CHAT = 10,
    RELAY = 12,
}
