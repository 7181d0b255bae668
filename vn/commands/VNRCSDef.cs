namespace ZEK.Lumora;

/// <summary>Story commands of the remote debug console; nothing registers them yet.</summary>
public static class VNRCSDef
{
    public const string SETVNBOOL = "setVNBool";
    public const string GETVNBOOL = "getVNBool";
    public const string SETVNNUMBER = "setVNNumber";
    public const string GETVNNUMBER = "getVNNumber";
    public const string SETVNSTRING = "setVNString";
    public const string GETVNSTRING = "getVNString";
}
