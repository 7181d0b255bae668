using Gale;

namespace ZEK.GaleExt.Tests.Services.Standins;

public class LocalMobileAdsTests : ServicesTest
{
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
        Assert.True(AdManager.CanShowReward("REWARDRETRY"));
    }

    [Fact]
    public void TheOverlayCoversTheScreenAndItsCloseButtonTakesThePointer()
    {
        Start();
        var show = AdManager.ShowRewardAdAsync("REWARDRETRY", false);
        Host.Step(2);
        var close = LocalAdOverlay.CloseArea;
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
        var strip = GaleObject.FindFirst<Canvas>(includeInactive: false);
        Assert.Equal("LocalBanner", strip!.GameObject.Name);
        AdManager.IgnoreBannerAd = true;
        Host.Step();
        Assert.False(strip.GameObject.ActiveSelf);
    }
}
