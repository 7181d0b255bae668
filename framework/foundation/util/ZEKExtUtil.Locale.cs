using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    /// <summary>
    /// The text locale of the device's language; <see cref="ZEKExtDef.LOCALE.EN"/> for every language without texts of
    /// its own, and outside a running engine (tools and tests), where there is no device to ask.
    /// </summary>
    public static ZEKExtDef.LOCALE GetSystemLocale() => Application.IsPlaying ? ToLocale(Application.SystemLanguage) : ZEKExtDef.LOCALE.EN;

    /// <summary>
    /// The culture whose dates and numbers go with a text locale (French texts, French dates); the invariant culture
    /// for a locale without one or where the platform lacks it.
    /// </summary>
    public static CultureInfo CultureOf(ZEKExtDef.LOCALE locale)
    {
        var name = locale switch
        {
            ZEKExtDef.LOCALE.EN => "en-US",
            ZEKExtDef.LOCALE.KO => "ko-KR",
            ZEKExtDef.LOCALE.JA => "ja-JP",
            ZEKExtDef.LOCALE.CH => "zh-CN",
            ZEKExtDef.LOCALE.FR => "fr-FR",
            ZEKExtDef.LOCALE.GE => "de-DE",
            ZEKExtDef.LOCALE.IT => "it-IT",
            ZEKExtDef.LOCALE.SP => "es-ES",
            ZEKExtDef.LOCALE.RU => "ru-RU",
            ZEKExtDef.LOCALE.HU => "hu-HU",
            _ => null,
        };
        if (name is null)
            return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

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
