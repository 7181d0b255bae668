using System.Text;

namespace ZEK.Lumora;

/// <summary>Gives every global story variable with a stored key its stored value.</summary>
[VNNodeCategory("Code/Key/Load From Keys", true)]
public class VNNodeLoadFromKeys : VNNode
{
    public const float offsetY = 35f;

    public VNNodeLoadFromKeys() => size = new(200f, 150f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "loadFromKeys();");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
