/*
 * Writes the chosen mode as a number into a guarded script call, and the host function turns that
 * number back into the enum for CamPointManager.
 */
using System.Text;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Switches which camera points steer the camera: none, all, or only the controlling one.</summary>
[VNNodeCategory("ProCamera2D/Cam Mode", true)]
public class VNNodeProCam2DCamMode : VNNodeProCam2DBase
{
    /// <summary>
    /// A missing or non-numeric argument becomes 0, and fractions are cut, so 1.9 selects mode 1.
    /// The cast does not check that the number is a defined mode.
    /// </summary>
    private static readonly HOSTFUNC _mode = static a =>
        CamPointManager.ChangeCamMode((CamPointManager.CAMMODE)ExtCallArgs.Whole(a, 0, 0), ExtCallArgs.Number(a, 1, 0f));

    public CamPointManager.CAMMODE camMode = CamPointManager.CAMMODE.NONE;
    public float duration;
    public bool wait;

    public VNNodeProCam2DCamMode()
        : base(240f, 180f)
    {
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DCAMMODE, _mode, 3);
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Line(sb, SKIPOFF);
        Line(sb, VNSExtDef.CMDFUNC_PROCAM2DCAMMODE + "(" + Whole((int)camMode) + "," + Num(duration) + ");");
        // Has to stand between the two skip lines to be covered by the guard; with wait off,
        // skipping comes back on right after the call.
        Wait(sb, wait, duration);
        Line(sb, SKIPON);
    }
}
