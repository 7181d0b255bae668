using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// The player's consent to personalised adverts, analytics and notifications: asked inside the consent region through
/// a <see cref="PrivacyPlugin"/>, stored in three preferences and announced with <see cref="PrivacyConsentSettingArgs"/>.
/// The manager lives in the scene that made it. Without one, the queries answer as a manager with the base adapter
/// would (the stored answer inside the region, true outside), so a refusal given once holds in later scenes and runs.
/// </summary>
public sealed class PrivacyManager : SingletonComponent<PrivacyManager>
{
    public const string KEY_PRIVACYCONSENTADVERTISE = "wprivacyconsentadvertise";
    public const string KEY_PRIVACYCONSENTANALYTICS = "wprivacyconsentanalytics";
    public const string KEY_PRIVACYCONSENTNOTIFICATIONS = "wprivacyconsentnotifications";

    private static readonly PrivacyPlugin _fallback = new();

    private PrivacyPlugin? _plugin;

    public enum EEACountries
    {
        None = 0,
        AT, BE, BG, HR, CY, CZ, DK, EE, FI, FR, DE, GR, HU, IE, IT, LV, LT, LU, MT, NL, PL, PT, RO, SK, SI, ES, SE,
        GB, GF, PF, TF, EL, UK, IS, LI, NO, AL, BA, MK, XK, ME, RS, TR,
    }

    /// <summary>One consent answer; all false in a new record.</summary>
    public sealed class PrivacyConsentSetting
    {
        public bool ads;
        public bool notifications;
        public bool analytics;
    }

    private static readonly RuntimeValue<bool> _test = new(default);

    /// <summary>When set, every region counts as inside the consent region (with a manager that has an adapter).</summary>
    public static bool Test
    {
        get => _test.Value;
        set => _test.Value = value;
    }

    protected override void OnDestroyed()
    {
        _plugin?.OnDestroy();
        base.OnDestroyed();
    }

    /// <summary>Makes the scene's manager with the adapter; a second call in the scene drops its adapter.</summary>
    public static void Init(PrivacyPlugin plugin)
    {
        if (Instance is not null)
            return;
        var manager = Create(always: true);
        if (manager is null)
            return;
        manager._plugin = plugin;
        plugin?.Init();
    }

    /// <summary>Whether the player must be asked: the adapter's answer, the base adapter's without a manager.</summary>
    public static bool IsGDPRRegion
    {
        get
        {
            if (Instance is not { } manager)
                return _fallback.IsGDPRRegion;
            if (manager._plugin is null)
                return false;
            return Test || manager._plugin.IsGDPRRegion;
        }
    }

    public static bool IsPesonalizedAds => !IsGDPRRegion || Prefs.GetInt(KEY_PRIVACYCONSENTADVERTISE) > 0;

    public static bool IsPesonalizeAnalytics => !IsGDPRRegion || Prefs.GetInt(KEY_PRIVACYCONSENTANALYTICS) > 0;

    public static bool IsPesonalizedNotifications => !IsGDPRRegion || Prefs.GetInt(KEY_PRIVACYCONSENTNOTIFICATIONS) > 0;

    /// <summary>True when a refusal of personalised adverts is stored (the key present and 0).</summary>
    public static bool HasStoredAdsRefusal =>
        Application.IsPlaying && Prefs.HasKey(KEY_PRIVACYCONSENTADVERTISE) && Prefs.GetInt(KEY_PRIVACYCONSENTADVERTISE) <= 0;

    /// <summary>Asks inside the consent region and stores and announces the answer; outside answers the stored one.</summary>
    public static async Task<PrivacyConsentSetting> ShowPopup()
    {
        if (Instance is not { } manager)
            return new PrivacyConsentSetting();
        var stored = manager.LoadSet();
        if (!IsGDPRRegion || manager._plugin is null)
            return stored;
        var answer = await manager._plugin.ShowPopup();
        manager.SaveSet(answer);
        return answer;
    }

    /// <summary>The stored answer; a missing preference reads as refusal.</summary>
    public PrivacyConsentSetting LoadSet() => new()
    {
        ads = Prefs.GetInt(KEY_PRIVACYCONSENTADVERTISE) > 0,
        notifications = Prefs.GetInt(KEY_PRIVACYCONSENTNOTIFICATIONS) > 0,
        analytics = Prefs.GetInt(KEY_PRIVACYCONSENTANALYTICS) > 0,
    };

    /// <summary>Stores the answer, saves the preferences and announces it at once.</summary>
    public void SaveSet(PrivacyConsentSetting? setting)
    {
        if (setting is null)
            return;
        Prefs.SetInt(KEY_PRIVACYCONSENTADVERTISE, setting.ads ? 1 : 0);
        Prefs.SetInt(KEY_PRIVACYCONSENTNOTIFICATIONS, setting.notifications ? 1 : 0);
        Prefs.SetInt(KEY_PRIVACYCONSENTANALYTICS, setting.analytics ? 1 : 0);
        Prefs.Save();
        EventBus.Post(new PrivacyConsentSettingArgs { setting = setting });
    }
}
