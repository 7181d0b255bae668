/*
 * Writes a script call with a leaderboard name and a score, and binds the host function that
 * submits them without awaiting the result.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Submits a score, a number or the value of a script variable written bare.</summary>
[VNNodeCategory("PlayCenter/Submit Score", true)]
public class VNNodePlayCenterSubmitScore : VNNodeExtStatement
{
    private static readonly HOSTFUNC _submit = static a => PlayCenter.SubmitScore(ExtCallArgs.Text(a, 0), ExtCallArgs.Whole(a, 1, 0)).Forget();

    public string leaderboardID = "";
    public bool useVariable;
    public int value;

    [VNVar]
    public string variable = "";

    public VNNodePlayCenterSubmitScore()
        : base(300f, 220f)
    {
    }

    /// <summary>
    /// With useVariable on and variable set to points, the second argument is the bare word points,
    /// read when the call runs; otherwise value is written as a number fixed in the script.
    /// </summary>
    protected override string Statement =>
        VNSExtDef.CMDFUNC_SUBMITSCORE + "(" + Quoted(nameof(leaderboardID), leaderboardID) + "," + (useVariable ? variable : Whole(value)) + ");";

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_SUBMITSCORE, _submit, 3);
    }
}
