using System.Text;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>
/// Base of the 2D camera kinds. Those that guard their call turn delay skipping off before it and on again after
/// their wait, so a tap cannot cut the camera move short.
/// </summary>
public abstract class VNNodeProCam2DBase : VNExtNode
{
    protected VNNodeProCam2DBase(float width, float height) => size = new(width, height);

    protected abstract void AppendLines(StringBuilder sb);

    public override string CompiledCode => StatementFunction(AppendLines, null, StatementClose.Short);

    /// <summary>The wait line when <paramref name="wait"/> is on.</summary>
    protected static void Wait(StringBuilder sb, bool wait, float duration)
    {
        if (wait)
            Line(sb, "delayExt " + Num(duration) + ";");
    }

    /// <summary>Binds the actor under its UID, as the statements pass it.</summary>
    protected void BindActor(VNActor? actor, string typeName)
    {
        if (actor != null)
            MakeScriptObject(actor.UID, actor, typeName);
    }

    protected static bool HasRig => Gale.CameraRig2D.Instance != null;
}
