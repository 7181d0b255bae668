/*
 * Writes an actorScale call with the seconds, the scale and the easing as a quoted name, such as
 * "Linear", where the layer nodes write a number.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Scales an actor's panel.</summary>
[VNNodeCategory("Actor/Scale", false)]
public class VNNodeActorScale : VNNodeActorBase
{
    public SecVar secVar = new(0f);
    public float scale = 1f;
    public Ease easing = Ease.Linear;
    public bool wait;

    public VNNodeActorScale()
        : base(240f, 240f)
    {
    }

    protected override void AppendStatement(StringBuilder sb, string uid)
    {
        Call(sb, "actorScale", uid).Append(',').Append(Num(secVar.sec)).Append(',').Append(Num(scale))
            .Append(",\"").Append(easing.ToString()).Append("\");").Append(NL);
        if (wait)
            AppendWait(sb, secVar.sec);
    }

    /// <summary>
    /// The base class calls this outside its actor check, so the blank line is written even without
    /// an actor.
    /// </summary>
    protected override void AppendAfterStatement(StringBuilder sb) => sb.Append(NL);
}
