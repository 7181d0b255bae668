/*
 * Holds the adapter, the configuration and the last-show times behind a static front for the
 * game's advert calls. Init creates the single Instance and installs the adapter; before that,
 * interstitial and rewarded shows answer FAIL and the loading calls answer false. IdOf turns a
 * placement name into a unit id, and a rewarded placement must first be registered with
 * InitRewardAD, which makes its RewardAdTimeInfo. Remaining compares the last-show times with the
 * intervals in minutes, and the show methods refuse while it is above zero. The ignore switches
 * are static, so they outlast a manager, and a refused consent sets them.
 */
using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving advert service: one banner, one interstitial, one rewarded interstitial and any number of
/// rewarded placements, known by placement name. Loads and shows go to the <see cref="AdPlugin"/> given at
/// <see cref="Init(AdPlugin, string, bool)"/>; the manager adds the ignore switches, a minimum interval per placement,
/// a network check before rewarded adverts and one result vocabulary. Every show answers its callback exactly once.
/// </summary>
public sealed partial class AdManager : PlatformService<AdManager>
{
    public enum ADTYPE
    {
        BANNERAD = 0,
        INTERAD = 1,
        REWARDAD = 2,
        REWARDEDINTERAD = 3,
    }

    /// <summary>
    /// The answers of a show. SUCCESS also stands for a show skipped by its ignore switch;
    /// CANCELLED is a rewarded advert closed without a reward, NOADS an advert that cannot be shown
    /// now, and REMAINTIME an interval that is still running.
    /// </summary>
    public enum RESULT
    {
        REMAINTIME = -10,
        NOADS = -2,
        CANCELLED = -1,
        FAIL = 0,
        SUCCESS = 1,
    }

    public delegate void OnInterHandler(RESULT result);

    public delegate void OnRewardHandler(RESULT result);

    /// <summary>Last show and interval (minutes) of one rewarded placement.</summary>
    public sealed class RewardAdTimeInfo
    {
        /// <summary>
        /// MinValue puts the last show far in the past, so a newly registered placement has no
        /// remaining time.
        /// </summary>
        public DateTime rewardAdTimeStamp = DateTime.MinValue;
        public float rewardAdInterval = 5f;
    }

    /// <summary>
    /// When false, Remaining returns 0 and no interval holds a show back.
    /// </summary>
    public bool useTimer = true;
    public DateTime interAdTimeStamp = DateTime.MinValue;
    public float interAdInterval = 5f;
    public DateTime rewardedInterAdTimeStamp = DateTime.MinValue;
    public float rewardedInterAdInterval = 5f;

    /// <summary>
    /// Keyed by placement name, not by unit id; entries come from InitRewardAD alone.
    /// </summary>
    private readonly Dictionary<string, RewardAdTimeInfo> _rewardAds = [];
    private AdPlugin? _plugin;
    private AdConfig? _config;

    private static readonly RuntimeValue<bool> _ignoreBannerAd = new(default);
    private static readonly RuntimeValue<bool> _ignoreInterAd = new(default);
    private static readonly RuntimeValue<bool> _ignoreRewardedInterAd = new(default);
    private static readonly RuntimeValue<bool> _ignoreRewardAd = new(default);

    protected override void OnDestroyed()
    {
        _plugin?.OnDestroy();
        base.OnDestroyed();
    }

    /// <summary>The token of the manager's canceller: ended when the manager's object is switched off or destroyed.</summary>
    internal static CancellationToken Token => Instance?.CancelToken ?? CancellationToken.None;

    /// <summary>
    /// True as soon as an adapter is installed, which is before the adapter's own Init has
    /// answered.
    /// </summary>
    public static bool IsInitialized => Instance is { _plugin: not null };

    public static AdConfig? Config => Instance?._config;

    // ---- Set-up ----

