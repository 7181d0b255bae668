using System.Text;

namespace ZEK.Lumora;

/// <summary>A skeletal-animation layer show: no such command is registered, so the node only continues.</summary>
public class VNNodeShowSpineLayer : VNNode
{
    public VNNodeShowSpineLayer() => size = new(260f, 300f);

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
