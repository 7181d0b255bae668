/*
 * Writes a one-argument script call and binds the host function that answers it, which hands the
 * duration to CamPointManager. The command name in AppendLines and RegisterExtFuncs must stay the
 * same, or the written call finds no function.
 */
using System.Text;
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>A node that removes every camera point of the 2D camera rig over a duration.</summary>
[VNNodeCategory("ProCamera2D/Clear CamPoints", true)]
public class VNNodeProCam2DClearCamPoints : VNNodeProCam2DBase
{
    private static readonly HOSTFUNC _clear = static a =>
    {
        // Without a rig the call leaves the camera points untouched.
        if (CameraRig2D.Instance != null)
            CamPointManager.ClearCamPoints(ExtCallArgs.Number(a, 0, 0f));
    };

    public float duration;

    public VNNodeProCam2DClearCamPoints()
        : base(220f, 150f)
    {
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DCLEARTARGETS, _clear, 3);
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Line(sb, VNSExtDef.CMDFUNC_PROCAM2DCLEARTARGETS + "(" + Num(duration) + ");");
        sb.Append(NL);
    }
}
