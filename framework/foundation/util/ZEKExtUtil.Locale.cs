using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    /// <summary>
    /// The text locale of the device's language; <see cref="ZEKExtDef.LOCALE.EN"/> for every language without texts of
    /// its own, and outside a running engine (tools and tests), where there is no device to ask.
    /// </summary>
    public static ZEKExtDef.LOCALE GetSystemLocale() => Application.IsPlaying ? ToLocale(Application.SystemLanguage) : ZEKExtDef.LOCALE.EN;

    internal static ZEKExtDef.LOCALE ToLocale(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese => ZEKExtDef.LOCALE.CH,
        SystemLanguage.French => ZEKExtDef.LOCALE.FR,
        SystemLanguage.German => ZEKExtDef.LOCALE.GE,
        SystemLanguage.Hungarian => ZEKExtDef.LOCALE.HU,
        SystemLanguage.Italian => ZEKExtDef.LOCALE.IT,
        SystemLanguage.Japanese => ZEKExtDef.LOCALE.JA,
        SystemLanguage.Korean => ZEKExtDef.LOCALE.KO,
        SystemLanguage.Russian => ZEKExtDef.LOCALE.RU,
        SystemLanguage.Spanish => ZEKExtDef.LOCALE.SP,
        _ => ZEKExtDef.LOCALE.EN,
    };
}
