using System.Text;

namespace ZEK.Lumora;

/// <summary>Mirrors an actor's panel or turns it back. Registers nothing: the actor comes from the nodes that show it.</summary>
[VNNodeCategory("Actor/FlipX", false)]
public class VNNodeActorFlipX : VNNodeActorBase
{
    public bool flipX = true;

    public VNNodeActorFlipX()
        : base(240f, 220f)
    {
    }

    public override Task RegisterResources() => Task.CompletedTask;

    protected override void AppendStatement(StringBuilder sb, string uid) =>
        Call(sb, "actorFlipX", uid).Append(',').Append(Bool(flipX)).Append(");").Append(NL);
}
