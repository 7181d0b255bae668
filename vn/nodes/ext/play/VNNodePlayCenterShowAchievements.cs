/*
 * Writes an argument-free script call and binds it to the host function that opens the view. The
 * task is started and not awaited, so the story does not wait for it.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Opens the achievements view. <see cref="VNNodeShowAchievements"/> is the same kind under another class.</summary>
[VNNodeCategory("PlayCenter/Show Achievements", true)]
public class VNNodePlayCenterShowAchievements : VNNodeExtStatement
{
    /// <summary>
    /// Internal because VNNodeShowAchievements registers this same delegate under the same command.
    /// </summary>
    internal static readonly HOSTFUNC s_show = static _ => PlayCenter.ShowAchievements().Forget();

    public VNNodePlayCenterShowAchievements()
        : base(200f, 150f)
    {
    }

    protected override string Statement => VNSExtDef.CMDFUNC_SHOWACHIVEMENTS + "()";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SHOWACHIVEMENTS, s_show, 3);
    }
}
