using System.Text;

namespace ZEK.Lumora;

/// <summary>Pixelates a screen-effect layer.</summary>
[VNNodeCategory("Layer/Effect/Mosaic", false)]
public class VNNodeMosaicEffect : VNNode
{
    public string layerName = "";
    public float amount = 100f;
    public SecVar secVar = new(0f);
    public bool waiting = true;
    public int offsetY = 35;

    public VNNodeMosaicEffect() => size = new(260f, 220f);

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
            Line(sb, "mosiacEffect(\"" + layerName + "\"," + Num(amount) + "," + Num(secVar.sec) + ");");
            if (waiting)
                AppendWait(sb, secVar.sec);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
