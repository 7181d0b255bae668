using System.Runtime.CompilerServices;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Joins the extension to the story engine as the assembly loads, before any cut is read or any story runs: its
/// kinds (adverts, play services, consent, review, 2D camera, timelines, post effects and particles) and the bridge
/// the timeline commands drive. The engine reaches them by name and never names this namespace.
/// </summary>
internal static class VNExtRegistration
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        VNNodeKinds.Register<VNNodeAdsIgnore>();
        VNNodeKinds.Register<VNNodeAdsRemainingRewardTime>();
        VNNodeKinds.Register<VNNodeAdsShowInterAd>();
        VNNodeKinds.Register<VNNodeAdsShowRewardAd>();
        VNNodeKinds.Register<VNNodeAdsShowRewardedInterAd>();
        VNNodeKinds.Register<VNNodePlayCenterSignin>();
        VNNodeKinds.Register<VNNodePlayCenterShowLeaderboard>();
        VNNodeKinds.Register<VNNodePlayCenterSubmitScore>();
        VNNodeKinds.Register<VNNodePlayCenterUnlockAchievement>();
        VNNodeKinds.Register<VNNodePlayCenterShowAchievements>();
        VNNodeKinds.Register<VNNodeShowAchievements>();
        VNNodeKinds.Register<VNNodePrivacyConsent>();
        VNNodeKinds.Register<VNNodeInAppReview>();
        VNNodeKinds.Register<VNNodeProCam2DAddCamPoint>();
        VNNodeKinds.Register<VNNodeProCam2DRemoveCamPoint>();
        VNNodeKinds.Register<VNNodeProCam2DChangeControlPoint>();
        VNNodeKinds.Register<VNNodeProCam2DClearCamPoints>();
        VNNodeKinds.Register<VNNodeProCam2DCamMode>();
        VNNodeKinds.Register<VNNodeProCam2DCamSize>();
        VNNodeKinds.Register<VNNodeProCam2DShake>();
        VNNodeKinds.Register<VNNodeProCam2DZoom>();
        VNNodeKinds.Register<VNNodePlayTimeline>();
        VNNodeKinds.Register<VNNodePauseTimeline>();
        VNNodeKinds.Register<VNNodeResumeTimeline>();
        VNNodeKinds.Register<VNNodeStopTimeline>();
        VNNodeKinds.Register<VNNodePlaySlate>();
        VNNodeKinds.Register<VNNodePauseSlate>();
        VNNodeKinds.Register<VNNodeResumeSlate>();
        VNNodeKinds.Register<VNNodeStopSlate>();
        VNNodeKinds.Register<VNNodeBeautifyBloom>();
        VNNodeKinds.Register<VNNodeBeautifyBlur>();
        VNNodeKinds.Register<VNNodePlayEffekSeer>();
        VNNodeKinds.Register<VNNodePauseEffekSeer>();
        VNNodeKinds.Register<VNNodeStopEffekSeer>();
        VNScript.TimelinePlayer = new VNTimelinePlayer();
    }
}
