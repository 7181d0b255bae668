using System.Text;

namespace ZEK.Lumora;

/// <summary>Blurs a screen-effect layer.</summary>
[VNNodeCategory("Layer/Effect/Blur", false)]
public class VNNodeBlurEffect : VNNode
{
    public string layerName = "";
    public float amount;
    public SecVar secVar = new(0f);
    public bool waiting = true;

    public VNNodeBlurEffect() => size = new(260f, 220f);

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
            Line(sb, "blurEffect(\"" + layerName + "\"," + Num(amount) + "," + Num(secVar.sec) + ");");
            if (waiting)
                AppendWait(sb, secVar.sec);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
