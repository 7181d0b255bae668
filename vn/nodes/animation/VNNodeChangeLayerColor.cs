using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Tweens a layer's colour; the alpha stays 1.</summary>
[VNNodeCategory("Layer/Animation/Change Color", false)]
public class VNNodeChangeLayerColor : VNNode
{
    public string layerName = "";
    public Color color = Color.White;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeChangeLayerColor() => size = new(260f, 220f);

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
            Line(sb, "changeLayerColor(\"" + layerName + "\"," + Num(color.r) + "," + Num(color.g) + "," + Num(color.b) + "," + E + "," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
