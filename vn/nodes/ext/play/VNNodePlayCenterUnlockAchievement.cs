/*
 * Writes a script call with the quoted achievement name and binds the host function that unlocks
 * it. The task is not awaited, so the story goes on before the service has answered.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>A node that unlocks a play-services achievement.</summary>
[VNNodeCategory("PlayCenter/Unlock Achievement", true)]
public class VNNodePlayCenterUnlockAchievement : VNNodeExtStatement
{
    /// <summary>
    /// The achievement name is the only argument read.
    /// </summary>
    private static readonly HOSTFUNC _unlock = static a => PlayCenter.UnlockAchievement(ExtCallArgs.Text(a, 0)).Forget();

    public string achievementID = "";

    public VNNodePlayCenterUnlockAchievement()
        : base(300f, 160f)
    {
    }

    protected override string Statement => VNSExtDef.CMDFUNC_UNLOCKACHIVEMENT + "(" + Quoted(nameof(achievementID), achievementID) + ")";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_UNLOCKACHIVEMENT, _unlock, 3);
    }
}
