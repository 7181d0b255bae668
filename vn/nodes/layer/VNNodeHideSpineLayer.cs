using System.Text;

namespace ZEK.Lumora;

/// <summary>A skeletal-animation layer hide: no such command is registered, so the node only continues.</summary>
public class VNNodeHideSpineLayer : VNNode
{
    public VNNodeHideSpineLayer() => size = new(260f, 200f);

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
