using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Switches every kind of advert off or on again when entered, and keeps the choice in "ignoreAds".</summary>
[VNNodeCategory("Ads/Ignore", true)]
public class VNNodeAdsIgnore : VNExtNode
{
    public const string PREFKEY = "ignoreAds";

    public bool ignore;

    public VNNodeAdsIgnore() => size = new(230f, 120f);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        AdManager.IgnoreAllAd = ignore;
        Prefs.SetInt(PREFKEY, ignore ? 1 : 0);
    }

    public override string CompiledCode => StatementFunction(static _ => { }, null, StatementClose.Spaced);
}
