/*
 * Stands in for an advert network: both start-up calls succeed at once, and each show is counted
 * and answered before the call returns, with success for an interstitial and RewardResult for a
 * rewarded advert.
 */
using ZEK.GaleExt;

/// <summary>An advert network whose rewarded advert answers as the test says.</summary>
public sealed class FakeAds : AdPlugin
{
    public AdManager.RESULT RewardResult { get; set; } = AdManager.RESULT.SUCCESS;

    public int RewardShows { get; private set; }

    public int InterShows { get; private set; }

    /// <summary>
    /// Both platforms get the same ids, so the lookup does not depend on where the tests run.
    /// </summary>
    public static AdConfig Config() => new()
    {
        ids =
        [
            new AdConfig.PlatformIDKey { name = ADNAMES.INTERSTAGE, type = AdManager.ADTYPE.INTERAD, androidAdID = "inter", winAdID = "inter" },
            new AdConfig.PlatformIDKey { name = ADNAMES.REWARDRETRY, type = AdManager.ADTYPE.REWARDAD, androidAdID = "reward", winAdID = "reward" },
        ],
    };

    public override Task<bool> InitRewardAD(string rAdID) => Task.FromResult(true);

    public override Task<bool> InitInterAD(string interAdID) => Task.FromResult(true);

    public override void ShowInterAd(AdManager.OnInterHandler? callback)
    {
        InterShows++;
        callback?.Invoke(AdManager.RESULT.SUCCESS);
    }

    public override void ShowRewardAd(string adID, AdManager.OnRewardHandler? callback)
    {
        // Counted before the callback, so code run by the answer already sees this show.
        RewardShows++;
        callback?.Invoke(RewardResult);
    }
}
