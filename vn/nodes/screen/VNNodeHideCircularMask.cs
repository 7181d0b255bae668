using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Closes the circular mask, shrinking and fading it as asked.</summary>
[VNNodeCategory("Screen/Circular Mask/Hide", false)]
public class VNNodeHideCircularMask : VNNode
{
    public bool scale = true;
    public bool fade = true;
    public SecVar duration = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait;
    public int offsetY = 35;

    public VNNodeHideCircularMask() => size = new(260f, 240f);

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
            Line(sb, "hideCircularMask(" + Num(duration.sec) + "," + Bool(scale) + "," + Bool(fade) + "," + ((int)ease).ToString(CultureInfo.InvariantCulture) + ")");
            if (wait)
                AppendWait(sb, duration.sec);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
