namespace ZEK.GaleExt;

/// <summary>What changed in a registry table: an entry added or removed, or the whole table emptied.</summary>
public enum OBJECTMGRUPDATESTATE
{
    NONE = 0,
    ADD = 1,
    REMOVE = 2,
    CLEAR = 3,
}
