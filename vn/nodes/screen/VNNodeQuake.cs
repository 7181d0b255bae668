using System.Text;

namespace ZEK.Lumora;

/// <summary>Quakes the story's screen.</summary>
[VNNodeCategory("Screen/Effect/Quake", false)]
public class VNNodeQuake : VNNode
{
    public float strength;
    public SecVar sec = new(0f);
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeQuake() => size = new(260f, 180f);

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
            Line(sb, "quake(" + Num(strength) + "," + Num(sec.sec) + ");");
            if (wait)
                Line(sb, "delayExt " + Num(sec.sec));
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
