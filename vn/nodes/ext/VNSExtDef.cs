/*
 * Names the host functions through which compiled story statements reach the extension. A node
 * typically uses one constant twice, once in the statement it writes and once when it registers
 * the function, and the call resolves only while both texts are equal. Being const, the values are
 * copied into the assemblies that use them, so dependents must be rebuilt after a change.
 */
namespace ZEK.LumoraExt;

/// <summary>The extension nodes' script vocabulary: a type name and the host-function names.</summary>
public static class VNSExtDef
{
    public const string TYPE_PROCAM2DCAMPOINT = "Procam2DCamPoint";
    public const string CMDFUNC_PROCAM2DADDGOTARGET = "proCam2DAddGOTarget";
    public const string CMDFUNC_PROCAM2DREMOVEGOTARGET = "proCam2DRemoveGOTarget";
    /// <summary>
    /// Called with an actor and seconds, or with two influences after them; more than two arguments
    /// switch the influence override on.
    /// </summary>
    public const string CMDFUNC_PROCAM2DADDTARGET = "proCam2DAddTarget";
    public const string CMDFUNC_PROCAM2DREMOVETARGET = "proCam2DRemoveTarget";
    public const string CMDFUNC_PROCAM2DCLEARTARGETS = "proCam2DClearTargets";
    public const string CMDFUNC_PROCAM2DSAVETARGETS = "proCam2DSaveTargets";
    public const string CMDFUNC_PROCAM2DRESTORETARGETS = "proCam2DRestoreTargets";
    public const string CMDFUNC_PROCAM2DCAMSIZE = "proCam2DCamSize";
    public const string CMDFUNC_PROCAM2DSHAKE = "proCam2DShake";
    /// <summary>
    /// Takes the mode as a whole number, then the seconds.
    /// </summary>
    public const string CMDFUNC_PROCAM2DCAMMODE = "proCam2DCamMode";
    public const string CMDFUNC_PROCAM2DZOOM = "proCam2DZoom";
    public const string CMDFUNC_PROCAM2DCHANGECONTROLPOINT = "proCam2DChangeControlPoint";
    /// <summary>
    /// VNNodeBeautifyBlur and VNNodeBeautifyBloom spell their function names as literals of their
    /// own, so changing this constant or the next does not reach them.
    /// </summary>
    public const string CMDFUNC_BEAUTIFYBLUR = "beautifyBlur";
    public const string CMDFUNC_BEAUTIFYBLOOM = "beautifyBloom";
    public const string CMDFUNC_PLAYTIMELINE = "playTimeline";
    public const string CMDFUNC_STOPTIMELINE = "stopTimeline";
    public const string CMDFUNC_PAUSETIMELINE = "pauseTimeline";
    public const string CMDFUNC_RESUMETIMELINE = "resumeTimeline";
    public const string CMDFUNC_PLAYSLATE = "playSlate";
    public const string CMDFUNC_STOPSLATE = "stopSlate";
    public const string CMDFUNC_PAUSESLATE = "pauseSlate";
    public const string CMDFUNC_RESUMESLATE = "resumeSlate";
    public const string CMDFUNC_PLAYEFFEK = "playEffek";
    public const string CMDFUNC_STOPEFFEK = "stopEffek";
    public const string CMDFUNC_PAUSEEFFEK = "pauseEffek";
    public const string CMDFUNC_SHOWINTERAD = "showInterAd";
    /// <summary>
    /// This call and the next pause the story until the advert answers, unlike showInterAd, which
    /// lets it run on.
    /// </summary>
    public const string CMDFUNC_SHOWREWARDEDINTERAD = "showRewardedInterAd";
    public const string CMDFUNC_SHOWREWARDAD = "showRewardAd";
    /// <summary>
    /// Gives a value back to the script, so it stands on the right of an assignment.
    /// </summary>
    public const string CMDFUNC_REMAININGREWARDADTIME = "remainingRewardAdTime";
    public const string CMDFUNC_REMAININGINTERADTIME = "remainingInterAdTime";
    public const string CMDFUNC_SIGNIN = "signIn";
    public const string CMDFUNC_SUBMITSCORE = "submitScore";
    public const string CMDFUNC_UNLOCKACHIVEMENT = "unlockAchivement";
    public const string CMDFUNC_SHOWACHIVEMENTS = "showAchivements";
    public const string CMDFUNC_SHOWLEADERBOARD = "showLeaderboard";
    public const string CMDFUNC_SHOWPRIVACYCONSENT = "showPrivacyConsent";
    public const string CMDFUNC_INAPPREVIEW = "inAppReview";
}
