/*
 * Writes a script call with the target size, duration and easing name, and supplies the host
 * function that runs it. RegisterExtFuncs binds that function to the command AppendLines writes,
 * so both must keep the argument order size, duration, ease.
 */
using System.Text;
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Tweens the rig camera's orthographic size, the easing named in the framework's easing table.</summary>
[VNNodeCategory("ProCamera2D/Camera Size", true)]
public class VNNodeProCam2DCamSize : VNNodeProCam2DBase
{
    private static readonly HOSTFUNC _size = static a =>
    {
        if (CameraRig2D.Instance is not { } rig)
            return;
        var camera = rig.Camera;
        // The current size is the fallback target, so a call without a size leaves the view as it
        // is.
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, ExtCallArgs.Number(a, 0, camera.OrthographicSize), ExtCallArgs.Number(a, 1, 0f))
            .WithEase(ZEKExtUtil.GetEasingFromName(ExtCallArgs.Text(a, 2)));
    };

    public float camSize = 5f;
    public float duration;
    public string ease = "Linear";
    public bool wait;

    public VNNodeProCam2DCamSize()
        : base(240f, 200f)
    {
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DCAMSIZE, _size, 3);
    }

    protected override void AppendLines(StringBuilder sb)
    {
        // The wait sits between SKIPOFF and SKIPON, so skipping is off only for this stretch.
        Line(sb, SKIPOFF);
        Line(sb, VNSExtDef.CMDFUNC_PROCAM2DCAMSIZE + "(" + Num(camSize) + "," + Num(duration) + "," + Quoted(nameof(ease), ease) + ");");
        Wait(sb, wait, duration);
        sb.Append(NL);
        Line(sb, SKIPON);
    }
}
