using System.Text;

namespace ZEK.Lumora;

/// <summary>Base of the skeletal-animation layer kinds: no such command is registered, so they only continue.</summary>
public abstract class VNNodeSpineLayer : VNNode
{
    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
