/*
 * Tests AdAdmob, mostly behind AdManager, with an SDK that stays silent until the test answers it.
 * Start takes the pair through initialisation and LoadReward through a reward load; both begin the
 * task, step a frame so the request reaches the SDK, answer it, and then await the result. After
 * that a test rewards, closes or fails the advert made last and checks which RESULT the callback
 * receives. Some tests leave the SDK unanswered to check that waits end by themselves.
 */
namespace ZEK.GaleExt.Tests.Services.Ads;

public class AdAdmobTests : ServicesTest
{
    private readonly ScriptedAds _sdk = new();

    private static AdConfig Config() => new()
    {
        ids =
        [
            new AdConfig.PlatformIDKey { name = "INTERSTAGE", type = AdManager.ADTYPE.INTERAD, androidAdID = "inter-a" },
            new AdConfig.PlatformIDKey { name = "REWARDRETRY", type = AdManager.ADTYPE.REWARDAD, androidAdID = "reward-a" },
            new AdConfig.PlatformIDKey { name = "RINTER", type = AdManager.ADTYPE.REWARDEDINTERAD, androidAdID = "rinter-a" },
        ],
    };

    /// <summary>
    /// With no states given, one ready adapter is reported. The expected result follows the last
    /// state in the list, so ready followed by not ready must make initialisation answer false.
    /// </summary>
    private AdAdmob Start(bool testMode, params MobileAdapterStatus[] states)
    {
        var admob = new AdAdmob(testMode, _sdk);
        var init = AdManager.Init(admob, Config(), false);
        // AnswerInit needs the callback that Initialize stores, so a frame has to pass before it
        // is called.
        Host.Step();
        _sdk.AnswerInit(states.Length == 0 ? [new MobileAdapterStatus("a", true)] : states);
        Assert.Equal(states.Length == 0 || states[^1].Ready, Await(init));
        return admob;
    }

    /// <summary>
    /// Registers the placement with an interval of 0, so that a test can show the advert twice in a
    /// row without being held back.
    /// </summary>
    private void LoadReward()
    {
        var load = AdManager.InitRewardAD("REWARDRETRY", 0);
        Host.Step();
        _sdk.AnswerLoads();
        Assert.True(Await(load));
    }

    [Fact]
    public void InTestModeARewardedAdvertLoadsUnderTheSampleIdAndIsFoundUnderItsConfiguredId()
    {
        Start(testMode: true);
        var load = AdManager.InitRewardAD("REWARDRETRY", 0);
        Host.Step();
        // The SDK is asked for the sample unit, yet the later lookup goes through the configured
        // id, so the adapter has to file the advert under the latter.
        Assert.Equal(AdAdmob.TESTGPGSREWARDID, _sdk.PendingLoads[0].Id);
        _sdk.AnswerLoads();

        Assert.True(Await(load));
        Assert.True(AdManager.CanShowReward("REWARDRETRY"));
    }

    [Fact]
    public void ClosingBeforeTheRewardAnswersCancelledAndWatchingAnswersSuccessOnce()
    {
        Start(testMode: false);
        LoadReward();
        var answers = new List<AdManager.RESULT>();
        AdManager.ShowRewardAd("REWARDRETRY", answers.Add, false);
        // Closing with no reward reported counts as cancelled. It also leads to a new load, which
        // the lines below answer to get a fresh advert for the second show.
        _sdk.Made[^1].Close();
        Assert.Equal([AdManager.RESULT.CANCELLED], answers);

        Host.Step();
        _sdk.AnswerLoads();
        Host.Step(2);
        answers.Clear();
        AdManager.ShowRewardAd("REWARDRETRY", answers.Add, false);
        var shown = _sdk.Made[^1];
        shown.Reward!(1);
        // The close after a reward must not add a second answer, and the whole show must leave one
        // reload pending, not two.
        shown.Close();
        Assert.Equal([AdManager.RESULT.SUCCESS], answers);
        Assert.Single(_sdk.PendingLoads);
    }

