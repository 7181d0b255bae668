using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Shakes a layer.</summary>
[VNNodeCategory("Layer/Animation/Shake", false)]
public class VNNodeShakeLayer : VNNode
{
    public string layerName = "";
    public float strength = 1f;
    public int vibrato = 1;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeShakeLayer() => size = new(240f, 250f);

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
            Line(sb, "shakeLayer(\"" + layerName + "\"," + Num(strength) + "," + vibrato.ToString(CultureInfo.InvariantCulture) + "," + E + "," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
