/*
 * Writes an actorShake call with the seconds before the strength, then an optional wait of the
 * same length.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Shakes an actor's panel.</summary>
[VNNodeCategory("Actor/Shake", false)]
public class VNNodeActorShake : VNNodeActorBase
{
    public SecVar secVar = new(0.5f);
    public float strength = 1f;
    public bool wait;

    public VNNodeActorShake()
        : base(240f, 210f)
    {
    }

    protected override void AppendStatement(StringBuilder sb, string uid)
    {
        Call(sb, "actorShake", uid).Append(',').Append(Num(secVar.sec)).Append(',').Append(Num(strength)).Append(");").Append(NL);
        if (wait)
            AppendWait(sb, secVar.sec);
    }

    /// <summary>
    /// Runs after the wait, and also when no actor is set and nothing else was written.
    /// </summary>
    protected override void AppendAfterStatement(StringBuilder sb) => sb.Append(NL);
}
