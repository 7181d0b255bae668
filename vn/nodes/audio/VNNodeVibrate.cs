using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Rumbles the device or gamepad.</summary>
[VNNodeCategory("Audio/Vibrate", false)]
public class VNNodeVibrate : VNNode
{
    public float duration = 0.1f;
    public int strength;
    public int offsetY = 35;

    public VNNodeVibrate() => size = new(200f, 180f);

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
            Line(sb, "vibrate(" + Num(duration) + "," + strength.ToString(CultureInfo.InvariantCulture) + ")");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
