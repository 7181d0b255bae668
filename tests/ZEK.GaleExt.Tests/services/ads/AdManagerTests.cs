/*
 * Checks the rules AdManager applies around its adapter: show intervals, ignore switches,
 * reachability, privacy refusal and config lookup. Start sets up the manager with a recording
 * adapter and registers one interstitial and one reward placement, each with a two-minute
 * interval. The tests then request shows and compare the RESULT with the calls the adapter saw.
 * Manager state is static, so call order within a test matters and the base class clears the
 * switches around each one. Intervals are measured in real time, which Host.AdvanceRealTime moves
 * forward without waiting.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Services.Ads;

public class AdManagerTests : ServicesTest
{
    private readonly RecordingAdPlugin _plugin = new();

    /// <summary>
    /// Holds two interstitials with other kinds between them, so that filtering by kind and keeping
    /// the order can both be tested.
    /// </summary>
    private static AdConfig Config() => new()
    {
        ids =
        [
            new AdConfig.PlatformIDKey { name = "INTERSTAGE", type = AdManager.ADTYPE.INTERAD, androidAdID = "inter-id" },
            new AdConfig.PlatformIDKey { name = "REWARDRETRY", type = AdManager.ADTYPE.REWARDAD, androidAdID = "reward-id" },
            new AdConfig.PlatformIDKey { name = "BANNER", type = AdManager.ADTYPE.BANNERAD, androidAdID = "banner-id" },
            new AdConfig.PlatformIDKey { name = "SECOND", type = AdManager.ADTYPE.INTERAD, androidAdID = "inter-2" },
        ],
    };

    /// <summary>
    /// Init has to come first: without a manager, registering a placement answers false.
    /// </summary>
    private void Start(bool useTimer = true)
    {
        Assert.True(Await(AdManager.Init(_plugin, Config(), useTimer)));
        Assert.True(Await(AdManager.InitInterAD("INTERSTAGE", 2)));
        Assert.True(Await(AdManager.InitRewardAD("REWARDRETRY", 2)));
    }

    [Fact]
    public void ASecondInterstitialWithinTheIntervalIsHeldBackAndAsksForAReload()
    {
        Start();
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowInterAdAsync()));
        // Of the two minutes 1.5 have passed, so 0.5 remain. The later step of 0.6 brings the
        // total to 2.1 and frees the next show.
        Host.AdvanceRealTime(TimeSpan.FromMinutes(1.5));

        Assert.Equal(AdManager.RESULT.REMAINTIME, Await(AdManager.ShowInterAdAsync()));
        // A held-back show still asks the adapter for a reload. The trailing space is the format's
        // separator followed by an empty id.
        Assert.Contains("ReloadAd INTERAD ", _plugin.Calls);
        Assert.InRange(AdManager.GetInterRemainingTime(), 0.49f, 0.51f);
        Assert.Equal(1, _plugin.Calls.Count(c => c == "ShowInterAd"));

        Host.AdvanceRealTime(TimeSpan.FromMinutes(0.6));
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowInterAdAsync()));
    }

    [Fact]
    public void WithoutTimersNothingIsHeldBack()
    {
        Start(useTimer: false);
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowInterAdAsync()));
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowInterAdAsync()));
        Assert.Equal(0f, AdManager.GetInterRemainingTime());
    }

    [Theory]
    [InlineData("REWARDRETRY")]
    [InlineData("NEVERREGISTERED")]
    public void IgnoredRewardAdvertsSucceedWithoutTheAdapter(string name)
    {
        Start();
        AdManager.IgnoreRewardAd = true;
        // Counted after Start, so that its set-up calls are left out and any further adapter call
        // would show.
        var calls = _plugin.Calls.Count;

        // The unregistered name succeeds too, so the ignore switch is checked before the
        // registration. No interval starts either, as the timestamp stays at its minimum.
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowRewardAdAsync(name, false)));
        Assert.Equal(calls, _plugin.Calls.Count);
        Assert.Equal(DateTime.MinValue, AdManager.GetLastRewardTimeStamp("REWARDRETRY"));
    }

    [Fact]
    public void ForceBypassesOnlyTheIgnoreSwitch()
    {
        Start();
        AdManager.IgnoreRewardAd = true;
        // The forced show reaches the adapter in spite of the switch and starts the interval,
        // which then holds back the second forced one.
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", true)));
        Assert.Contains("ShowRewardAd reward-id", _plugin.Calls);
        Assert.Equal(AdManager.RESULT.REMAINTIME, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", true)));
    }

    [Fact]
    public void OfflineARewardedAdvertFailsButInsideItsIntervalItIsHeldBack()
    {
        Start();
        Application.InternetReachability = NetworkReachability.NotReachable;
        // The offline failure starts no interval, since the show after reconnecting succeeds at
        // once. Offline again inside the interval the answer is REMAINTIME, so time is checked
        // before reachability.
        Assert.Equal(AdManager.RESULT.FAIL, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));

        Application.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));
        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.Equal(AdManager.RESULT.REMAINTIME, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));
    }

    [Fact]
    public void NoReadyAdvertAnswersNoAdsAndStartsNoInterval()
    {
        Start();
        // Makes CanShowReward answer false. With no show made, the interval counts as completed,
        // but availability also needs a ready advert and therefore stays false.
        _plugin.Ready = false;
        Assert.Equal(AdManager.RESULT.NOADS, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));
        Assert.True(Logged("Can't Show Reward-Ad - reward-id"));
        Assert.Equal(DateTime.MinValue, AdManager.GetLastRewardTimeStamp("REWARDRETRY"));
        Assert.True(AdManager.IsRewardTimeCompleted("REWARDRETRY"));
        Assert.False(AdManager.IsAvailableShowingReward("REWARDRETRY"));
    }

    [Fact]
    public void AnUnregisteredRewardNameFails()
    {
        Start();
        // With the ignore switch off, a name that was never registered fails and is logged; with
        // the switch on, such a name succeeds.
        Assert.Equal(AdManager.RESULT.FAIL, Await(AdManager.ShowRewardAdAsync("OTHER", false)));
        Assert.True(Logged("ADID-OTHER is not Initialized."));
    }

    [Fact]
    public void ASecondInitKeepsTheFirstAdapterConfigurationAndTimer()
    {
        Start(useTimer: true);
        var config = AdManager.Config;
        var other = new RecordingAdPlugin();
        // The second call answers true but changes nothing: its adapter gets no calls, and its
        // request for no timers is dropped, as the REMAINTIME below shows.
        Assert.True(Await(AdManager.Init(other, new AdConfig(), false)));

        Assert.Same(config, AdManager.Config);
        Assert.Empty(other.Calls);
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowInterAdAsync()));
        Assert.Equal(AdManager.RESULT.REMAINTIME, Await(AdManager.ShowInterAdAsync()));
    }

    [Fact]
    public void ARefusalEventSwitchesEveryKindOffAndConsentDoesNotSwitchThemBack()
    {
        Start();
        ZEK.EventBus.Post(new PrivacyConsentSettingArgs { setting = new PrivacyManager.PrivacyConsentSetting { ads = false } });
        Assert.True(AdManager.IgnoreBannerAd && AdManager.IgnoreInterAd && AdManager.IgnoreRewardAd && AdManager.IgnoreRewardedInterAd);
        Assert.Contains("HideBanner", _plugin.Calls);

        // Consent given later does not undo the refusal. Shows go on answering SUCCESS because
        // they are ignored, and the adapter never sees them.
        ZEK.EventBus.Post(new PrivacyConsentSettingArgs { setting = new PrivacyManager.PrivacyConsentSetting { ads = true } });
        Assert.True(AdManager.IgnoreInterAd);
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowInterAdAsync()));
        Assert.DoesNotContain("ShowInterAd", _plugin.Calls);
    }

    [Fact]
    public void AnAdapterAnsweringTwiceLeavesTheFirstAnswer()
    {
        Start();
        // The recording adapter runs the callback once for each entry. The awaited result must
        // stay CANCELLED, and the late SUCCESS must neither replace it nor throw.
        _plugin.Answers = [AdManager.RESULT.CANCELLED, AdManager.RESULT.SUCCESS];
        Assert.Equal(AdManager.RESULT.CANCELLED, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));
    }

    [Fact]
    public void WithoutAManagerShowsFailAndQueriesAreNeutral()
    {
        var answers = new List<AdManager.RESULT>();
        // Start is not called, so there is no manager. The callbacks must have run by the time
        // each call returns, since the list is checked without stepping a frame.
        AdManager.ShowInterAd(answers.Add);
        AdManager.ShowRewardAd("REWARDRETRY", answers.Add, false);
        Assert.Equal([AdManager.RESULT.FAIL, AdManager.RESULT.FAIL], answers);
        Assert.Equal(AdManager.RESULT.FAIL, Await(AdManager.ShowInterAdAsync()));
        Assert.False(AdManager.IsInitialized);
        Assert.False(AdManager.CanShowReward("REWARDRETRY"));
        Assert.False(Await(AdManager.InitRewardAD("REWARDRETRY", 2)));
    }

    [Fact]
    public void IgnoreAllSetsEverySwitchAndHidesTheBannerButClearingLeavesIt()
    {
        Start();
        AdManager.IgnoreAllAd = true;
        Assert.True(AdManager.IgnoreBannerAd && AdManager.IgnoreInterAd && AdManager.IgnoreRewardAd && AdManager.IgnoreRewardedInterAd);
        // Requires exactly one such call. The same check after clearing shows that turning the
        // switches off makes no further banner call.
        Assert.Single(_plugin.Calls, "HideBanner");
        AdManager.IgnoreAllAd = false;
        Assert.False(AdManager.IgnoreBannerAd || AdManager.IgnoreInterAd || AdManager.IgnoreRewardAd || AdManager.IgnoreRewardedInterAd);
        Assert.Single(_plugin.Calls, "HideBanner");
    }

    [Fact]
    public void InitRewardTwiceKeepsTheLastShowAndTakesTheNewInterval()
    {
        Start();
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));
        var shown = AdManager.GetLastRewardTimeStamp("REWARDRETRY");
        // Registering again swaps the two-minute interval for ten but keeps the time of the last
        // show. As that was only a moment ago, nearly the full ten minutes remain.
        Await(AdManager.InitRewardAD("REWARDRETRY", 10));
        Assert.Equal(shown, AdManager.GetLastRewardTimeStamp("REWARDRETRY"));
        Assert.InRange(AdManager.GetRewardRemainingTime("REWARDRETRY"), 9.9f, 10f);
    }

    /// <summary>
    /// Each failed lookup gives an empty id and its own log text, so a name of another kind, a
    /// missing name and an empty name can be told apart. The successful row expects no particular
    /// log.
    /// </summary>
    [Theory]
    [InlineData(AdManager.ADTYPE.REWARDAD, "REWARDRETRY", "reward-id", null)]
    [InlineData(AdManager.ADTYPE.INTERAD, "REWARDRETRY", "", "Different ad Type : REWARDRETRY")]
    [InlineData(AdManager.ADTYPE.INTERAD, "MISSING", "", "adName is not founded in config.")]
    [InlineData(AdManager.ADTYPE.INTERAD, "", "", "AdName is null.")]
    public void ConfigLooksUpTheAndroidIdByNameAndType(AdManager.ADTYPE type, string name, string expected, string? log)
    {
        Assert.Equal(expected, Config().GetID(type, name));
        if (log is not null)
            Assert.True(Logged(log));
    }

    [Fact]
    public void ConfigListsTheNamesOfOneKindInAssetOrder() =>
        Assert.Equal(["INTERSTAGE", "SECOND"], Config().GetAdNames(AdManager.ADTYPE.INTERAD));

    [Fact]
    public void AStoredAdvertRefusalInsideTheRegionSwitchesAdvertsOffAtInit()
    {
        // The region and the stored answer must be in place before Start, because the refusal has
        // to take effect during Init. A stored 0 means refused.
        Host.SetRegion("DE");
        Prefs.SetInt(PrivacyManager.KEY_PRIVACYCONSENTADVERTISE, 0);
        Start();
        Assert.True(AdManager.IgnoreInterAd && AdManager.IgnoreRewardAd && AdManager.IgnoreBannerAd);
    }

    /// <summary>
    /// Each row lacks one of the two conditions: US has a stored refusal but lies outside the
    /// region, and DE lies inside it but has no stored answer.
    /// </summary>
    [Theory]
    [InlineData("US", true)]
    [InlineData("DE", false)]
    public void NoStoredAnswerOrOutsideTheRegionLeavesAdvertsOn(string region, bool stored)
    {
        Host.SetRegion(region);
        if (stored)
            Prefs.SetInt(PrivacyManager.KEY_PRIVACYCONSENTADVERTISE, 0);
        Start();
        Assert.False(AdManager.IgnoreInterAd);
    }
}