    /// <summary>Initialises with the configuration asset of that name; see <see cref="Init(AdPlugin, AdConfig, bool)"/>.</summary>
    public static Task<bool> Init(AdPlugin plugin, string configName, bool useTimer) =>
        Init(plugin, AssetLoader.LoadAsset<AdConfig>(configName, false, ZEKExtDef.LOCALE.AUTO), useTimer);

    /// <summary>
    /// Makes the manager and installs the adapter; a second call answers true and changes nothing. A stored refusal of
    /// personalised adverts inside the consent region switches every advert off.
    /// </summary>
    public static async Task<bool> Init(AdPlugin plugin, AdConfig? config, bool useTimer)
    {
        // Also true while the first call is still awaiting the adapter, so this answer does not
        // show that the SDK is ready.
        if (Instance is not null)
            return true;
        var manager = Create(always: true);
        if (manager is null)
        {
            Log.Error("AdManager is not Initialized. (instance is null)");
            return false;
        }
        if (config is null)
            Log.Error("AdManager config is null.");
        manager._config = config;
        if (manager._plugin is not null)
        {
            Log.Warning("AdManager is already initialized.");
            return false;
        }
        if (plugin is null)
            Log.Error("AdManager plugin is null.");
        // Installed before the refusal check, because IgnoreAllAd reaches the banner through
        // _plugin. That check in turn comes before the await, so shows asked for during start-up
        // already meet the switches.
        manager._plugin = plugin;
        if (PrivacyManager.HasStoredAdsRefusal && PrivacyManager.IsGDPRRegion)
        {
            Log.Info("Adverts are off: the player refused them.");
            IgnoreAllAd = true;
        }
        var answer = plugin is not null && await plugin.Init();
        manager.useTimer = useTimer;
        Log.Debug("AdManager is Initialized.");
        return answer;
    }

    /// <summary>
    /// An empty name is only logged: IdOf then gives "" and the adapter decides, which for AdAdmob
    /// means false. The interval is set even if no adapter is installed or the load fails.
    /// </summary>
    public static Task<bool> InitInterAD(string interAdName, int interAdIntervalMinutes)
    {
        if (Instance is not { } manager)
            return Task.FromResult(false);
        if (string.IsNullOrEmpty(interAdName))
            Log.Info("Empty adID.");
        manager.interAdInterval = interAdIntervalMinutes;
        return manager._plugin?.InitInterAD(manager.IdOf(ADTYPE.INTERAD, interAdName)) ?? Task.FromResult(false);
    }

    public static Task<bool> InitRewardedInterAD(string rewardedInterAdName, int interAdIntervalMinutes)
    {
        if (Instance is not { } manager)
            return Task.FromResult(false);
        if (string.IsNullOrEmpty(rewardedInterAdName))
            Log.Info("Empty adID.");
        manager.rewardedInterAdInterval = interAdIntervalMinutes;
        return manager._plugin?.InitRewardedInterAD(manager.IdOf(ADTYPE.REWARDEDINTERAD, rewardedInterAdName)) ?? Task.FromResult(false);
    }

    public static Task<bool> InitRewardAD(string rewardAdName, int rewardAdIntervalMinutes)
    {
        if (Instance is not { } manager)
            return Task.FromResult(false);
        if (string.IsNullOrEmpty(rewardAdName))
            Log.Info("Empty adName.");
        rewardAdName ??= "";
        // Repeating the call for a placement keeps its entry, so the last-show time survives and
        // only the interval changes.
        if (!manager._rewardAds.TryGetValue(rewardAdName, out var info))
            manager._rewardAds.Add(rewardAdName, info = new RewardAdTimeInfo());
        info.rewardAdInterval = rewardAdIntervalMinutes;
        return manager._plugin?.InitRewardAD(manager.IdOf(ADTYPE.REWARDAD, rewardAdName)) ?? Task.FromResult(false);
    }

    public static void SetInterAdInterval(int minutes)
    {
        if (Instance is { } manager)
            manager.interAdInterval = minutes;
    }

