/*
 * Fills a table of node factories with extension kinds, one Add call per class, and returns the
 * table it was given so that the call can be chained into an initializer.
 * VNExtRegistration.Register names each of these classes too, through VNNodeKinds.Register. The
 * post-effect and particle kinds are named only there, not in this list.
 */
using ZEK.LumoraExt;

namespace ZEK.Lumora;

// The extension kinds: adverts, play services, consent, review, 2D camera and timelines.
public static partial class VNNodeKinds
{
    private static Dictionary<string, Func<VNNode>> WithExtKinds(Dictionary<string, Func<VNNode>> kinds)
    {
        // The type argument is all that is given per kind, so renaming a node class has to be
        // carried into this list and into VNExtRegistration alike.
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
        Add<VNNodeProCam2DAddCamPoint>(kinds);
        Add<VNNodeProCam2DRemoveCamPoint>(kinds);
        Add<VNNodeProCam2DChangeControlPoint>(kinds);
        Add<VNNodeProCam2DClearCamPoints>(kinds);
        Add<VNNodeProCam2DCamMode>(kinds);
        Add<VNNodeProCam2DCamSize>(kinds);
        Add<VNNodeProCam2DShake>(kinds);
        Add<VNNodeProCam2DZoom>(kinds);
        Add<VNNodePlayTimeline>(kinds);
        Add<VNNodePauseTimeline>(kinds);
        Add<VNNodeResumeTimeline>(kinds);
        Add<VNNodeStopTimeline>(kinds);
        Add<VNNodePlaySlate>(kinds);
        Add<VNNodePauseSlate>(kinds);
        Add<VNNodeResumeSlate>(kinds);
        Add<VNNodeStopSlate>(kinds);
        return kinds;
    }
}
