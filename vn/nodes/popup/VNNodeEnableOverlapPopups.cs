using System.Text;

namespace ZEK.Lumora;

/// <summary>Lets story popups open over each other, or not.</summary>
[VNNodeCategory("Screen/Popup/Enable Overlap Popups", false)]
public class VNNodeEnableOverlapPopups : VNNode
{
    public bool _enable;
    public int offsetY = 35;

    public VNNodeEnableOverlapPopups() => size = new(240f, 150f);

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
            Line(sb, "enableOverlapPopups(" + Bool(_enable) + ")");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
