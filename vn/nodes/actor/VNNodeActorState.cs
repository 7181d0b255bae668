using System.Text;

namespace ZEK.Lumora;

/// <summary>Switches an actor's panel to one of its states.</summary>
[VNNodeCategory("Actor/State", false)]
public class VNNodeActorState : VNNodeActorBase
{
    public string state = "";

    public VNNodeActorState()
        : base(240f, 170f)
    {
    }

    protected override void AppendStatement(StringBuilder sb, string uid) =>
        Call(sb, "actorState", uid).Append(',').Append(Quoted(nameof(state), state)).Append(");").Append(NL);
}
