/*
 * Pairs a showInterAd() statement without arguments with the host function that runs it, which
 * ignores whatever arguments it receives.
 */
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Shows the interstitial; the story does not wait for it.</summary>
[VNNodeCategory("Ads/Show Inter AD", true)]
public class VNNodeAdsShowInterAd : VNExtNode
{
    /// <summary>
    /// The null handler means no result comes back, so no pause is taken that an answer would have
    /// to end.
    /// </summary>
    private static readonly HOSTFUNC _show = static _ => AdManager.ShowInterAd(null);

    public VNNodeAdsShowInterAd() => size = new(220f, 150f);

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SHOWINTERAD, _show, 1);
    }

    public override string CompiledCode => StatementFunction(static sb => Line(sb, VNSExtDef.CMDFUNC_SHOWINTERAD + "();"), null, StatementClose.Spaced);
}
