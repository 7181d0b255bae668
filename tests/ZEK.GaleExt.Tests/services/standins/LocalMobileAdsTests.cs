/*
 * Drives AdManager through the AdAdmob adapter with LocalMobileAds as the SDK, from loading to the
 * result of a show. A load finishes after LoadDelay; a show then opens a LocalAdOverlay, which a
 * test picks up from Current once a frame has passed. Stepping the host moves the countdown, and
 * closing the overlay before or after its end decides between CANCELLED and SUCCESS for a rewarded
 * advert. The remaining tests cover the hold on game time, the close button and the banner.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Services.Standins;

public class LocalMobileAdsTests : ServicesTest
{
    /// <summary>
    /// The tests' waits are chosen around these values: 0.1 s is still inside the load, 0.5 s
    /// inside the countdown, and 1.1 s past its end.
    /// </summary>
    private readonly LocalMobileAds _sdk = new() { LoadDelay = 0.2f, Countdown = 1f };

    private static AdConfig Config() => new()
    {
        ids =
        [
            new AdConfig.PlatformIDKey { name = "REWARDRETRY", type = AdManager.ADTYPE.REWARDAD, androidAdID = "reward-a" },
            new AdConfig.PlatformIDKey { name = "INTERSTAGE", type = AdManager.ADTYPE.INTERAD, androidAdID = "inter-a" },
            new AdConfig.PlatformIDKey { name = "TOP", type = AdManager.ADTYPE.BANNERAD, androidAdID = "banner-a" },
        ],
    };

    /// <summary>
    /// Loads the rewarded advert only; a test that shows an interstitial has to load it itself.
    /// </summary>
    private void Start()
    {
        Assert.True(Await(AdManager.Init(new AdAdmob(false, _sdk), Config(), true)));
        Assert.True(Await(AdManager.InitRewardAD("REWARDRETRY", 2)));
    }

    [Fact]
    public void LoadsSucceedAfterTheDelay()
    {
        Assert.True(Await(AdManager.Init(new AdAdmob(false, _sdk), Config(), true)));
        var load = AdManager.InitInterAD("INTERSTAGE", 2);
        Host.StepSeconds(0.1);
        Assert.False(load.IsCompleted);
        Assert.True(Await(load, 1));
        // The SDK receives the configured Android id, not the placement name, and is asked once.
        Assert.Equal(["inter-a"], _sdk.Loads);
    }

    [Fact]
    public void AWatchedRewardedAdvertGrantsItsRewardWhenTheCountdownEnds()
    {
        Start();
        var show = AdManager.ShowRewardAdAsync("REWARDRETRY", false);
        Host.Step();
        var overlay = LocalAdOverlay.Current!;
        Host.StepSeconds(1.1);
        // After 1.1 s of a 1 s countdown the value stops at 0 instead of going negative.
        Assert.Equal(0f, overlay.Remaining);
        overlay.Close();
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(show, 1));
        Assert.Null(LocalAdOverlay.Current);
    }

    [Fact]
    public void ClosingEarlierGrantsNone()
    {
        Start();
        var show = AdManager.ShowRewardAdAsync("REWARDRETRY", false);
        Host.StepSeconds(0.5);
        LocalAdOverlay.Current!.Close();
        Assert.Equal(AdManager.RESULT.CANCELLED, Await(show, 1));
        Host.StepSeconds(1);
        // The advert was used up by the show, so being ready again means a new one was loaded
        // without another InitRewardAD; the second stepped above leaves room for the 0.2 s delay.
        Assert.True(AdManager.CanShowReward("REWARDRETRY"));
    }

    // As on a phone, the game stops under a full-screen advert: game time stands from its opening to its closing,
    // whatever the game writes to the scale meanwhile, while the countdown runs on real time and the reward counts at
    // its end; the close gives the game the scale it last asked for.
    [Theory]
    [InlineData("REWARDRETRY")]
    [InlineData("INTERSTAGE")]
    public void AnAdvertHoldsGameTimeUntilItIsClosed(string placement)
    {
        Start();
        Assert.True(Await(AdManager.InitInterAD("INTERSTAGE", 2)));
        var writer = new GameObject("speed").AddComponent<ScaleWriter>();
        Time.TimeScale = 1.5f;
        var rewarded = placement == "REWARDRETRY";
        var show = rewarded ? AdManager.ShowRewardAdAsync(placement, false) : AdManager.ShowInterAdAsync();
        Host.Step();
        var overlay = LocalAdOverlay.Current!;
        // Taken once the overlay is open, so any later progress of game time would show as a
        // difference.
        var held = Time.ScaledTimeAsDouble;
        Host.StepSeconds(0.5);
        // The game asks for 2 while the advert is open. The request must have no effect yet, but
        // must be remembered for the close.
        writer.Next = 2f;
        Host.StepSeconds(1);

        Assert.Equal(0f, overlay.Remaining);
        Assert.Equal(held, Time.ScaledTimeAsDouble);
        Assert.Equal(0f, Time.TimeScale);
        // A rewarded show completes when the countdown ends, with the overlay still open; an
        // interstitial completes only on its close.
        Assert.Equal(rewarded, show.IsCompleted);
        overlay.Close();
        Host.Step(2);
        // The scale returns to 2, the last one requested, and not to the 1.5 in force when the
        // advert opened.
        Assert.Equal(2f, Time.TimeScale);
        Assert.True(Time.ScaledTimeAsDouble > held);
        Assert.Equal(AdManager.RESULT.SUCCESS, Await(show, 1));
    }

    // An advert whose scene goes without a close lets go of game time too.
    [Fact]
    public void AnAdvertDestroyedWithoutItsCloseLetsTheGameRun()
    {
        Start();
        Time.TimeScale = 1.5f;
        _ = AdManager.ShowRewardAdAsync("REWARDRETRY", false);
        Host.Step();
        // Destroys the object without Close, so the hold has to be released by the destruction
        // itself; otherwise the game would stay frozen at scale 0.
        GaleObject.Destroy(LocalAdOverlay.Current!.GameObject);
        Host.Step();
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.False(GameTimeHold.IsHeld);
    }

    [Fact]
    public void TheOverlayCoversTheScreenAndItsCloseButtonTakesThePointer()
    {
        Start();
        var show = AdManager.ShowRewardAdAsync("REWARDRETRY", false);
        Host.Step(2);
        var close = LocalAdOverlay.CloseArea;
        // Clicks the middle of the button. CloseArea counts y from the top and the pointer from
        // the bottom of a 720-high screen: an area at y 20 with height 40 gives 720 - 20 - 20 =
        // 680.
        Host.Input.Click(new Vector2(close.x + (close.width / 2), 720 - close.y - (close.height / 2)));
        Host.Step(3);
        Assert.Equal(AdManager.RESULT.CANCELLED, Await(show, 1));
    }

    [Fact]
    public void ABannerIsAStripAtTheTopHiddenByTheSwitch()
    {
        Start();
        AdManager.ShowBanner("TOP");
        Host.Step();
        // Searches active objects only, so the strip must be visible at this point; the switch
        // then deactivates it without destroying it.
        var strip = GaleObject.FindFirst<Canvas>(includeInactive: false);
        Assert.Equal("LocalBanner", strip!.GameObject.Name);
        AdManager.IgnoreBannerAd = true;
        Host.Step();
        Assert.False(strip.GameObject.ActiveSelf);
    }

    // A writer of the scale inside a frame, as the game's dialogs and speed button are.
    private sealed class ScaleWriter : GaleBehaviour
    {
        /// <summary>
        /// Holds one pending write; null means leave the scale alone.
        /// </summary>
        public float? Next;

        protected override void OnUpdate()
        {
            if (Next is not { } scale)
                return;
            Time.TimeScale = scale;
            // Cleared so that the write happens once. Repeating it each frame would set the scale
            // to 2 after the close and hide a failure to restore it.
            Next = null;
        }
    }
}