    public static void SetRewardedInterAdInterval(int minutes)
    {
        if (Instance is { } manager)
            manager.rewardedInterAdInterval = minutes;
    }

    /// <summary>
    /// A placement without an entry from InitRewardAD is ignored, not created.
    /// </summary>
    public static void SetRewardAdInterval(string rewardAdName, int minutes)
    {
        if (Instance?.RewardInfo(rewardAdName) is { } info)
            info.rewardAdInterval = minutes;
    }

    // ---- Switches ----

    public static bool IgnoreBannerAd
    {
        get => _ignoreBannerAd.Value;
        set
        {
            _ignoreBannerAd.Value = value;
            // Hides a banner that is already on screen. Setting the switch back to false does not
            // bring it back; that takes a new ShowBanner.
            if (value)
                Instance?._plugin?.HideBanner();
        }
    }

    public static bool IgnoreInterAd
    {
        get => _ignoreInterAd.Value;
        set => _ignoreInterAd.Value = value;
    }

    public static bool IgnoreRewardedInterAd
    {
        get => _ignoreRewardedInterAd.Value;
        set => _ignoreRewardedInterAd.Value = value;
    }

    public static bool IgnoreRewardAd
    {
        get => _ignoreRewardAd.Value;
        set => _ignoreRewardAd.Value = value;
    }

    public static bool IgnoreAllAd
    {
        set
        {
            _ignoreInterAd.Value = value;
            _ignoreRewardAd.Value = value;
            _ignoreRewardedInterAd.Value = value;
            // Goes through the property, not the field, so that a visible banner is hidden as
            // well.
            IgnoreBannerAd = value;
        }
    }

    // ---- Banner ----

    public static void ShowBanner(string adName)
    {
        if (Instance is not { } manager || _ignoreBannerAd.Value)
            return;
        manager._plugin?.ShowBanner(manager.IdOf(ADTYPE.BANNERAD, adName));
    }

    public static void HideBanner() => Instance?._plugin?.HideBanner();

    // ---- Queries ----

    public static float GetInterRemainingTime() => Instance is { } m ? m.Remaining(m.interAdTimeStamp, m.interAdInterval) : 0f;

    /// <summary>
    /// Minutes left, not seconds; 0 also when there is no manager.
    /// </summary>
    public static float GetRewardedInterRemainingTime() =>
        Instance is { } m ? m.Remaining(m.rewardedInterAdTimeStamp, m.rewardedInterAdInterval) : 0f;

    /// <summary>
    /// An unregistered placement gives 0, so IsRewardTimeCompleted is true for it although
    /// ShowRewardAd answers FAIL.
    /// </summary>
    public static float GetRewardRemainingTime(string rewardAdName) =>
        Instance is { } m && m.RewardInfo(rewardAdName) is { } info ? m.Remaining(info.rewardAdTimeStamp, info.rewardAdInterval) : 0f;

    public static bool IsRewardTimeCompleted(string rewardAdName) => GetRewardRemainingTime(rewardAdName) <= 0f;

    /// <summary>
    /// Asks only whether the adapter has the advert ready; the interval, the ignore switch and the
    /// network are not looked at.
    /// </summary>
    public static bool CanShowReward(string rewardAdName) =>
        Instance is { } m && m._plugin is not null && m._plugin.CanShowReward(m.IdOf(ADTYPE.REWARDAD, rewardAdName));

    /// <summary>
    /// Covers the interval and the loaded advert but not the network, so ShowRewardAd can still
    /// answer FAIL afterwards.
    /// </summary>
    public static bool IsAvailableShowingReward(string rewardAdName) =>
        GetRewardRemainingTime(rewardAdName) <= 0f && CanShowReward(rewardAdName);

    // ---- Last-show times ----

