using System.Text;

namespace ZEK.Lumora;

/// <summary>Base of the nodes that animate one actor's panel: the actor is registered and bound under its UID.</summary>
public abstract class VNNodeActorBase : VNNodeWithActor
{
    protected VNNodeActorBase(float width, float height)
        : base(width, height)
    {
    }

    protected override string ActorTypeName => VNSDef.TYPE_OBJECT;

    protected override void AppendStatements(StringBuilder sb)
    {
        if (actor)
            AppendStatement(sb, actor!.UID);
        AppendAfterStatement(sb);
    }

    /// <summary>The kind's statement lines for the actor of UID <paramref name="uid"/>.</summary>
    protected abstract void AppendStatement(StringBuilder sb, string uid);

    /// <summary>Lines written with or without an actor, before the continuation.</summary>
    protected virtual void AppendAfterStatement(StringBuilder sb)
    {
    }

    /// <summary>Starts a statement: four blanks, the command name, "(" and the UID; the caller writes the rest.</summary>
    protected static StringBuilder Call(StringBuilder sb, string name, string uid) =>
        sb.Append(INDENT).Append(name).Append('(').Append(uid);
}
