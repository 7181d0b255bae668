/*
 * Passes a shake preset to the rig through a script variable. PreprocessInRuntime binds the preset
 * under PresetVarName, AppendLines writes that name into the call, and Shake reads the object back
 * from the argument.
 */
using System.Text;
using Gale;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>Shakes the rig camera with a shake preset, bound under the preset's name and "_Shake".</summary>
[VNNodeCategory("ProCamera2D/Shake", true)]
public class VNNodeProCam2DShake : VNNodeProCam2DBase
{
    public ShakePreset? camShakePreset;

    public VNNodeProCam2DShake()
        : base(200f, 150f)
    {
    }

    /// <summary>
    /// A preset named Soft gives Soft_Shake, and no preset gives _Shake. Presets with equal names
    /// share one variable name.
    /// </summary>
    public string PresetVarName => (camShakePreset != null ? camShakePreset.Name : "") + "_Shake";

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PresetVarName, camShakePreset, VNSDef.TYPE_OBJECT);
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        AddHostFunc(VNSExtDef.CMDFUNC_PROCAM2DSHAKE, Shake, 3);
    }

    private static void Shake(List<Variable> a)
    {
        // Does nothing without a rig or when the argument is not a ShakePreset.
        if (CameraRig2D.Instance is { } rig && ExtCallArgs.Obj(a, 0) is ShakePreset preset)
            rig.Shake(preset);
    }

    protected override void AppendLines(StringBuilder sb) => Line(sb, VNSExtDef.CMDFUNC_PROCAM2DSHAKE + "(" + PresetVarName + ")");
}
