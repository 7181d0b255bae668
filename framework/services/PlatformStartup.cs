using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The platform services' part of the game's start-up, each step awaited in turn: the advert manager with its
/// configuration asset, the interstitial and the rewarded placement, analytics, then the play-services client.
/// </summary>
public static class PlatformStartup
{
    /// <summary>Runs the steps; answers whether adverts and play services came up. It always ends: the advert adapter's waits have a limit.</summary>
    public static async Task<bool> StartAsync(AdPlugin ads, string adConfig, string interName, string rewardName, int intervalMinutes,
        AnalyticsPlugin analytics, PlayCenterPlugin play, string playConfig)
    {
        var adsReady = await AdManager.Init(ads, adConfig, true);
        await AdManager.InitInterAD(interName, intervalMinutes);
        await AdManager.InitRewardAD(rewardName, intervalMinutes);
        AnalyticsManager.Init(analytics);
        var playReady = await PlayCenter.Init(play, playConfig);
        Log.Debug("Platform services started.");
        return adsReady && playReady;
    }
}
