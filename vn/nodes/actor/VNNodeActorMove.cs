/*
 * Writes an actorMove call whose target is looked up by name while the text is compiled, not while
 * the story runs.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Moves an actor's panel to a named position of the cut's positions asset.</summary>
[VNNodeCategory("Actor/Move", false)]
public class VNNodeActorMove : VNNodeActorBase
{
    public SecVar secVar = new(0f);
    public string posName = "";
    public Ease easing = Ease.Linear;
    public bool wait;

    public VNNodeActorMove()
        : base(240f, 270f)
    {
    }

    protected override void AppendStatement(StringBuilder sb, string uid)
    {
        // The text holds the coordinates, not posName, so a changed position needs a new compile.
        // Without a positions asset the default value is used.
        var pos = cut?.Positions is { } positions ? positions.GetPostion(posName) : default;
        Call(sb, "actorMove", uid).Append(',').Append(Num(secVar.sec)).Append(',').Append(Num(pos.x)).Append(',').Append(Num(pos.y))
            .Append(",\"").Append(easing.ToString()).Append("\");").Append(NL);
        if (wait)
            AppendWait(sb, secVar.sec);
    }
}
