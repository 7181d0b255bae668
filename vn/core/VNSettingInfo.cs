using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The player's story settings: volumes, vibration, the auto-advance delay, the typing speed and the text and voice
/// languages. Kept as JSON in the player preference "LumoraSettingKey"; a subclass's own fields travel with it.
/// </summary>
public class VNSettingInfo
{
    /// <summary>The player preference that holds the settings.</summary>
    public const string PREFKEY = "LumoraSettingKey";

    private const float MINAUTONEXTSEC = 0.01f;
    private const float DEFAUTONEXTSEC = 1f;

    // The ranges a value read from the preference is kept to: the stored text is the player's file and may hold
    // anything. The typing factor's range is the typewriter's own; a minute is the longest auto-advance delay.
    private const float MAXAUTONEXTSEC = 60f;
    private const float MINTYPINGSPEED = 0.1f;
    private const float MAXTYPINGSPEED = 5f;

    public float musicVolume = DEFAULTMUSICVOLUME;
    public float soundVolume = DEFAULTSOUNDVOLUME;
    public bool enableVibration;
    public float autoNextDialogSec = DEFAUTONEXTSEC;
    public float typingSpeed = 1f;
    public ZEKExtDef.LOCALE textLocale = ZEKExtDef.LOCALE.AUTO;
    public ZEKExtDef.LOCALE voiceLocale = ZEKExtDef.LOCALE.AUTO;

    [NonSerialized]
    private (ZEKExtDef.LOCALE Locale, string Display)[] _enabledLocales = [];
    [NonSerialized]
    private (ZEKExtDef.LOCALE Locale, string Display)[] _enabledVoiceLocales = [];
    [NonSerialized]
    private string[]? _localeTexts;
    [NonSerialized]
    private string[]? _voiceLocaleTexts;

    /// <summary>Music volume of new settings, 0 to 1.</summary>
    public static float DEFAULTMUSICVOLUME { get; set; } = 1f;

    /// <summary>Sound volume of new settings, 0 to 1.</summary>
    public static float DEFAULTSOUNDVOLUME { get; set; } = 1f;

