/*
 * Writes a script call with zoom, duration and easing number, and binds the host function that
 * tweens the controlling camera point. The function reads the arguments by position, so their
 * order in AppendLines must match.
 */
using System.Text;
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Tweens the controlling camera point's zoom; the easing is written as its number.</summary>
[VNNodeCategory("ProCamera2D/Zoom", true)]
public class VNNodeProCam2DZoom : VNNodeProCam2DBase
{
    private static readonly HOSTFUNC _zoom = static a =>
    {
        // Without a controlling point the call is ignored. The easing number is cast straight back
        // to Ease, with Linear as the fallback.
        if (CamPointManager.ControlCamPoint is { } point)
            point.DOZoom(ExtCallArgs.Number(a, 0, 1f), ExtCallArgs.Number(a, 1, 0f)).WithEase((Ease)ExtCallArgs.Whole(a, 2, (int)Ease.Linear));
    };

    public float zoom = 1f;
    public float duration;
    public Ease ease = Ease.Linear;
    public bool wait;

    public VNNodeProCam2DZoom()
        : base(220f, 200f)
    {
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DZOOM, _zoom, 3);
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Line(sb, VNSExtDef.CMDFUNC_PROCAM2DZOOM + "(" + Num(zoom) + "," + Num(duration) + "," + Whole((int)ease) + ");");
        // The wait uses the tween's own duration.
        Wait(sb, wait, duration);
    }
}
