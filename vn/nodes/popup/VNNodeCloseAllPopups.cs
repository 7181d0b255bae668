using System.Text;

namespace ZEK.Lumora;

/// <summary>Closes every popup of the story canvas.</summary>
[VNNodeCategory("Screen/Popup/Close All", false)]
public class VNNodeCloseAllPopups : VNNode
{
    public int offsetY = 35;

    public VNNodeCloseAllPopups() => size = new(200f, 150f);

    public override async Task RegisterResources() => await base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, "closeAllPopups();");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