    public virtual float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = value;
    }

    public virtual float SoundVolume
    {
        get => soundVolume;
        set => soundVolume = value;
    }

    public virtual bool EnableVibration
    {
        get => enableVibration;
        set => enableVibration = value;
    }

    /// <summary>
    /// Seconds an auto-advancing line waits; never below 0.01, so auto mode always advances, and a value that is no
    /// finite number counts as the default second.
    /// </summary>
    public virtual float AutoNextDialogSec
    {
        get => AtLeastMinimum(autoNextDialogSec);
        set => autoNextDialogSec = AtLeastMinimum(value);
    }

    public virtual float AutoNextDialogSecMin => VNInitSettings.Instance?.minTouchTerm ?? 0f;

    public virtual float TypingSpeed
    {
        get => typingSpeed;
        set => typingSpeed = value;
    }

    /// <summary>The text language; one the game does not offer becomes the first offered one.</summary>
    public ZEKExtDef.LOCALE TextLocale
    {
        get => textLocale;
        set
        {
            textLocale = Offered(_enabledLocales, value);
            TextPack.SystemLocale = textLocale;
        }
    }

    /// <summary>The voice language; one the game does not offer becomes the first offered one.</summary>
    public ZEKExtDef.LOCALE VoiceLocale
    {
        get => voiceLocale;
        set => voiceLocale = Offered(_enabledVoiceLocales, value);
    }

    /// <summary>The text language's position among the offered ones (-1 when not offered).</summary>
    public int TextLocaleInt
    {
        get => IndexOf(_enabledLocales, textLocale);
        set => textLocale = _enabledLocales[value].Locale;
    }

    public int VoiceLocaleInt
    {
        get => IndexOf(_enabledVoiceLocales, voiceLocale);
        set => voiceLocale = _enabledVoiceLocales[value].Locale;
    }

    /// <summary>The names of the offered text languages; none (and an error) when the game offers none.</summary>
    public string[]? Locales
    {
        get
        {
            if (_localeTexts != null)
                return _localeTexts;
            if (_enabledLocales.Length == 0)
            {
                Log.Error("No Locales (Please setup 'VN Localizing Target Asset'.)");
                return null;
            }
            _localeTexts = Displays(_enabledLocales);
            return _localeTexts;
        }
    }

    public string[] VoiceLocales => _voiceLocaleTexts ??= Displays(_enabledVoiceLocales);

    /// <summary>
    /// The stored settings as <typeparamref name="T"/>, the typing speed defaulting to the settings asset's. A stored
    /// text that cannot be read gives the defaults, which are written back so the next start reads cleanly.
    /// </summary>
    public static T Load<T>()
        where T : VNSettingInfo, new()
    {
        var defTyping = VNInitSettings.Instance?.defTypingSpeed ?? 1f;
        var setting = new T { typingSpeed = defTyping };
        var json = Prefs.GetString(PREFKEY);
        if (!string.IsNullOrEmpty(json) && !ReadInto(json, setting))
        {
            Log.Warning("The story settings could not be read; the defaults are used.");
            setting = new T { typingSpeed = defTyping };
            setting.Save();
        }
        setting.KeepReadValuesInRange(defTyping);
        TextPack.SystemLocale = setting.textLocale;
        return setting;
    }

    public void Save() => Prefs.SetString(PREFKEY, GaleJson.ToJson(this, pretty: true));

    public void EnableLocale((ZEKExtDef.LOCALE Locale, string Display)[] locales)
    {
        _enabledLocales = [.. locales];
        _localeTexts = null;
    }

    public void EnableVoiceLocale((ZEKExtDef.LOCALE Locale, string Display)[] locales)
    {
        _enabledVoiceLocales = [.. locales];
        _voiceLocaleTexts = null;
    }

    // Any failure of the stored text (a member of the wrong kind included) is a text that cannot be read.
    private static bool ReadInto(string json, VNSettingInfo setting)
    {
        try
        {
            return GaleJson.FromJsonOverwrite(json, setting);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void KeepReadValuesInRange(float defTyping)
    {
        musicVolume = InRange(musicVolume, 0f, 1f, DEFAULTMUSICVOLUME);
        soundVolume = InRange(soundVolume, 0f, 1f, DEFAULTSOUNDVOLUME);
        autoNextDialogSec = InRange(autoNextDialogSec, MINAUTONEXTSEC, MAXAUTONEXTSEC, DEFAUTONEXTSEC);
        typingSpeed = InRange(typingSpeed, MINTYPINGSPEED, MAXTYPINGSPEED, defTyping);
        if (!Enum.IsDefined(textLocale))
            textLocale = ZEKExtDef.LOCALE.AUTO;
        if (!Enum.IsDefined(voiceLocale))
            voiceLocale = ZEKExtDef.LOCALE.AUTO;
    }

    private static float InRange(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private static float AtLeastMinimum(float sec) => float.IsFinite(sec) ? Math.Max(sec, MINAUTONEXTSEC) : DEFAUTONEXTSEC;

    private static ZEKExtDef.LOCALE Offered((ZEKExtDef.LOCALE Locale, string Display)[] list, ZEKExtDef.LOCALE value) =>
        list.Length > 0 && IndexOf(list, value) < 0 ? list[0].Locale : value;

    private static int IndexOf((ZEKExtDef.LOCALE Locale, string Display)[] list, ZEKExtDef.LOCALE value)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Locale == value)
                return i;
        }
        return -1;
    }

    private static string[] Displays((ZEKExtDef.LOCALE Locale, string Display)[] list)
    {
        var texts = new string[list.Length];
        for (int i = 0; i < list.Length; i++)
            texts[i] = list[i].Display;
        return texts;
    }
}
