/*
 * Loads adverts from the SDK, holds them until they are shown and turns the SDK's events into one
 * RESULT per show. The SDK must have answered Init first, because ReloadAd refuses to load before
 * _init is set. InitInterAD, InitRewardAD and InitRewardedInterAD lead to ReloadAd, which drops
 * the held advert, awaits LoadAsync and stores the new one. The show methods take the stored
 * advert, attach handlers for failure and closing, and start the next load from those handlers.
 * WaitUntil turns the SDK's callbacks into awaitable code, and Once keeps a second event from
 * answering the caller again.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The <see cref="AdPlugin"/> over the mobile advertising SDK (<see cref="IMobileAds"/>; the local stand-in when none is
/// given): one interstitial, one rewarded interstitial, one rewarded advert per unit id and one banner view, a fresh
/// load after every show. Its waits for the SDK give up after <see cref="WAITLIMITSECONDS"/> of real time and end with
/// the advert manager's object, so start-up never hangs on a silent SDK.
/// </summary>
public class AdAdmob : AdPlugin
{
    public const string TESTGPGSBANNERID = "zek-sample-android-banner";
    public const string TESTGPGSINTERID = "zek-sample-android-interstitial";
    public const string TESTGPGSREWARDID = "zek-sample-android-rewarded";
    public const string TESTGPGSREWARDEDINTERID = "zek-sample-android-rewarded-interstitial";
    public const string TESTIOSBANNERID = "zek-sample-ios-banner";
    public const string TESTIOSINTERID = "zek-sample-ios-interstitial";
    public const string TESTIOSREWARDID = "zek-sample-ios-rewarded";
    public const string TESTIOSREWARDEDINTERID = "zek-sample-ios-rewarded-interstitial";

    /// <summary>Real seconds a wait for the SDK lasts at most.</summary>
    public const float WAITLIMITSECONDS = 10f;

    private readonly IMobileAds _sdk;
    private string _interADID = "";
    private IMobileAd? _interAd;
    private string _rewardedInterADID = "";
    private IMobileAd? _rewardedInterAd;
    /// <summary>
    /// Keyed by the configured unit id. An id is missing while its load runs and after a failed
    /// load, and CanShowReward is then false.
    /// </summary>
    private readonly Dictionary<string, IMobileAd> _rewardAds = [];
    private IMobileBanner? _bannerAd;
    private readonly MobileBannerSize _bannerSize = MobileBannerSize.SmartBanner;
    private readonly MobileBannerPosition _bannerPosition = MobileBannerPosition.Top;
    private bool _init;
    private readonly bool _testMode;

    public AdAdmob(bool testMode)
        : this(testMode, new LocalMobileAds())
    {
    }

    public AdAdmob(bool testMode, IMobileAds sdk)
    {
        _testMode = testMode;
        _sdk = sdk;
    }

    public override async Task<bool> Init()
    {
        if (_init)
            return true;
        var result = false;
        var answered = false;
        _sdk.Initialize(states =>
        {
            for (var i = 0; i < states.Count; i++)
            {
                if (!states[i].Ready)
                {
                    Log.Debug("Adapter: " + states[i].Name + " not ready.");
                    result = false;
                }
                else
                {
                    Log.Debug("Adapter: " + states[i].Name + " is initialized.");
                    result = true;
                }
            }
            answered = true;
            // Set whatever the adapters' readiness was, and also when the answer comes after the
            // wait below has given up, since the callback outlives Init. From then on ReloadAd
            // accepts loads and a further Init returns true at once.
            _init = true;
            Log.Debug("Admob Plugin Initialized.");
        });
        if (!await WaitUntil(() => answered))
        {
            Log.Warning("Admob: the SDK did not answer its initialisation.");
            return false;
        }
        return result;
    }

    /// <summary>
    /// An empty id is refused before it is stored, so an earlier id stays in use. A valid one is
    /// kept even if the load fails, because later reloads pass no id and read _interADID.
    /// </summary>
    public override Task<bool> InitInterAD(string interAdID)
    {
        if (string.IsNullOrEmpty(interAdID))
            return Task.FromResult(false);
        _interADID = interAdID;
        return ReloadAd(AdManager.ADTYPE.INTERAD, "");
    }

    public override Task<bool> InitRewardAD(string rAdID) =>
        string.IsNullOrEmpty(rAdID) ? Task.FromResult(false) : ReloadAd(AdManager.ADTYPE.REWARDAD, rAdID);

    public override Task<bool> InitRewardedInterAD(string rewardedInterAdID)
    {
        _rewardedInterADID = rewardedInterAdID ?? "";
        return ReloadAd(AdManager.ADTYPE.REWARDEDINTERAD, _rewardedInterADID);
    }

    /// <summary>
    /// Replaces the held advert of one kind and returns true only when a new one is stored. adID
    /// counts for REWARDAD alone; the two interstitial kinds use the ids kept by their Init
    /// methods. The code up to the first await runs inside the caller's call, so the old advert is
    /// already gone when a caller that uses Forget continues.
    /// </summary>
    public override async Task<bool> ReloadAd(AdManager.ADTYPE type, string adID)
    {
        if (!_init)
        {
            Log.Error("Admob: ad not initialized.");
            return false;
        }
        switch (type)
        {
            case AdManager.ADTYPE.BANNERAD:
                _bannerAd?.LoadAd(_sdk.NewRequest());
                // The banner's load is not awaited, so false here does not mean that it failed.
                return false;
            case AdManager.ADTYPE.INTERAD:
            {
                // The field is cleared before the await, so a show during the load finds no advert
                // and answers FAIL instead of using a destroyed one.
                _interAd?.Destroy();
                _interAd = null;
                var id = RealId(type, _interADID);
                Log.Debug("Ad Real Inter ID:" + id);
                var (ad, _) = await LoadAsync(type, id, "Interstitial ad loaded with response : ");
                _interAd = ad;
                return ad is not null;
            }
            case AdManager.ADTYPE.REWARDEDINTERAD:
            {
                _rewardedInterAd?.Destroy();
                _rewardedInterAd = null;
                var id = RealId(type, _rewardedInterADID);
                Log.Debug("Ad Real RewardInter ID:" + id);
                var (ad, _) = await LoadAsync(type, id, "Rewarded Inter ad loaded with response : ");
                _rewardedInterAd = ad;
                return ad is not null;
            }
            case AdManager.ADTYPE.REWARDAD:
            {
                adID ??= "";
                if (_rewardAds.Remove(adID, out var old))
                    old.Destroy();
                var id = RealId(type, adID);
                Log.Debug("Ad Real Reward ID:" + id);
                var (ad, _) = await LoadAsync(type, id, "Reward ad " + id + " loaded with response : ");
                if (ad is null)
                {
                    Log.Warning("reload error - rewardedAd value is null.");
                    return false;
                }
                // Stored under the configured id, also in test mode, so lookups by that id work unchanged.
                if (_rewardAds.Remove(adID, out var overlapped))
                    overlapped.Destroy();
                // Two loads of one id can overlap at the await. If A and B both start with the
                // slot empty and A ends first, A is stored, then B removes and destroys A and
                // takes its place: the load that ends last keeps the slot.
                _rewardAds[adID] = ad;
                return true;
            }
            default:
                return false;
        }
    }

    public override void ShowBanner(string adID)
    {
        _bannerAd?.Hide();
        _bannerAd = _sdk.CreateBanner(_testMode ? TESTGPGSBANNERID : adID ?? "", _bannerSize, _bannerPosition);
        _bannerAd.Show();
        ReloadAd(AdManager.ADTYPE.BANNERAD, "").Forget();
    }

    public override void HideBanner() => _bannerAd?.Hide();

    public override void ShowInterAd(AdManager.OnInterHandler? callback)
    {
        var answer = new Once(callback is null ? null : r => callback(r));
        if (_interAd is not { } ad)
        {
            Log.Info("Admob: no interstitial loaded.");
            answer.Give(AdManager.RESULT.FAIL);
            // This load serves a later show, since the current one has already answered FAIL. With
            // _interADID still empty, InitInterAD returns false and loads nothing.
            InitInterAD(_interADID).Forget();
            return;
        }
        if (!ad.CanShowAd())
        {
            Log.Info("Admob: No Ads " + _interADID);
            answer.Give(AdManager.RESULT.NOADS);
            return;
        }
        Log.Info("Inter ad Show");
        void Reload() => ReloadAd(AdManager.ADTYPE.INTERAD, "").Forget();
        ad.FailedToShow += _ =>
        {
            answer.Give(AdManager.RESULT.FAIL);
            Reload();
        };
        // An interstitial has no reward to wait for, so closing it counts as SUCCESS.
        ad.Closed += () =>
        {
            answer.Give(AdManager.RESULT.SUCCESS);
            Reload();
        };
        ad.Show(null);
    }

    public override void ShowRewardedInterAd(AdManager.OnRewardHandler? callback)
    {
        var answer = new Once(callback is null ? null : r => callback(r));
        if (_rewardedInterAd is not { } ad)
        {
            Log.Info("Admob: no rewarded interstitial loaded.");
            answer.Give(AdManager.RESULT.FAIL);
            InitRewardedInterAD(_rewardedInterADID).Forget();
            return;
        }
        Log.Info("Rewarded Inter ad Show");
        ShowRewarded(ad, answer, () => ReloadAd(AdManager.ADTYPE.REWARDEDINTERAD, _rewardedInterADID).Forget());
    }

    public override void ShowRewardAd(string adID, AdManager.OnRewardHandler? callback)
    {
        var answer = new Once(callback is null ? null : r => callback(r));
        // A null key would make the dictionary lookup throw, so null is looked up as "".
        adID ??= "";
        if (!_rewardAds.TryGetValue(adID, out var ad))
        {
            Log.Info("Admob: no rewarded advert loaded for " + adID);
            answer.Give(AdManager.RESULT.FAIL);
            InitRewardAD(adID).Forget();
            return;
        }
        if (!ad.CanShowAd())
        {
            InitRewardAD(adID).Forget();
            Log.Info("Admob: No Ads");
            answer.Give(AdManager.RESULT.NOADS);
            return;
        }
        Log.Info("Reward ad Show");
        ShowRewarded(ad, answer, () => ReloadAd(AdManager.ADTYPE.REWARDAD, adID).Forget());
    }

    public override bool CanShowReward(string adID) => adID is not null && _rewardAds.TryGetValue(adID, out var ad) && ad.CanShowAd();

    /// <summary>Polls the condition every 0.02 s of real time; false after the limit or when the advert manager's object ends.</summary>
    public static async Task<bool> WaitUntil(Func<bool> condition)
    {
        // Read once, so the wait stays tied to the manager that exists now. Without a manager the
        // token is None and only the time limit can end an unanswered wait.
        var token = AdManager.Token;
        var clock = Application.TimeProvider;
        var start = clock.GetTimestamp();
        // The condition is tested before the limit, so an answer that is already there returns
        // true without a delay, even if the limit has passed by then.
        while (!condition())
        {
            if (clock.GetElapsedTime(start).TotalSeconds >= WAITLIMITSECONDS || token.IsCancellationRequested)
                return false;
            try
            {
                await ZEKExtUtil.DelayRT(ZEKExtDef.DEFAULT_THREADSLEEPTIME, token);
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Serves both rewarded kinds and relies on the reward event coming before the closed event. A
    /// reward amount of 1 answers SUCCESS and the CANCELLED from Closed is then ignored; closing
    /// without a reward event leaves CANCELLED as the answer.
    /// </summary>
    private static void ShowRewarded(IMobileAd ad, Once answer, Action reload)
    {
        ad.FailedToShow += _ =>
        {
            answer.Give(AdManager.RESULT.FAIL);
            reload();
        };
        ad.Closed += () =>
        {
            // The reload comes first, so the closed advert is dropped before a CANCELLED answer
            // runs the caller's code.
            reload();
            answer.Give(AdManager.RESULT.CANCELLED);
        };
        // An amount of 0 or less answers FAIL, and that too shuts out the later CANCELLED.
        ad.Show(amount => answer.Give(amount > 0 ? AdManager.RESULT.SUCCESS : AdManager.RESULT.FAIL));
    }

    /// <summary>
    /// Wraps the SDK's callback load in a task. It gives (advert, null) when loaded, (null, error)
    /// when the SDK reports an error, and (null, null) when no answer came in time or the answer
    /// held neither.
    /// </summary>
    private async Task<(IMobileAd? Ad, MobileAdLoadError? Error)> LoadAsync(AdManager.ADTYPE type, string id, string loadedText)
    {
        IMobileAd? loaded = null;
        MobileAdLoadError? error = null;
        var answered = false;
        _sdk.Load(type, id, _sdk.NewRequest(), (ad, e) =>
        {
            loaded = e is null ? ad : null;
            error = e;
            answered = true;
            if (loaded is not null)
                Log.Debug(loadedText + loaded.ResponseInfo);
            else
                Log.Warning(e?.ResponseInfo ?? e?.Message ?? "Admob: the load answered no advert.");
        });
        if (!await WaitUntil(() => answered))
        {
            Log.Warning("Admob: no load answer for " + id);
            return (null, null);
        }
        return (loaded, error);
    }

    /// <summary>
    /// In test mode the configured id is ignored and the kind alone picks a sample id; the last arm
    /// covers REWARDEDINTERAD.
    /// </summary>
    private string RealId(AdManager.ADTYPE type, string id) => !_testMode ? id : type switch
    {
        AdManager.ADTYPE.BANNERAD => TESTGPGSBANNERID,
        AdManager.ADTYPE.INTERAD => TESTGPGSINTERID,
        AdManager.ADTYPE.REWARDAD => TESTGPGSREWARDID,
        _ => TESTGPGSREWARDEDINTERID,
    };

    /// <summary>The answer of one show: the first event that answers wins.</summary>
    private sealed class Once(Action<AdManager.RESULT>? callback)
    {
        private bool _given;

        public void Give(AdManager.RESULT result)
        {
            if (_given)
                return;
            // Set before the callback runs, so a callback that leads to another Give on this
            // object is not called a second time.
            _given = true;
            callback?.Invoke(result);
        }
    }
}
