using System.Text;

namespace ZEK.Lumora;

/// <summary>Stops the story music, fading it out.</summary>
[VNNodeCategory("Audio/Stop Music", false)]
public class VNNodeStopMusic : VNNode
{
    public SecVar secVar = new(0f);

    public VNNodeStopMusic() => size = new(240f, 120f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, "stopMusic(" + Num(secVar.sec) + ");");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