    public static void ResetInterTimeStamp()
    {
        // Stamping the present time starts a full interval, as if an advert had just been shown;
        // it does not clear the wait.
        if (Instance is { } m)
            m.interAdTimeStamp = Now();
    }

    public static void ResetRewardInterTimeStamp()
    {
        if (Instance is { } m)
            m.rewardedInterAdTimeStamp = Now();
    }

    public static void ResetRewardTimeStamp(string rewardAdName)
    {
        if (Instance?.RewardInfo(rewardAdName) is { } info)
            info.rewardAdTimeStamp = Now();
    }

    public static DateTime GetLastRewardInterTimeStamp() => Instance?.rewardedInterAdTimeStamp ?? DateTime.MinValue;

    public static DateTime GetLastRewardTimeStamp(string rewardAdName) =>
        Instance?.RewardInfo(rewardAdName)?.rewardAdTimeStamp ?? DateTime.MinValue;

    /// <summary>
    /// The time must be the device's local time, since Remaining subtracts it from Now(). On a
    /// device at UTC+9, a UTC value would look nine hours older than it is, and a 5-minute interval
    /// would count as over.
    /// </summary>
    public static void SetLastRewardInterTimeStamp(DateTime dateTime)
    {
        if (Instance is { } m)
            m.rewardedInterAdTimeStamp = dateTime;
    }

    /// <summary>
    /// Expects local time as well. The placement must already be registered, so a saved time can be
    /// restored only after InitRewardAD; before that the value is dropped.
    /// </summary>
    public static void SetLastRewardTimeStamp(string rewardAdName, DateTime dateTime)
    {
        if (Instance?.RewardInfo(rewardAdName) is { } info)
            info.rewardAdTimeStamp = dateTime;
    }

    /// <summary>Asks the adapter for a fresh advert of the kind, without waiting for it.</summary>
    public static void ReloadAd(ADTYPE type, string adName)
    {
        if (Instance is not { } manager)
            return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ReloadAD:{0}-{1}", type, adName));
        // The adapter keeps the ids of the single-advert kinds itself, so only a rewarded
        // placement needs its id looked up.
        var id = type == ADTYPE.REWARDAD ? manager.IdOf(ADTYPE.REWARDAD, adName) : "";
        manager._plugin?.ReloadAd(type, id).Forget();
    }

    // ---- Helpers ----

    /// <summary>The device's local time, from the engine's clock.</summary>
    internal static DateTime Now() => Application.TimeProvider.GetLocalNow().DateTime;

    /// <summary>
    /// Without a configuration the id is "", the same value GetID gives for a name it cannot match.
    /// </summary>
    private string IdOf(ADTYPE type, string name) => _config?.GetID(type, name) ?? "";

    private RewardAdTimeInfo? RewardInfo(string name) => name is not null && _rewardAds.TryGetValue(name, out var info) ? info : null;

    /// <summary>
    /// Minutes until the next show is allowed, not below 0. With an interval of 5, a show 2 minutes
    /// ago gives 5 - 2 = 3, and one 7 minutes ago gives -2, which is returned as 0.
    /// </summary>
    private float Remaining(DateTime last, float intervalMinutes)
    {
        if (!useTimer)
            return 0f;
        var elapsed = (float)(Now() - last).TotalMinutes;
        var r = intervalMinutes - elapsed;
        return r > 0f ? r : 0f;
    }

    protected override bool FollowsConsent => true;

    // A refusal switches every kind off for the rest of the process; a consent switches nothing back on.
    protected override void OnConsent(PrivacyConsentSettingArgs args)
    {
        if (!args.setting.ads)
            IgnoreAllAd = true;
    }

    /// <summary>Clears the process-wide switches (tests).</summary>
    internal static void ResetSwitches()
    {
        _ignoreBannerAd.Value = false;
        _ignoreInterAd.Value = false;
        _ignoreRewardedInterAd.Value = false;
        _ignoreRewardAd.Value = false;
    }
}
