using System.Text;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Base of the camera kinds on one actor's camera point, reached through the actor's linkers.</summary>
public abstract class VNNodeProCam2DActorBase : VNNodeProCam2DBase
{
    public VNActor? actor;
    public float duration;
    public bool wait;

    protected VNNodeProCam2DActorBase(float width, float height)
        : base(width, height)
    {
    }

    /// <summary>The call's arguments after the actor and the duration, starting with their ",".</summary>
    protected virtual string ExtraArgs => "";

    protected abstract string Command { get; }

    protected virtual bool BlankAfter => true;

    protected abstract string ActorTypeName { get; }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        BindActor(actor, ActorTypeName);
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Line(sb, SKIPOFF);
        if (actor != null)
            Line(sb, Command + "(" + actor.UID + "," + Num(duration) + ExtraArgs + ");");
        Wait(sb, wait, duration);
        Line(sb, SKIPON);
        if (BlankAfter)
            sb.Append(NL);
    }
}
