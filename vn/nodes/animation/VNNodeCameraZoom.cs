using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Zooms the story camera.</summary>
[VNNodeCategory("Screen/Camera/Zoom", false)]
public class VNNodeCameraZoom : VNNode
{
    public float zoom = 1f;
    public SecVar sec = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeCameraZoom() => size = new(260f, 240f);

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
            Line(sb, "vnCamZoom(" + Num(zoom) + "," + E + "," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
