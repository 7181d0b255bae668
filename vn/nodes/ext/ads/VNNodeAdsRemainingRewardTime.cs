using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>
/// Stores the minutes left of a reward advert's interval. The advert name is written bare, as a script expression:
/// a quoted name or a variable that holds one.
/// </summary>
[VNNodeCategory("Ads/Remaining Reward AD Time", true)]
public class VNNodeAdsRemainingRewardTime : VNExtNode
{
    private static readonly HOSTFUNC _remaining = static a => ExtCallArgs.Return(AdManager.GetRewardRemainingTime(ExtCallArgs.Text(a, 0)));

    public string rewardAdID = "";

    [VNVar]
    public string toSave = "";

    public VNNodeAdsRemainingRewardTime() => size = new(320f, 200f);

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_REMAININGREWARDADTIME, _remaining, 1);
    }

    public override string CompiledCode =>
        StatementFunction(sb => Line(sb, toSave + "=" + VNSExtDef.CMDFUNC_REMAININGREWARDADTIME + "(" + rewardAdID + ");"), null, StatementClose.Spaced);
}
