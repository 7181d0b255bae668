/*
 * Supplies the named advert's call statement and host function, while the base class writes the
 * result handling and the three exits around them.
 */
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Shows the named reward advert and waits for its answer.</summary>
[VNNodeCategory("Ads/Show Reward AD", true)]
public class VNNodeAdsShowRewardAd : VNNodeAdsRewardBase
{
    private static readonly HOSTFUNC _show = static a =>
    {
        // A missing or non-string argument gives an empty name, and the show is still requested.
        var name = ExtCallArgs.Text(a, 0);
        // The lambda captures the name, and ShowAndWait runs it only after pausing the script.
        ShowAndWait(answer => AdManager.ShowRewardAd(name, answer, false));
    };

    public string rewardAdID = "";

    public VNNodeAdsShowRewardAd()
        : base(240f)
    {
    }

    protected override string Call => VNSExtDef.CMDFUNC_SHOWREWARDAD + "(" + Quoted(nameof(rewardAdID), rewardAdID) + ");";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SHOWREWARDAD, _show, 2);
    }
}
