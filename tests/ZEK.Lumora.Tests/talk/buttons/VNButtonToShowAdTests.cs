/*
 * Checks that a rewarded-advert button shows its advert once, and that a second button is held
 * back while the interval begun by the first is running. The constructor starts AdManager with a
 * fake plugin that counts shows and reports success, so the test reads that counter and each
 * button's touched flag.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.Buttons;

public sealed class VNButtonToShowAdTests : LumoraTest
{
    private readonly Ads _ads = new();

    public VNButtonToShowAdTests()
    {
        var config = new AdConfig
        {
            ids = [new AdConfig.PlatformIDKey { name = "bonus", type = AdManager.ADTYPE.REWARDAD, androidAdID = "bonus", winAdID = "bonus" }],
        };
        Application.InternetReachability = NetworkReachability.ViaLocalAreaNetwork;
        Host.Run(AdManager.Init(_ads, config, true));
        Host.Run(AdManager.InitRewardAD("bonus", 2));
    }

    private static VNButtonToShowAd Button()
    {
        var go = new GameObject("ad");
        go.AddComponent<UIButtonBinder>();
        var button = go.AddComponent<VNButtonToShowAd>();
        button.adID = "bonus";
        return button;
    }

    [Fact]
    public void AfterASuccessfulAdvertTheButtonNeverShowsAnotherAndARunningIntervalLeavesOthersUntried()
    {
        var first = Button();
        Host.Run(first.ShowAd());
        Host.Run(first.ShowAd());
        Assert.Equal(1, _ads.Shows);
        Assert.True(first.touched);

        var second = Button();
        // This button has not been used, so only the running interval can stop it; touched stays
        // false because no advert was tried.
        Host.Run(second.ShowAd());
        Assert.Equal(1, _ads.Shows);
        Assert.False(second.touched);
    }

    private sealed class Ads : AdPlugin
    {
        public int Shows;

        public override Task<bool> InitRewardAD(string rAdID) => Task.FromResult(true);

        public override void ShowRewardAd(string adID, AdManager.OnRewardHandler? callback)
        {
            Shows++;
            // Calls back before returning, so ShowAd has its result without waiting for a later
            // frame.
            callback?.Invoke(AdManager.RESULT.SUCCESS);
        }
    }
}
