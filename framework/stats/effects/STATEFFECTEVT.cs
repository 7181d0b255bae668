namespace ZEK.GaleExt;

/// <summary>The four steps of a stat effect that its views are handed.</summary>
public enum STATEFFECTEVT
{
    INIT = 0,
    UPDATE = 1,
    EVENT = 2,
    COMPLETED = 3,
}
