using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>One language offered to the player and the name shown for it.</summary>
public sealed class LocaleInfo
{
    public ZEKExtDef.LOCALE locale = ZEKExtDef.LOCALE.EN;
    public string display = "";
}
