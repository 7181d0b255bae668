using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Scales a layer.</summary>
[VNNodeCategory("Layer/Animation/Scale ", false)]
public class VNNodeScaleLayer : VNNode
{
    public string layerName = "";
    public float scale = 1f;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeScaleLayer() => size = new(260f, 220f);

    public override async Task RegisterResources() => await base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override string CompiledCode
    {
        get
        {
            var E = ((int)ease).ToString(CultureInfo.InvariantCulture);
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, "scaleLayer(\"" + layerName + "\"," + Num(scale) + "," + E + "," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
