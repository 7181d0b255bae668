using System.Text;

namespace ZEK.Lumora;

/// <summary>Base of the skeletal-animation layer kinds: no such command is registered, so they only continue.</summary>
public abstract class VNNodeSpineLayer : VNNodeStatements
{
    protected VNNodeSpineLayer(float width, float height)
        : base(width, height)
    {
    }

    protected override StatementClose Close => StatementClose.Spaced;

    // No command stands behind these layers, so there is nothing before the continuation.
    protected override void AppendStatements(StringBuilder sb)
    {
    }
}
