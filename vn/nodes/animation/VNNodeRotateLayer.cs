using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Turns a layer.</summary>
[VNNodeCategory("Layer/Animation/Rotate", false)]
public class VNNodeRotateLayer : VNNode
{
    public string layerName = "";
    public float angle;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeRotateLayer() => size = new(260f, 220f);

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
            Line(sb, "rotateLayer(\"" + layerName + "\"," + Num(angle) + "," + E + "," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
