/*
 * Runs the whole platform start-up, adverts, analytics and play centre, and checks the state it
 * leaves behind. The two configs are found by name in the host's content, so AddConfigs has to run
 * before StartAsync. One test lets each service answer; the other uses an advert SDK that never
 * calls back and checks that the play centre still comes up.
 */
namespace ZEK.GaleExt.Tests.Services;

public class PlatformStartupTests : ServicesTest
{
    private void AddConfigs()
    {
        // One type is written as a name and the other as a number; both forms must parse, or the
        // "reward-a" load would be missing.
        Host.Content.AddJson("AdConfig", """
            {"ids": [{"name": "INTERSTAGE", "type": "INTERAD", "androidAdID": "inter-a"},
                     {"name": "REWARDRETRY", "type": 2, "androidAdID": "reward-a"}]}
            """);
        Host.Content.AddJson("PlayCenterConfig", """{"useCloudSave": true}""");
    }

    [Fact]
    public void TheStartUpRunsToItsEndWithTheStandIns()
    {
        AddConfigs();
        var sdk = new LocalMobileAds { LoadDelay = 0.1f };
        var analytics = new RecordingAnalyticsPlugin();
        var started = PlatformStartup.StartAsync(new AdAdmob(false, sdk), "AdConfig", "INTERSTAGE", "REWARDRETRY", 2, analytics,
            new PlayCenterGPGS(false, false, new LocalPlayGames { SignInAnswer = true }), "PlayCenterConfig");

        Assert.True(Await(started, 5));
        Assert.Equal(["inter-a", "reward-a"], sdk.Loads);
        Assert.True(AdManager.CanShowReward("REWARDRETRY"));
        Assert.True(PlayCenter.IsInitialized);
        Assert.True(PlayCenter.IsEnableCloudSave);
        AnalyticsManager.Log("TITLE");
        Assert.Equal(["TITLE"], analytics.Events);
        Assert.True(Logged("Platform services started."));
    }

    [Fact]
    public void ASilentAdvertSdkDoesNotHangTheStartUp()
    {
        AddConfigs();
        var started = PlatformStartup.StartAsync(new AdAdmob(false, new Ads.ScriptedAds()), "AdConfig", "INTERSTAGE", "REWARDRETRY", 2,
            new AnalyticsPlugin(), new PlayCenterMockup(), "PlayCenterConfig");
        // The budget is 35 × 60 + 1 = 2101 frames, within which the start-up has to give up on the
        // advert SDK and end with false.
        Assert.False(Await(started, 35));
        Assert.True(PlayCenter.IsInitialized);
    }
}
