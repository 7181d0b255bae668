/*
 * Writes the same script call as VNNodePlayCenterShowAchievements and registers that class's
 * delegate for it, so a change to the delegate or the command affects both kinds.
 */
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Opens the achievements view, as <see cref="VNNodePlayCenterShowAchievements"/> does.</summary>
[VNNodeCategory("PlayCenter/Show Achievements", true)]
public class VNNodeShowAchievements : VNNodeExtStatement
{
    public VNNodeShowAchievements()
        : base(200f, 150f)
    {
    }

    protected override string Statement => VNSExtDef.CMDFUNC_SHOWACHIVEMENTS + "()";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SHOWACHIVEMENTS, VNNodePlayCenterShowAchievements.s_show, 3);
    }
}