    /// <summary>
    /// Receiving the reward callback is not enough: an amount of 0 gives FAIL, while 5 gives
    /// SUCCESS.
    /// </summary>
    [Theory]
    [InlineData(0, AdManager.RESULT.FAIL)]
    [InlineData(5, AdManager.RESULT.SUCCESS)]
    public void ARewardedInterstitialAnswersByItsRewardAmount(double amount, AdManager.RESULT expected)
    {
        var admob = Start(testMode: false);
        var load = AdManager.InitRewardedInterAD("RINTER", 0);
        Host.Step();
        _sdk.AnswerLoads();
        Assert.True(Await(load));

        var answers = new List<AdManager.RESULT>();
        AdManager.ShowRewardedInterAd(answers.Add, false);
        _sdk.Made[^1].Reward!(amount);
        _sdk.Made[^1].Close();
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void AShowOfAPlacementThatNeverLoadedFailsAndStartsALoadAfterWhichAShowSucceeds()
    {
        Start(testMode: false);
        var load = AdManager.InitRewardAD("REWARDRETRY", 0);
        Host.Step();
        _sdk.AnswerLoads(success: false);
        Assert.False(Await(load));
        Assert.True(Logged("reload error - rewardedAd value is null."));

        // Through the manager a placement with nothing loaded gives NOADS. The fresh adapter below
        // is called directly, with the unit id instead of the name, and answers FAIL by itself.
        Assert.Equal(AdManager.RESULT.NOADS, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));
        var answers = new List<AdManager.RESULT>();
        new AdAdmob(false, _sdk).ShowRewardAd("reward-a", answers.Add);
        Assert.Equal([AdManager.RESULT.FAIL], answers);

        // Drops whatever the failed shows queued, so that LoadReward answers only the request it
        // makes.
        _sdk.PendingLoads.Clear();
        LoadReward();
        Assert.True(AdManager.CanShowReward("REWARDRETRY"));
    }

    [Fact]
    public void AnAdvertTheSdkCannotShowAnswersNoAds()
    {
        Start(testMode: false);
        LoadReward();
        // The advert is loaded but refuses to be shown, which must come out as NOADS and not as
        // FAIL.
        _sdk.Made[^1].CanShow = false;
        Assert.Equal(AdManager.RESULT.NOADS, Await(AdManager.ShowRewardAdAsync("REWARDRETRY", false)));
    }

    [Fact]
    public void MediationStatesReadyThenNotReadyMakeInitFalse()
    {
        // Start itself asserts the false result, because the last adapter is not ready; the plugin
        // still logs that it was initialised.
        Start(false, new MobileAdapterStatus("first", true), new MobileAdapterStatus("second", false));
        Assert.True(Logged("Adapter: second not ready."));
        Assert.True(Logged("Admob Plugin Initialized."));
    }

    [Fact]
    public void ASilentSdkAnswersFalseAfterTheLimit()
    {
        var admob = new AdAdmob(false, _sdk);
        var init = AdManager.Init(admob, Config(), false);
        // One second before the limit the task is still open; the three seconds granted next carry
        // it past the limit. A reload is then refused, because initialisation never succeeded.
        Host.StepSeconds(AdAdmob.WAITLIMITSECONDS - 1);
        Assert.False(init.IsCompleted);
        Assert.False(Await(init, 3));

        var reload = admob.ReloadAd(AdManager.ADTYPE.INTERAD, "");
        Assert.False(Await(reload));
        Assert.True(Logged("Admob: ad not initialized."));
    }

    [Fact]
    public void ASilentLoadAnswersFalseAfterTheLimit()
    {
        Start(testMode: false);
        var load = AdManager.InitInterAD("INTERSTAGE", 2);
        // Nothing answers the load, so only the adapter's own limit can end it. The frame budget
        // is two seconds longer, so that the task ends before Await gives up.
        Assert.False(Await(load, AdAdmob.WAITLIMITSECONDS + 2));
    }

    [Fact]
    public void DestroyingTheManagerEndsTheWait()
    {
        var init = AdManager.Init(new AdAdmob(false, _sdk), Config(), false);
        Host.Step();
        // The wait must end with false when its manager is gone, within 61 frames, rather than
        // leave the caller waiting for an SDK reply.
        Gale.GaleObject.Destroy(AdManager.Instance!.GameObject);
        Assert.False(Await(init, 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInterstitialAnswersOnceOnCloseOrFailureAndReloads(bool fails)
    {
        Start(testMode: false);
        var load = AdManager.InitInterAD("INTERSTAGE", 0);
        Host.Step();
        _sdk.AnswerLoads();
        Assert.True(Await(load));

        var answers = new List<AdManager.RESULT>();
        AdManager.ShowInterAd(answers.Add);
        var ad = _sdk.Made[^1];
        // The failing row also closes the advert, so it proves that a close after a failure adds
        // no second answer.
        if (fails)
            ad.Fail();
        ad.Close();
        Assert.Equal([fails ? AdManager.RESULT.FAIL : AdManager.RESULT.SUCCESS], answers);
        Assert.NotEmpty(_sdk.PendingLoads);
    }

    [Fact]
    public void EmptyIdsLoadNothingAndBannerReloadsAnswerFalse()
    {
        var admob = Start(testMode: false);
        // An empty id is turned down before the SDK is asked, so no load is left pending.
        Assert.False(Await(admob.InitInterAD("")));
        Assert.False(Await(admob.InitRewardAD("")));
        Assert.Empty(_sdk.PendingLoads);
        Assert.False(Await(admob.ReloadAd(AdManager.ADTYPE.BANNERAD, "")));
    }
}
