using System.Text;

namespace ZEK.Lumora;

/// <summary>
/// Base of the scene-object kinds that tween the object of an actor: the actor is registered and bound under its
/// UID, the statement is written only with an actor, and the wait line even without one.
/// </summary>
public abstract class VNNodeGOBase : VNNodeWithActor
{
    public SecVar secVar = new(0f);
    public string ease = "Linear";
    public bool wait;

    protected VNNodeGOBase(float width, float height)
        : base(width, height)
    {
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        if (actor)
            AppendStatement(sb, actor!.UID);
        sb.Append(NL);
        if (wait)
            AppendWait(sb, secVar.sec);
        sb.Append(NL);
    }

    /// <summary>Four blanks and the statement, without a line break.</summary>
    protected abstract void AppendStatement(StringBuilder sb, string uid);

    /// <summary>The closing arguments every tween statement shares: seconds and the quoted easing.</summary>
    protected StringBuilder SecAndEase(StringBuilder sb) => sb.Append(Num(secVar.sec)).Append(',').Append(Quoted(nameof(ease), ease)).Append(");");
}
