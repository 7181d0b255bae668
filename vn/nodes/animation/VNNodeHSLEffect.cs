using System.Text;

namespace ZEK.Lumora;

/// <summary>Shifts hue, saturation and brightness of a screen-effect layer.</summary>
[VNNodeCategory("Layer/Effect/HSL", false)]
public class VNNodeHSLEffect : VNNode
{
    public string layerName = "";
    public float hue;
    public float saturation = 0.5f;
    public float brightness = 0.5f;
    public SecVar secVar = new(0f);
    public bool waiting = true;
    public int offsetY = 35;

    public VNNodeHSLEffect() => size = new(260f, 290f);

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
            Line(sb, "hslEffect(\"" + layerName + "\"," + Num(hue) + "," + Num(saturation) + "," + Num(brightness) + "," + Num(secVar.sec) + ");");
            if (waiting)
                AppendWait(sb, secVar.sec);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
