/*
 * Writes a script call with the quoted leaderboard name and binds the host function that reads it
 * back as text. The view is opened without awaiting the task, so the story does not wait for it.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Opens a leaderboard, named as the play-services configuration lists it.</summary>
[VNNodeCategory("PlayCenter/Show Leaderboard", true)]
public class VNNodePlayCenterShowLeaderboard : VNNodeExtStatement
{
    /// <summary>
    /// The name is passed on unchecked, even when it is empty.
    /// </summary>
    private static readonly HOSTFUNC _show = static a => PlayCenter.ShowLeaderboard(ExtCallArgs.Text(a, 0)).Forget();

    public string leaderboardID = "";

    public VNNodePlayCenterShowLeaderboard()
        : base(300f, 220f)
    {
    }

    protected override string Statement => VNSExtDef.CMDFUNC_SHOWLEADERBOARD + "(" + Quoted(nameof(leaderboardID), leaderboardID) + ")";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SHOWLEADERBOARD, _show, 3);
    }
}
