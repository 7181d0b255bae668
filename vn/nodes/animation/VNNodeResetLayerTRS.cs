using System.Text;

namespace ZEK.Lumora;

/// <summary>Returns a layer to its own position, rotation and scale.</summary>
[VNNodeCategory("Layer/Animation/Reset TRS", false)]
public class VNNodeResetLayerTRS : VNNode
{
    public string layerName = "";
    public SecVar sec = new(0f);
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeResetLayerTRS() => size = new(240f, 180f);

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
            Line(sb, "resetLayerTRS(\"" + layerName + "\"," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
