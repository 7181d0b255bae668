using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Moves a layer.</summary>
[VNNodeCategory("Layer/Animation/Move", false)]
public class VNNodeMoveLayer : VNNode
{
    public string layerName = "";
    public Vector2 pos;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeMoveLayer() => size = new(260f, 240f);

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
            Line(sb, "moveLayer(\"" + layerName + "\"," + Num(pos.x) + "," + Num(pos.y) + "," + E + "," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
