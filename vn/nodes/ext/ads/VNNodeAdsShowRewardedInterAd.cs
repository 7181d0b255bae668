/*
 * Plugs a call without an advert name into the reward base, which pauses the story, stores the
 * answer and picks the exit.
 */
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Shows the rewarded interstitial and waits for its answer.</summary>
[VNNodeCategory("Ads/Show Rewarded Inter AD", true)]
public class VNNodeAdsShowRewardedInterAd : VNNodeAdsRewardBase
{
    /// <summary>
    /// Nothing is read from the arguments, so both lambdas can be static; without a script
    /// ShowAndWait returns and no advert is requested.
    /// </summary>
    private static readonly HOSTFUNC _show = static _ => ShowAndWait(static answer => AdManager.ShowRewardedInterAd(answer, false));

    public VNNodeAdsShowRewardedInterAd()
        : base(200f)
    {
    }

    protected override string Call => VNSExtDef.CMDFUNC_SHOWREWARDEDINTERAD + "();";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SHOWREWARDEDINTERAD, _show, 2);
    }
}
