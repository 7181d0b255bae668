using System.Text;

namespace ZEK.Lumora;

/// <summary>Stops the story ambience, fading it out.</summary>
[VNNodeCategory("Audio/Stop Ambience", false)]
public class VNNodeStopAmbience : VNNode
{
    public SecVar secVar = new(0f);

    public VNNodeStopAmbience() => size = new(240f, 120f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, "stopAmbience(" + Num(secVar.sec) + ");");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
