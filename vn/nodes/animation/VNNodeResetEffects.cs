using System.Text;

namespace ZEK.Lumora;

/// <summary>Removes every effect of a screen-effect layer.</summary>
[VNNodeCategory("Layer/Effect/Reset", false)]
public class VNNodeResetEffects : VNNode
{
    public string layerName = "";
    public int offsetY = 35;

    public VNNodeResetEffects() => size = new(240f, 150f);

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
            Line(sb, "resetEffects(\"" + layerName + "\")");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
