namespace NettraSocketLib;

/// <summary>Type code of one remote-call parameter on the wire.</summary>
public enum RPCPARAMTYPE
{
    NULL = 0,
    BYTE = 1,
    BOOL = 2,
    SHORT = 3,
    INT = 4,
    LONG = 5,
    SINGLE = 6,
    DOUBLE = 7,
    DATETIME = 8,
    STRING = 9,
    BYTEARRAY = 10,
    COLLECTION = 11,
    SERIALIZE = 12,
}
