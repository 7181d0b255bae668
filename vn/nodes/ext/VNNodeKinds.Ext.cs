using ZEK.LumoraExt;

namespace ZEK.Lumora;

// The extension kinds: adverts, play services, consent, review, 2D camera and timelines.
public static partial class VNNodeKinds
{
    private static Dictionary<string, Func<VNNode>> WithExtKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        Add<VNNodeAdsIgnore>(kinds);
        Add<VNNodeAdsRemainingRewardTime>(kinds);
        Add<VNNodeAdsShowInterAd>(kinds);
        Add<VNNodeAdsShowRewardAd>(kinds);
        Add<VNNodeAdsShowRewardedInterAd>(kinds);
        Add<VNNodePlayCenterSignin>(kinds);
        Add<VNNodePlayCenterShowLeaderboard>(kinds);
        Add<VNNodePlayCenterSubmitScore>(kinds);
        Add<VNNodePlayCenterUnlockAchievement>(kinds);
        Add<VNNodePlayCenterShowAchievements>(kinds);
        Add<VNNodeShowAchievements>(kinds);
        Add<VNNodePrivacyConsent>(kinds);
        Add<VNNodeInAppReview>(kinds);
        return kinds;
    }
}
