/*
 * Turns the project's settings into the frame's working state, then brings up the platform
 * services. The constructor calls LoadInitSettings before LoadCommonDatas, so settings, item pack
 * and memo group are in place when the shared data loads. It calls InitExtensions last and does
 * not await it, so the frame can be in use while services are still starting. Both paths read
 * _vns, which must be assigned first and may be null. A partial step with no body compiles to
 * nothing, call included.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// The frame's set-up, step by step in the order the constructor runs them. Steps of the story state, items,
// crafting, relationships, schedules and saves that come later are declared here so their place is fixed.
public sealed partial class VNFrame
{
    partial void RegisterVNStatTypes();

    partial void ResetManualScheduler();

    partial void MakeCraftingSystem();

    partial void LoadObfuscatorSettings();

    partial void LoadCommonDatas();

    partial void ResetActorStats();

    /// <summary>
    /// Runs after ResetManualScheduler has built the scheduler; the story clock then stays paused
    /// until StartScheduler resumes it.
    /// </summary>
    partial void PauseManualScheduler();

    partial void InitCrafting(VNInitSettings vns);

    partial void InitItemInfo();

    partial void InitLoveHate(VNInitSettings vns);

    partial void InitStateEvents();

    /// <summary>
    /// AddSection calls this after setting _sectionName, so a body can already read the new name
    /// there.
    /// </summary>
    partial void AddBacklogSection(string name);

    private void LoadInitSettings(VNInitSettings? vns)
    {
        // The finally block resolves the locales on each way out: the early return without
        // settings, the normal end, and an exception, which still reaches the constructor.
        try
        {
            if (vns == null)
            {
                _setting = VNSettingInfo.Load<VNSettingInfo>();
                return;
            }
            UseGameSave = vns.useGameSave;
            OnDemandRenderingManager.Init();
            if (vns.onDemandRendering)
            {
                OnDemandRenderingManager.Delay = vns.onDemandDelay;
                OnDemandRenderingManager.Interval = vns.onDemandInterval;
            }
            else
            {
                OnDemandRenderingManager.Cancel();
                OnDemandRenderingManager.Enable = false;
            }
            vns.InitializeClass();
            _itemPack = vns.itemPack;
            vns.textPacks?.Load();
            TextPack.DefaultLocale = vns.defaultLocale;
            vns.statAssets?.Load();
            InitCrafting(vns);
            InitItemInfo();
            InitLoveHate(vns);
            _schedulerSecondsRate = vns.schedulerSecondRate;
            _memoGroup = vns.memoGroup;
            ZEK.Script.SimpleScript.UseSecuredNumber = vns.useSecuredNumberInVN;
            // Assigned last, just before InitLocale works on _setting; if an earlier step throws,
            // InitLocale gets the default object from the field initializer.
            _setting = LoadSettingClass(vns.settingClassName);
        }
        finally
        {
            InitLocale();
        }
    }

    // The settings class is found by its registered name; any failure falls back to the plain settings.
    private static VNSettingInfo LoadSettingClass(string className)
    {
        try
        {
            // A registered loader that returns null gives fresh defaults; an unknown name or an
            // exception goes on to the plain Load below.
            if (VNSettingClasses.Find(className) is { } load)
                return load() ?? new VNSettingInfo();
        }
        catch (Exception e)
        {
            Log.Warning("The story settings class could not load: " + className + " - " + e.Message);
        }
        return VNSettingInfo.Load<VNSettingInfo>();
    }

    private void InitLocale()
    {
        if (_vns != null)
        {
            if (_vns.localeTargets is { } texts)
                _setting.EnableLocale(Pairs(texts));
            if (_vns.voiceLocaleTargets is { } voices)
                _setting.EnableVoiceLocale(Pairs(voices));
        }
        // AUTO is only a request, so it is swapped for the system's locale before TextPack
        // receives the text locale. Text and voice resolve separately: text AUTO with a fixed
        // voice locale changes only the text.
        if (_setting.TextLocale == ZEKExtDef.LOCALE.AUTO)
            _setting.TextLocale = ZEKExtUtil.GetSystemLocale();
        if (_setting.VoiceLocale == ZEKExtDef.LOCALE.AUTO)
            _setting.VoiceLocale = ZEKExtUtil.GetSystemLocale();
        TextPack.SystemLocale = _setting.TextLocale;
    }

    private static (ZEKExtDef.LOCALE, string)[] Pairs(VNLocalizingTargets targets)
    {
        var pairs = new (ZEKExtDef.LOCALE, string)[targets.locales.Length];
        for (int i = 0; i < pairs.Length; i++)
            pairs[i] = (targets.locales[i].locale, targets.locales[i].display);
        return pairs;
    }

    // The platform services start one after another; a failure ends the chain, the frame works without the rest.
    private async Task InitExtensions()
    {
        try
        {
            await InitGaleOnlineCore();
            await InitPlayCenter();
            await InitAds();
            InitAnalytics();
        }
        catch (Exception e)
        {
            Log.Error("The story frame's platform start-up failed: " + e.Message);
        }
    }

    private static async Task InitGaleOnlineCore()
    {
        if (VNInitSettings.Instance is { } vns)
            await WGaleOnline.Init(vns.galeOnlineEnvironment);
    }

    private async Task InitPlayCenter()
    {
        if (_vns?.playCenterConfig is not { } config)
            return;
        var adapter = new PlayCenterGPGS(config.useTokenID, showLog: true);
        // A false result is only logged and the adverts still start; an exception would end the
        // chain in InitExtensions.
        if (!await PlayCenter.Init(adapter, config))
            Log.Error("Error PlayCenter.");
    }

    private async Task InitAds()
    {
        if (AdManager.IsInitialized || _vns?.adsConfig is not { } config)
            return;
        // A stored value of 1 gives true, but forceShowAdsForTest turns it back to false.
        var ignore = Prefs.GetInt(VNDef.IGNOREADSPREF) > 0 && !_vns.forceShowAdsForTest;
        // Throwing here lands in InitExtensions' catch, so InitAnalytics is skipped too.
        var script = VNScriptController.Script ?? throw new InvalidOperationException("No story script to hold while the adverts start.");
        var handle = script.Pause();
        try
        {
            await AdManager.Init(new AdAdmob(_vns.testAdsMode), config, useTimer: true);
            var minutes = _vns.adsRefreshMinutes;
            var inter = config.GetAdNames(AdManager.ADTYPE.INTERAD);
            if (inter.Length > 1)
                Log.Error("Inter Ads must be only one.");
            // Extra names are only logged and the first is used; an empty first name starts none.
            // The load is not awaited, so the story can resume before it ends.
            if (inter.Length > 0 && inter[0].Length > 0)
                AdManager.InitInterAD(inter[0], minutes).Forget();
            var rewardedInter = config.GetAdNames(AdManager.ADTYPE.REWARDEDINTERAD);
            if (rewardedInter.Length > 1)
                Log.Error("Rewarded Inter Ads must be only one.");
            if (rewardedInter.Length > 0 && rewardedInter[0].Length > 0)
                AdManager.InitRewardedInterAD(rewardedInter[0], minutes).Forget();
            AdManager.IgnoreAllAd = ignore;
            // Unlike the two kinds above, rewarded adverts may have several names, and each
            // non-empty one is started.
            foreach (var name in config.GetAdNames(AdManager.ADTYPE.REWARDAD))
            {
                if (name.Length > 0)
                    AdManager.InitRewardAD(name, minutes).Forget();
            }
        }
        finally
        {
            // A failed start-up must not leave the story held.
            script.Resume(handle);
        }
    }

    private static void InitAnalytics()
    {
    }
}
